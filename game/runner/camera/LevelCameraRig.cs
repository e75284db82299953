using System.Numerics;
using Nest;
using Nest.Cameras;

namespace EggRunner.Runner;

/// <summary>
/// The level's prepared shots (designer data as code): one virtual camera per shot of the run, the hatching,
/// the mutation, the fight, the launch and the dance, their blends, and the camera controller that picks them.
/// The island brings its own shots (<see cref="GameCameraType.GoToIsland"/> and after), far to the side of the
/// track: the flights there and back get blends long enough to read as a trip.
/// </summary>
public static class LevelCameraRig
{
    public static readonly CameraBlend DefaultBlend = new(CameraBlendStyle.EaseInOut, 1f);
    /// <summary>To the island and back: within the visit's first three seconds, so the close-up starts from the overview.</summary>
    public static readonly CameraBlend IslandFlight = new(CameraBlendStyle.EaseInOut, 2.2f);

    /// <summary>Blends between named shots that differ from the default: (from, to, style, seconds).</summary>
    public static readonly (GameCameraType From, GameCameraType To, CameraBlendStyle Style, float Seconds)[] Blends =
    {
        (GameCameraType.Follow, GameCameraType.Hatch, CameraBlendStyle.EaseInOut, 0.5f),
        (GameCameraType.Hatch, GameCameraType.Mutating, CameraBlendStyle.EaseOut, 0.5f),
        (GameCameraType.Mutating, GameCameraType.Battle, CameraBlendStyle.EaseInOut, 1.6f),
        (GameCameraType.Battle, GameCameraType.Launch, CameraBlendStyle.EaseOut, 0.8f),
        (GameCameraType.Launch, GameCameraType.PlayerDance, CameraBlendStyle.Cut, 0f),
    };

    public static string NameOf(GameCameraType type) => $"Cam_{type}";

    /// <param name="monster">The monster's view object: followed, and its scale (mutation, upgrades) moves the battle camera.</param>
    /// <param name="boss">The boss, when the level has one: the battle and launch shots frame it too.</param>
    public static CameraController Build(World world, Transform runner, Transform monster, Transform? boss = null, Transform? parent = null)
    {
        var root = world.CreateObject("Cameras", parent);
        var brain = world.GetOrAddSystem<CameraBrain>();
        brain.DefaultBlend = DefaultBlend;
        foreach (var (from, to, style, seconds) in Blends) brain.SetBlend(NameOf(from), NameOf(to), new CameraBlend(style, seconds));
        brain.SetBlend(null, NameOf(GameCameraType.GoToIsland), IslandFlight);
        brain.SetBlend(NameOf(GameCameraType.GoToIsland), NameOf(GameCameraType.Follow), IslandFlight);

        Shot(world, root, GameCameraType.Follow, runner, new(0f, 4.6f, -7.5f), runner, new(0f, 0.4f, 6f), 58f, 0.1f);
        // the hatching shot takes over from behind the egg, where the run's shot is, and swings round to its front:
        // a blend straight to the front would turn the camera away from the egg half way
        var hatch = Shot(world, root, GameCameraType.Hatch, monster, HatchFrom, monster, new(0f, 0.9f, 0f), 50f, 0.3f);
        hatch.SceneObject.AddComponent(new ShotOffsetAtStage { stage = Flow.LevelStage.Hatching, followOffset = HatchOffset, aimOffset = new(0f, 0.9f, 0f), swingSeconds = HatchSwingSeconds });
        // a near aim: the swing turns the camera fast
        hatch.AimDamping = 0.02f;
        // in front of the monster for its cry and the upgrades, aimed low so that it stands in the upper half of
        // the picture, above the upgrade cards; behind it on its walk to the boss, which stands ahead
        var mutating = Shot(world, root, GameCameraType.Mutating, monster, new(0f, 1.9f, 6f), monster, new(0f, -0.32f, 0f), 55f, 0.2f);
        mutating.SceneObject.AddComponent<ShotToScale>().target = monster;
        // a near aim: the swing round the monster turns the camera fast
        mutating.AimDamping = 0.02f;
        mutating.SceneObject.AddComponent(new ShotOffsetAtStage { stage = Flow.LevelStage.FightingGoTo, followOffset = WalkToBossOffset, aimOffset = WalkToBossAim, swingSeconds = 1.6f });
        if (boss != null) FightShots(world, root, monster, boss);
        else
        {
            Shot(world, root, GameCameraType.Battle, monster, new(4.8f, 2.8f, 0.8f), monster, new(0f, 2.5f, 0f), 52f, 0.4f);
            Shot(world, root, GameCameraType.Launch, monster, new(0f, 6f, -11f), monster, new(0f, 1f, 8f), 60f, 0.25f);
        }
        Shot(world, root, GameCameraType.PlayerDance, monster, new(0f, 1.8f, 4.2f), monster, new(0f, 1f, 0f), 50f, 0.2f)
            .SceneObject.AddComponent<ShotToScale>().target = monster;

        return root.AddComponent<CameraController>();
    }

    /// <summary>(right, up, forward) from the point between the fighters: the battle dolly's near and far ends.</summary>
    // near enough that the monster, the smaller of the two, stands over a fifth of the picture's height
    public static readonly Vector3 BattleNear = new(10.2f, 3.9f, -2.4f), BattleFar = new(13.2f, 5.3f, -3.4f);
    /// <summary>The hatching shot's place behind the egg as it takes over, and in front of it after its swing.</summary>
    public static readonly Vector3 HatchFrom = new(0.8f, 3.4f, -6.2f), HatchOffset = new(1.6f, 2.2f, 4.6f);
    public const float HatchSwingSeconds = 1.4f;
    /// <summary>Behind and above the kicked boss, against its flight.</summary>
    public const float LaunchBack = 12f, LaunchUp = 7f;
    /// <summary>How far the launch shot may climb with the flying boss.</summary>
    public const float LaunchClimb = 10f;
    /// <summary>How far past the point between the fighters the battle shot aims (towards the boss).</summary>
    public const float FightAimAhead = 0.15f;
    /// <summary>Behind and above the monster, in its frame, while it walks to the boss.</summary>
    public static readonly Vector3 WalkToBossOffset = new(1.4f, 2.6f, -5.2f), WalkToBossAim = new(0f, 1.3f, 0f);

    // The battle films the fight from its side, wherever the road has brought it; the launch trails the kicked
    // boss's body over the finish lines.
    static void FightShots(World world, SceneObject root, Transform monster, Transform boss)
    {
        var dolly = new FightDollyPath(monster, boss, BattleNear, BattleFar);
        var centre = world.CreateObject("FightCentre", root.Transform).AddComponent(new FightCentre { path = dolly, ahead = FightAimAhead });
        centre.Transform.Position = dolly.Frame().Centre;
        var battle = Shot(world, root, GameCameraType.Battle, monster, Vector3.Zero, centre.Transform, new(0f, 2.1f, 0f), 52f, 0.4f);
        battle.Path = dolly;
        battle.SceneObject.AddComponent<CameraPosToScale>().target = monster;

        var flying = boss.SceneObject.GetComponent<Fight.Boss>()?.pushBody?.Transform ?? boss;
        // the shot climbs part of the way with a high flight, so the boss stays near enough to read
        var ground = world.CreateObject("LaunchGround", root.Transform).AddComponent(new FlatFollowPoint { target = flying, rise = LaunchClimb });
        ground.Transform.Position = flying.Position;
        // the aim goes up with the flight but stops at the water when the boss sinks
        var aim = world.CreateObject("LaunchAim", root.Transform).AddComponent(new FlatFollowPoint { target = flying, rise = 1000f, drop = 1.5f });
        aim.Transform.Position = flying.Position;
        // the boss flies away from the monster: the shot trails it across the ground and looks up and down at it
        var flight = dolly.Frame().Forward;
        var launch = Shot(world, root, GameCameraType.Launch, ground.Transform, -flight * LaunchBack + Vector3.UnitY * LaunchUp, aim.Transform, new(0f, 0.5f, 0f), 60f, 0.3f);
        launch.FollowOffsetSpace = FollowOffsetSpace.World;
    }

    static VirtualCamera Shot(World world, SceneObject root, GameCameraType type, Transform follow, Vector3 offset, Transform lookAt,
        Vector3 aim, float fov, float damping)
    {
        var o = world.CreateObject(NameOf(type), root.Transform);
        var cam = o.AddComponent<VirtualCamera>();
        cam.Follow = follow;
        cam.FollowOffset = offset;
        cam.FollowOffsetSpace = FollowOffsetSpace.TargetLocal;
        cam.LookAt = lookAt;
        cam.TrackedObjectOffset = aim;
        cam.FieldOfView = fov;
        cam.PositionDamping = damping;
        cam.AimDamping = damping * 0.5f;
        // no shake until one is asked for
        cam.AmplitudeGain = 0f;
        cam.FrequencyGain = 0f;
        cam.Priority = 0;
        o.AddComponent<GameCamera>().type = type;
        return cam;
    }
}
