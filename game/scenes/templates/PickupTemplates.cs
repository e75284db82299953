/*
 * Builds the collectible objects of a track in code, without prefabs. TrackTemplates registers
 * Gene, Coin and Arrow as the builders for their element kinds, and each turns one TrackElement
 * into a root object. GeneItem makes the pickup that both Gene and FullPicker hang under a
 * GenePicker, while Coin uses Sparkle and FlyingCoin for its effects. Pickup roots carry the
 * trigger sphere and keep their art on a child, so the art can move or be hidden without
 * disturbing the trigger.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.Art;
using EggRunner.Art.Track;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>Gene pickups, coins and onboarding arrows.</summary>
public static class PickupTemplates
{
    public const float PickupRadius = 0.55f;

    /// <summary>A picker on the main track carrying the pickup of its gene.</summary>
    public static SceneObject Gene(TrackElement element, LevelBuildContext ctx)
    {
        // An element without a detail becomes a Base gene; any other text goes through
        // LevelValidator.
        var gene = LevelValidator.Gene(element.Detail ?? nameof(GeneType.Base));
        var o = new SceneObject($"Gene_{element.Index}");
        var positioner = o.AddComponent<SplinePositioner>();
        positioner.Mode = SplinePositionMode.Distance;
        positioner.Spline = ctx.MainSpline;
        var picker = o.AddComponent<GenePicker>();
        picker.type = gene;
        picker.xOffset = element.Offset;
        picker.yOffset = element.Height;
        // Percent is a fraction of the spline, turned into length units here: 0.25 on a spline 200
        // long gives 50.
        picker.distance = (float)(element.Percent * ctx.MainSpline.Length);
        var item = GeneItem(gene);
        item.Transform.SetParent(o.Transform, false);
        picker.config.Add(new GeneItemPair(gene, item.GetComponent<CollectedItem>()!));
        // Comes last, once the type, offsets, distance and config entry it may draw on are all
        // set.
        picker.Refresh();
        return o;
    }

    /// <summary>The pickup of one gene: its orb and icon, and the trigger the runner rolls through.</summary>
    public static SceneObject GeneItem(GeneType gene)
    {
        var o = new SceneObject("Pickup" + gene);
        var item = o.AddComponent<CollectedItem>();
        item.geneType = gene;
        // the orb spins and pulses about its own centre on a child; the trigger stays still
        var pivot = new SceneObject("Art");
        pivot.Transform.SetParent(o.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, TrackMeshes.PickupHeight, 0f);
        var art = new SceneObject("Orb");
        art.Transform.SetParent(pivot.Transform, false);
        // Cancels the pivot's lift, so the mesh stays where it was modelled while turning about a
        // point at PickupHeight. With a height of 1, the pivot sits at +1 and the orb at -1, a net
        // 0.
        art.Transform.LocalPosition = new Vector3(0f, -TrackMeshes.PickupHeight, 0f);
        var r = art.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Pickup(gene);
        r.SharedMaterial = TrackMaterials.Shiny;
        // Must be the pivot, not the orb: turning the orb would swing it about its own origin at
        // the base.
        item.Art = pivot.Transform;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = PickupRadius;
        c.Center = new Vector3(0f, TrackMeshes.PickupHeight, 0f);
        o.AddComponent<BlobShadow>().Radius = 0.4f;
        return o;
    }

    /// <summary>A picker with one pickup child per gene (for gene groups, which choose the gene).</summary>
    public static SceneObject FullPicker(World world)
    {
        var o = new SceneObject("GenePicker", world);
        var picker = o.AddComponent<GenePicker>();
        // Walks the enum, so a new GeneType gets a child here without an edit, but
        // TrackMeshes.Pickup must then supply its mesh.
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var item = GeneItem(gene);
            item.Transform.SetParent(o.Transform, false);
            picker.config.Add(new GeneItemPair(gene, item.GetComponent<CollectedItem>()!));
        }
        return o;
    }

    public static SceneObject Coin(TrackElement element, LevelBuildContext ctx)
    {
        var o = new SceneObject($"Coin_{element.Index}");
        var coin = o.AddComponent<CoinCollectible>();
        // Missing, non-numeric or overflowing text counts as 1, while any parsed number is kept:
        // "5" gives 5, "abc" gives 1, "0" gives 0.
        coin.Value = int.TryParse(element.Detail, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 1;
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        var r = art.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Coin;
        r.SharedMaterial = TrackMaterials.Coin;
        coin.Art = art.Transform;
        // Hands over the method itself, so a flying coin is built only when the collectible calls
        // it with a world.
        coin.CoinTemplate = FlyingCoin;
        coin.EffectObl = Sparkle(TrackMaterials.Coin.Color);
        coin.EffectObl.Transform.SetParent(o.Transform, false);
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.5f;
        // Same height as the sparkle's local position, so the burst is centred on the trigger,
        // which spans 0.2 to 1.2 above the root.
        c.Center = new Vector3(0f, 0.7f, 0f);
        o.AddComponent<BlobShadow>().Radius = 0.35f;
        return o;
    }

    /// <summary>
    /// Has no collider or CoinCollectible, so the flying copy cannot be collected again.
    /// </summary>
    static SceneObject FlyingCoin(World world)
    {
        var o = new SceneObject("FlyingCoin", world);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Coin;
        r.SharedMaterial = TrackMaterials.Coin;
        return o;
    }

    /// <summary>A short burst of sparks, inactive until shown.</summary>
    public static SceneObject Sparkle(Color colour)
    {
        var o = new SceneObject("Sparkle");
        o.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var ps = o.AddComponent<ParticleSystem>().OneShot(14, 0.4f);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new MinMax(2f, 4f);
        ps.StartLifetime = new MinMax(0.3f, 0.6f);
        ps.StartSize = new MinMax(0.1f, 0.22f);
        ps.StartColorA = colour;
        ps.StartColorB = Color.White;
        ps.GravityModifier = 0.4f;
        ps.SizeOverLifetimeEnabled = true;
        // Sparks already emitted stay in place in the world even if the parent moves on.
        ps.SimulationSpace = SimulationSpace.World;
        o.SetActive(false);
        return o;
    }

    public static SceneObject Arrow(TrackElement element, LevelBuildContext ctx)
    {
        var o = new SceneObject($"Arrow_{element.Index}");
        var arrow = o.AddComponent<ArrowOnCollectible>();
        var art = new SceneObject("ArrowArt");
        art.Transform.SetParent(o.Transform, false);
        var r = art.AddComponent<MeshRenderer>();
        r.SharedMesh = TrackMeshes.Arrow;
        r.SharedMaterial = TrackMaterials.Shiny;
        arrow.Arrow = art;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.6f;
        // Height equals radius, so the sphere just touches the root's origin and reaches up to
        // 1.2.
        c.Center = new Vector3(0f, 0.6f, 0f);
        return o;
    }
}
