using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// Each frame writes its forward direction to the global shader vector "_RimDir".
public sealed class RimLight : Component
{
    public const string RimDirProperty = "_RimDir";

    protected override void Update()
    {
        var f = Transform.Forward;
        World.GetOrAddSystem<RenderRegistry>().Globals.SetGlobalVector(RimDirProperty, new Vector4(f, 0f));
    }
}
