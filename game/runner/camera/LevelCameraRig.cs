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
        (GameCameraType.Follow, GameCameraType.Hatch, CameraBlendStyle.EaseInOut, 1.4f),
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
        Shot(world, root, GameCameraType.Hatch, monster, new(1.6f, 2.2f, 4.6f), monster, new(0f, 0.9f, 0f), 50f, 0.3f);
        Shot(world, root, GameCameraType.Mutating, monster, new(0f, 1.4f, 3.6f), monster, new(0f, 1.3f, 0f), 55f, 0.2f)
            .SceneObject.AddComponent<ShotToScale>().target = monster;
        var battle = Shot(world, root, GameCameraType.Battle, monster, new(4.8f, 2.8f, 0.8f), boss ?? monster, new(0f, 2.5f, 0f), 52f, 0.4f);
        if (boss != null)
        {
            var mid = (boss.Position + monster.Position) * 0.5f;
            battle.Path = new PolylineCameraPath(mid + new Vector3(4.5f, 2.6f, 0f), mid + new Vector3(8.5f, 4.2f, -1.5f));
            var scale = battle.SceneObject.AddComponent<CameraPosToScale>();
            scale.target = monster;
        }
        Shot(world, root, GameCameraType.Launch, boss ?? monster, new(0f, 6f, -11f), boss ?? monster, new(0f, 1f, 8f), 60f, 0.25f);
        Shot(world, root, GameCameraType.PlayerDance, monster, new(0f, 1.8f, 4.2f), monster, new(0f, 1f, 0f), 50f, 0.2f)
            .SceneObject.AddComponent<ShotToScale>().target = monster;

        return root.AddComponent<CameraController>();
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
