using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;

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
        ReachUp(World.FindObjectOfType<Player_Mover>(true)?.MoverContainer, FlyOffset);
    }

    /// <summary>
    /// The pickups fly as high as the egg, but only the egg's picture flies: its touch grows upwards by the lift, so
    /// that it reaches them and still meets what stands on the road.
    /// </summary>
    public static void ReachUp(Transform? runner, float lift)
    {
        var sphere = runner?.SceneObject.GetComponent<SphereCollider>();
        if (sphere == null || lift <= 0f) return;
        var reach = runner!.SceneObject.AddComponent<CapsuleCollider>();
        reach.Direction = CapsuleDirection.Y;
        reach.Radius = sphere.Radius;
        reach.Height = 2f * sphere.Radius + lift;
        reach.Center = sphere.Center + new Vector3(0f, lift / 2f, 0f);
        reach.IsTrigger = sphere.IsTrigger;
        sphere.Enabled = false;
    }
}
