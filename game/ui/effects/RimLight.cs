using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// Each frame writes its forward direction to the global shader vector "_RimDir".
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class RimLight : Component
{
    public const string RimDirProperty = "_RimDir";

    protected override void Update()
    {
        var f = Transform.Forward;
        World.GetOrAddSystem<RenderRegistry>().Globals.SetGlobalVector(RimDirProperty, new Vector4(f, 0f));
    }
}
