/*
 * Builds the things the runner meets on the track from their level elements. Wall lays a grid of
 * separate bricks, each with its own body and collider, and hands them to one Obstacle together
 * with the trigger that covers the whole wall. Box is a single solid body with its burst effect
 * attached, while Bird hangs on the main spline through a SplinePositioner and is touched through
 * a trigger sphere. Wall and Box carry WorldOff.OffTag; Bird does not. Sparkle effects are
 * parented to their obstacle so that they travel with it.
 */
using System.Numerics;
using EggRunner.Art.Track;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>Breakable walls, boxes and birds.</summary>
public static class ObstacleTemplates
{
    public const float BrickWidth = 0.6f;
    public const float BrickHeight = 0.38f;
    public const int BrickRows = 3;

    /// <summary>
    /// Created on first use and then shared by the bricks of all walls, so changing one of these
    /// materials at run time recolours every wall.
    /// </summary>
    static readonly Lazy<Material[]> BrickMaterials = new(() =>
    [
        TrackMaterials.Glossy("BrickA", Color.FromHex("#E8573A"), 0.25f),
        TrackMaterials.Glossy("BrickB", Color.FromHex("#F47C48"), 0.25f),
    ]);

    public static SceneObject Wall(TrackElement element, LevelBuildContext ctx)
    {
        var record = (PlacedSpec)element.Record!;
        // A record with no positive width gets a wall 1.2 wide.
        float width = record.width > 0f ? record.width : 1.2f;
        var o = new SceneObject($"Wall_{element.Index}") { Tag = WorldOff.OffTag };
        var wall = o.AddComponent<Obstacle>();
        wall.Sound = SFXSystem.SFX.Stone;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, BrickRows * BrickHeight, 0.5f);
        trigger.Center = new Vector3(0f, BrickRows * BrickHeight / 2f, 0f);
        // Whole bricks only: a 2.0 wide wall rounds 3.33 to 3 columns, each stretched to 0.667.
        // The minimum of 1 keeps a very narrow wall from having no bricks and dividing by zero
        // below.
        int cols = Math.Max(1, (int)MathF.Round(width / BrickWidth));
        float w = width / cols;
        for (int row = 0; row < BrickRows; row++)
            for (int col = 0; col < cols; col++)
            {
                // every other row is shifted by half a brick, like a real wall
                float shift = row % 2 == 0 ? 0f : w * 0.25f;
                var brick = new SceneObject("Brick");
                brick.Transform.SetParent(o.Transform, false);
                // The last term centres the stagger: with two columns of 0.6, the first brick sits
                // at x -0.375 in even rows and -0.225 in odd ones, 0.075 to either side of its
                // unshifted place at -0.3.
                brick.Transform.LocalPosition = new Vector3(-width / 2f + w * (col + 0.5f) + shift - w * 0.125f, BrickHeight * (row + 0.5f), 0f);
                // Stretches the brick to its column, then takes off 4% so that joints show between
                // neighbours.
                brick.Transform.LocalScale = new Vector3(w / BrickWidth * 0.96f, 0.96f, 1f);
                var r = brick.AddComponent<MeshRenderer>();
                r.SharedMesh = TrackMeshes.Brick;
                // Row plus column alternates the two materials like a chessboard, so bricks next
                // to or above each other differ.
                r.SharedMaterial = BrickMaterials.Value[(row + col) % 2];
                var c = brick.AddComponent<BoxCollider>();
                c.Size = new Vector3(BrickWidth, BrickHeight, 0.4f);
                var body = brick.AddComponent<Rigidbody>();
                body.Mass = 0.4f;
                // Kinematic, so gravity and contacts leave the bricks in place while the wall is
                // whole.
                body.IsKinematic = true;
                wall.wallParts.Add(body);
                wall.wallColliders.Add(c);
            }
        // Added after the bricks, so both lists keep the same index for a brick and the colliders
        // have one extra entry at the end: a 1.2 wide wall has 6 parts and 7 colliders.
        wall.wallColliders.Add(trigger);
        return o;
    }

    public static SceneObject Box(TrackElement element, LevelBuildContext ctx)
    {
        var o = new SceneObject($"Box_{element.Index}") { Tag = WorldOff.OffTag };
        var box = o.AddComponent<BoxSmall>();
        box.Sound = SFXSystem.SFX.Wood;
        // a bumped box bursts a second later, with the explosion the sound table names for obstacles
        box.SoundBoom = SFXSystem.SFX.Explosion;
        box.BoomEffect = PickupTemplates.Sparkle(Color.FromHex("#C98A4B"));
        box.BoomEffect.Transform.SetParent(o.Transform, false);
        var art = new SceneObject("BoxArt");
        art.Transform.SetParent(o.Transform, false);
        art.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var r = art.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Box;
        r.SharedMaterial = TrackMaterials.Props;
        // Not a trigger, unlike the wall's and the bird's own colliders: the box is a solid thing
        // that can be pushed.
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.9f, 0.9f, 0.9f);
        c.Center = new Vector3(0f, 0.45f, 0f);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 1f;
        o.AddComponent<BlobShadow>().Radius = 0.6f;
        return o;
    }

    public static SceneObject Bird(TrackElement element, LevelBuildContext ctx)
    {
        var record = (BirdSpec)element.Record!;
        var o = new SceneObject($"Bird_{element.Index}");
        var positioner = o.AddComponent<SplinePositioner>();
        positioner.Spline = ctx.MainSpline;
        positioner.Offset = new Vector2(element.Offset, element.Height);
        positioner.SetPercent(element.Percent);
        var bird = o.AddComponent<Bird>();
        bird.PercentToActivate = record.activate;
        // The visible body is a child of its own, so birdTransform can be moved without moving the
        // positioner, collider or shadow on the root.
        var body = new SceneObject("BirdBody");
        body.Transform.SetParent(o.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var r = body.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.BirdBody;
        r.SharedMaterial = TrackMaterials.Props;
        body.AddComponent<WingBeat>();
        bird.birdTransform = body.Transform;
        var feathers = PickupTemplates.Sparkle(Color.FromHex("#C9C6E8"));
        feathers.Name = "Feathers";
        feathers.Transform.SetParent(o.Transform, false);
        feathers.SetActive(true);
        var fps = feathers.GetComponent<ParticleSystem>()!;
        // The feathers object is active from the start, so playing on enable would release them as
        // soon as the level appears.
        fps.PlayOnEnable = false;
        // Overwrites the first burst that Sparkle set up, so Sparkle has to keep providing at
        // least one.
        fps.Bursts[0] = new ParticleBurst(0f, 24);
        bird.featherEffect = fps;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.6f;
        c.Center = new Vector3(0f, 0.3f, 0f);
        o.AddComponent<BlobShadow>().Radius = 0.5f;
        return o;
    }
}
