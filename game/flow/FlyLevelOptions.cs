using System.Numerics;
using Nest;

namespace EggRunner.Flow;

/// <summary>Marks a fly level and lifts the track's pickups and coins for it on its first frame.</summary>
public sealed class FlyLevelOptions : Component
{
    public bool IsFly;
    public float FlyOffset = 2f;

    protected override void Start()
    {
        if (!IsFly) return;
        foreach (var picker in LevelControllerSceneLinks.Pickers(World)) picker.SetYoffset(FlyOffset);
        foreach (var coin in LevelControllerSceneLinks.Coins(World)) coin.LocalPosition += new Vector3(0f, FlyOffset, 0f);
    }
}
