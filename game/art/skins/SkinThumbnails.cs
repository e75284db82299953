/*
 * Serves shop pictures along two separate paths. Hat and Glove both go through Get, which keeps
 * finished entries in a static dictionary guarded by Gate, and gives a cross icon for ids outside
 * the item range. Preview uses neither the lock nor the dictionary: it places the body parts at
 * fixed offsets, fits the items at points that SkinPoints measures, and hands the list to the
 * renderer on each call.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Runner;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Skins;

/// <summary>
/// Pictures rendered from the worn models: one thumbnail per hat and pair of gloves (made once per process,
/// like the UI kit's sprites), and the shop's preview of the plain monster wearing a hat and gloves.
/// </summary>
public static class SkinThumbnails
{
    public const int Size = 192;
    static readonly object Gate = new();
    static readonly Dictionary<(bool Hat, int Id), Sprite> Cache = new();

    /// <summary>
    /// Offsets in the preview's own space. Arm and leg are given for the positive X side only;
    /// Preview negates X for the other side.
    /// </summary>
    static readonly Vector3 BodyAt = new(0f, -0.12f, 0f);
    static readonly Vector3 HeadAt = new(0f, 0.2f, 0f);
    static readonly Vector3 ArmAt = new(0.3f, -0.02f, 0f);
    static readonly Vector3 LegAt = new(0.15f, -0.36f, 0f);

    public static Sprite Hat(int id) => Get(true, id);
    public static Sprite Glove(int id) => Get(false, id);

    static Sprite Get(bool hat, int id)
    {
        lock (Gate)
        {
            // The kind is part of the key, so hat 3 and glove 3 don't collide.
            if (Cache.TryGetValue((hat, id), out var s)) return s;
            // ids 1 to Count are the items (0 is none)
            bool item = id >= 1 && id <= (hat ? HatArt.Count : GloveArt.Count);
            // Parts is passed as a lambda, so the meshes are built only when the thumbnail calls
            // it. Cross icons are stored too, one entry per unknown id.
            s = item ? MeshThumbnail.Deferred(() => Parts(hat, id), Size, 0.5f, 0.35f, (hat ? "HatThumb" : "GloveThumb") + id) : SpriteFactory.Icon(IconKind.Cross, Size);
            Cache[(hat, id)] = s;
            return s;
        }
    }

    static List<(Mesh, Matrix4x4)> Parts(bool hat, int id)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        if (hat && HatArt.Build(id) is { } h) parts.Add((h, Matrix4x4.Identity));
        // Gloves are added as a pair or not at all, 0.22 apart so both show.
        if (!hat && GloveArt.Build(id, false) is { } l && GloveArt.Build(id, true) is { } r)
        {
            parts.Add((l, Matrix4x4.CreateTranslation(-0.11f, 0f, 0f)));
            parts.Add((r, Matrix4x4.CreateTranslation(0.11f, 0f, 0f)));
        }
        return parts;
    }

    /// <summary>The plain monster from the front, wearing hat <paramref name="hat"/> and gloves <paramref name="glove"/> (0: none).</summary>
    public static Texture Preview(int hat, int glove, int size = 320)
    {
        var g = GeneType.Base;
        // Head and right arm are kept in variables because the items below are fitted to these
        // same meshes.
        var head = HeadArt.Build(g);
        var arm = LimbArt.Arm(g, true);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (BodyArt.Build(g), Matrix4x4.CreateTranslation(BodyAt)),
            (head, Matrix4x4.CreateTranslation(HeadAt)),
            (LimbArt.Arm(g, false), Matrix4x4.CreateTranslation(ArmAt with { X = -ArmAt.X })),
            (arm, Matrix4x4.CreateTranslation(ArmAt)),
            (LimbArt.Leg(g, false), Matrix4x4.CreateTranslation(LegAt with { X = -LegAt.X })),
            (LimbArt.Leg(g, true), Matrix4x4.CreateTranslation(LegAt)),
        };
        if (HatArt.Build(hat) is { } h)
        {
            var (point, scale) = SkinPoints.Crown(head);
            // System.Numerics applies the left matrix first. Scaling must precede the move, or the
            // head offset would be scaled as well.
            parts.Add((h, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(HeadAt + point)));
        }
        if (GloveArt.Build(glove, true) is { } gr && GloveArt.Build(glove, false) is { } gl)
        {
            // Only the right arm is measured, and its X is negated for the left: a hand at X 0.05
            // puts the gloves at 0.35 and -0.35.
            var hand = SkinPoints.Hand(arm);
            parts.Add((gr, Matrix4x4.CreateTranslation(ArmAt + hand)));
            parts.Add((gl, Matrix4x4.CreateTranslation(ArmAt with { X = -ArmAt.X } + hand with { X = -hand.X })));
        }
        return MeshThumbnail.Render(parts, size, 0.35f, 0.12f, "ShopPreview");
    }
}
