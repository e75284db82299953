/*
 * Assembles the runner as a small hierarchy in which each level has its own movement. The root
 * follows the main spline, the container below it shifts sideways across the road, and the visual
 * inside the container turns. Create builds the container and the dust first, then adds
 * Player_Mover and gives it the follower, container and dust it drives.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>
/// The runner on the main track: follower, projector and mover on the root; the sideways container carries the
/// "Player" collider, the visual (a plain glossy egg until the monster's view takes the container over) and the
/// sand dust.
/// </summary>
public static class RunnerTemplate
{
    public const float EggRadius = 0.45f;
    /// <summary>
    /// Serves as both the egg's vertical radius and the height of its centre, so the shell just
    /// touches the ground.
    /// </summary>
    public const float EggHeight = 0.58f;

    public static SceneObject Create(World world, Spline main, float roadWidth = 3.5f)
    {
        ArgumentNullException.ThrowIfNull(main);
        var root = new SceneObject("Runner", world);
        var follower = root.AddComponent<SplineFollower>();
        follower.Spline = main;
        root.AddComponent<SplineProjector>().Spline = main;
        var body = root.AddComponent<Rigidbody>();
        // The spline follower places the root, so physics must not move it.
        body.IsKinematic = true;

        // The tag sits on the object with the collider, not on the root, so whatever touches the
        // collider finds the tag there.
        var container = new SceneObject("MoverContainer", world) { Tag = LevelLinks.PlayerTag };
        container.Transform.SetParent(root.Transform, false);
        var collider = container.AddComponent<SphereCollider>();
        collider.Radius = EggRadius;
        collider.Center = new Vector3(0f, EggHeight, 0f);

        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(container.Transform, false);
        var shell = new SceneObject("Shell", world);
        shell.Transform.SetParent(visual.Transform, false);
        shell.Transform.LocalPosition = new Vector3(0f, EggHeight, 0f);
        var r = shell.AddComponent<MeshRenderer>();
        r.SharedMesh = MeshBuilder.Ellipsoid(new Vector3(EggRadius, EggHeight, EggRadius), Color.FromHex("#FFF8EC"), 28, 18);
        r.SharedMaterial = Art.Track.TrackMaterials.Glossy("Egg", Color.White, 0.85f);
        container.AddComponent<BlobShadow>().Radius = 0.7f;

        var dust = new SceneObject("SandDust", world);
        dust.Transform.SetParent(container.Transform, false);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.SimulationSpace = SimulationSpace.World;
        ps.RateOverTime = 30f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new MinMax(0.3f, 1f);
        ps.StartLifetime = new MinMax(0.4f, 0.8f);
        ps.StartSize = new MinMax(0.15f, 0.35f);
        ps.StartColorA = Color.FromHex("#E9C27A");
        ps.StartColorB = Color.FromHex("#F6DFA8");
        ps.SizeOverLifetimeEnabled = true;
        // The dust is fully set up but silent until emission is switched on through
        // mover.SandDust.
        ps.EmissionEnabled = false;

        var mover = root.AddComponent<Player_Mover>();
        mover.MoverContainer = container.Transform;
        mover.MoveSpline = follower;
        mover.SandDust = ps;
        // Half the road, measured from the centre line: a width of 3.5 gives 1.75.
        mover.RoadWide = roadWidth / 2f;
        // Only the visual is turned, so the collider, shadow and dust on the container keep their
        // orientation.
        root.AddComponent<PathRotationFollower>().target = visual.Transform;
        return root;
    }
}
