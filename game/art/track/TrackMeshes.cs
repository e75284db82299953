/*
 * Supplies the geometry of pickups, coins, obstacles, arches and raised floors, each assembled
 * from primitives in a MeshBuilder. Fixed shapes sit in Lazy fields and are built on first use;
 * arches depend on their size, so they go through Shared, which keeps one mesh per key in a
 * dictionary. Pickups and coins also carry coarser versions of themselves as levels of detail.
 * FloorSlab alone builds a new mesh on each call, since its path differs. The builder's Matrix
 * applies to the parts added after it is set, so code that changes it has to put it back before
 * placing parts in plain coordinates.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Track;

/// <summary>
/// Chunky procedural meshes of the track objects, built once and shared (vertex-coloured; pair them with
/// <see cref="TrackMaterials.Props"/> or <see cref="TrackMaterials.Shiny"/>). Heights are above the road.
/// </summary>
public static class TrackMeshes
{
    /// <summary>
    /// Height of the orb's centre; the ring and icon are placed relative to it.
    /// </summary>
    public const float PickupHeight = 0.75f;

    /// <summary>
    /// The gene's numeric value is the array index, so GeneType must stay numbered from 0 without
    /// gaps, or this loop and Pickup would run outside the array.
    /// </summary>
    static readonly Lazy<Mesh[]> _pickups = new(() =>
    {
        var meshes = new Mesh[Enum.GetValues<GeneType>().Length];
        foreach (var g in Enum.GetValues<GeneType>()) meshes[(int)g] = BuildPickup(g);
        return meshes;
    });
    static readonly Lazy<Mesh> _coin = new(() =>
    {
        // 12 and 8 sides stay within a pixel of a circle below about 44 and 20 pixels across
        var coin = BuildCoin(24, 16, "Coin");
        // The thresholds must fall along with the detail: 0.045 for the middle mesh, 0.02 for the
        // far one.
        coin.AddLod(BuildCoin(12, 8, "CoinMiddle"), 0.045f);
        coin.AddLod(BuildCoin(8, 6, "CoinFar"), 0.02f);
        return coin;
    });
    static readonly Lazy<Mesh> _arrow = new(() =>
    {
        var c = Color.FromHex("#FFE14A");
        // The half turn makes the cone point down and is applied before the move, so the head
        // hangs from height 2.1 with its tip at 1.55. In the other order the turn would carry it
        // below the road.
        var b = new MeshBuilder { Matrix = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 2.1f, 0) };
        b.AddCone(Vector3.Zero, 0.55f, 0.38f, c, 4);
        // Only the shaft gets this unturned matrix; the box is centred 0.3 up and 0.6 tall, so it
        // rises from the head's base at 2.1 to 2.7.
        b.Matrix = Matrix4x4.CreateTranslation(0, 2.1f, 0);
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.24f, 0.6f, 0.24f), c);
        return b.Build("Arrow");
    });
    static readonly Lazy<Mesh> _brick = new(() => MeshBuilder.Box(new Vector3(0.58f, 0.36f, 0.4f), Color.White));
    /// <summary>
    /// The bands are 0.96 across on a 0.9 cube, so they stand out 0.03 on each side and don't
    /// flicker against its faces. The box is centred on its origin and reaches 0.48 below it.
    /// </summary>
    static readonly Lazy<Mesh> _box = new(() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#D49A52"))
        .AddBox(Vector3.Zero, new Vector3(0.96f, 0.18f, 0.96f), Color.FromHex("#8C5A2B"))
        .AddBox(Vector3.Zero, new Vector3(0.18f, 0.96f, 0.96f), Color.FromHex("#8C5A2B"))
        .Build("Box"));
    /// <summary>
    /// The bird looks along -Z: head, eyes and beak lie at ever lower z, and the pupils sit 0.04 in
    /// front of the eye whites so that they show.
    /// </summary>
    static readonly Lazy<Mesh> _birdBody = new(() => new MeshBuilder()
        .AddEllipsoid(Vector3.Zero, new Vector3(0.32f, 0.3f, 0.5f), Color.FromHex("#3B3A5E"))
        .AddSphere(new Vector3(0, 0.18f, -0.42f), 0.24f, Color.FromHex("#3B3A5E"))
        .AddSphere(new Vector3(0.12f, 0.26f, -0.6f), 0.06f, Color.White)
        .AddSphere(new Vector3(-0.12f, 0.26f, -0.6f), 0.06f, Color.White)
        .AddSphere(new Vector3(0.12f, 0.26f, -0.64f), 0.03f, Color.Black)
        .AddSphere(new Vector3(-0.12f, 0.26f, -0.64f), 0.03f, Color.Black)
        .AddEllipsoid(new Vector3(0, 0.12f, -0.72f), new Vector3(0.08f, 0.06f, 0.16f), Color.FromHex("#FFB020"))
        .AddEllipsoid(new Vector3(0.55f, 0.08f, 0f), new Vector3(0.5f, 0.05f, 0.26f), Color.FromHex("#5C5A8A"))
        .AddEllipsoid(new Vector3(-0.55f, 0.08f, 0f), new Vector3(0.5f, 0.05f, 0.26f), Color.FromHex("#5C5A8A"))
        .Build("Bird"));
    /// <summary>
    /// The slab's top is at 0.2 and the stripes run from 0.195 to 0.245, sunk a little so no gap
    /// shows beneath them.
    /// </summary>
    static readonly Lazy<Mesh> _board = new(() => new MeshBuilder()
        .AddBox(new Vector3(0, 0.1f, 0), new Vector3(1.4f, 0.2f, 2.2f), Color.FromHex("#3FA7FF"))
        .AddBox(new Vector3(0, 0.22f, 0.6f), new Vector3(1.2f, 0.05f, 0.2f), Color.FromHex("#FFE14A"))
        .AddBox(new Vector3(0, 0.22f, 0f), new Vector3(1.2f, 0.05f, 0.2f), Color.FromHex("#FFE14A"))
        .Build("Springboard"));
    /// <summary>
    /// A separate mesh from the board, so the two can be moved independently; it is 0.05 wider on
    /// each side and shows as a rim.
    /// </summary>
    static readonly Lazy<Mesh> _boardBase = new(() => new MeshBuilder()
        .AddBox(new Vector3(0, 0.06f, 0), new Vector3(1.5f, 0.12f, 2.3f), Color.FromHex("#2B4C7E"))
        .Build("SpringboardBase"));
    static readonly Lazy<Mesh> _lamp = new(() => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.12f, 0.18f, 0.14f, Color.FromHex("#3A3A48"), 12)
        .AddSphere(new Vector3(0, 0.28f, 0), 0.2f, Color.FromHex("#FFF6A0"), 14, 10)
        .Build("Lamp"));

    /// <summary>
    /// Callers get the shared instance, so changing a returned mesh changes it everywhere it is
    /// used.
    /// </summary>
    public static Mesh Pickup(GeneType gene) => _pickups.Value[(int)gene];
    public static Mesh Coin => _coin.Value;
    public static Mesh Arrow => _arrow.Value;
    public static Mesh Brick => _brick.Value;
    public static Mesh Box => _box.Value;
    public static Mesh BirdBody => _birdBody.Value;
    public static Mesh Board => _board.Value;
    public static Mesh BoardBase => _boardBase.Value;
    public static Mesh Lamp => _lamp.Value;

    /// <summary>
    /// The quarter turn lays the cylinder's axis along Z, so the coin stands on edge with its
    /// centre 0.7 above the road. The smaller disc is set 0.1 along that axis and gives one face
    /// its lighter middle.
    /// </summary>
    static Mesh BuildCoin(int rim, int face, string name) =>
        new MeshBuilder { Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.7f, 0.05f) }
            .AddCylinder(Vector3.Zero, 0.1f, 0.34f, 0.34f, Color.White, rim)
            .AddCylinder(new Vector3(0, 0.1f, 0), 0.02f, 0.2f, 0.2f, Color.FromHex("#FFE58A"), face)
            .Build(name);

    // arches of one size and colour recur on every level: each is built once per process and shared
    static readonly Dictionary<(float Width, float Height, Color Color), Mesh> _archFrames = new();
    /// <summary>
    /// Colour is not part of this key because panels are always white and take their tint from the
    /// material.
    /// </summary>
    static readonly Dictionary<(float Width, float Height), Mesh> _archPanels = new();

    /// <summary>
    /// The mesh is made while the lock is held, so two threads asking for the same key cannot build
    /// it twice. Keys compare floats exactly: widths 2 and 2.001 give two meshes.
    /// </summary>
    static Mesh Shared<TKey>(Dictionary<TKey, Mesh> cache, TKey key, Func<TKey, Mesh> make) where TKey : notnull
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var mesh)) cache[key] = mesh = make(key);
            return mesh;
        }
    }

    /// <summary>Two pillars and a top bar of an arch <paramref name="width"/> wide and <paramref name="height"/> high.</summary>
    public static Mesh ArchFrame(float width, float height, Color color) =>
        Shared(_archFrames, (width, height, color), k => BuildArchFrame(k.Item1, k.Item2, k.Item3));

    /// <summary>
    /// Pillars are centred on the half width, so the clear opening is width - 0.22. The bar reaches
    /// 0.04 past their outer faces and starts 0.03 below their tops, which hides the joints.
    /// </summary>
    static Mesh BuildArchFrame(float width, float height, Color color)
    {
        float w = width / 2f;
        var top = Color.Lerp(color, Color.White, 0.35f);
        return new MeshBuilder()
            .AddBox(new Vector3(-w, height / 2f, 0), new Vector3(0.22f, height, 0.3f), color)
            .AddBox(new Vector3(w, height / 2f, 0), new Vector3(0.22f, height, 0.3f), color)
            .AddBox(new Vector3(0, height + 0.12f, 0), new Vector3(width + 0.3f, 0.3f, 0.36f), top)
            .AddBox(new Vector3(-w, 0.06f, 0), new Vector3(0.42f, 0.12f, 0.5f), Color.Lerp(color, Color.Black, 0.3f))
            .AddBox(new Vector3(w, 0.06f, 0), new Vector3(0.42f, 0.12f, 0.5f), Color.Lerp(color, Color.Black, 0.3f))
            .Build("ArchFrame");
    }

    /// <summary>The see-through panel inside an arch (uv spans it once; the texture scrolls along u).</summary>
    public static Mesh ArchPanel(float width, float height) =>
        Shared(_archPanels, (width, height), k => BuildArchPanel(k.Item1, k.Item2));

    /// <summary>
    /// Each side runs 0.01 into its pillar and the top 0.005 into the bar, so no slit shows around
    /// the panel.
    /// </summary>
    static Mesh BuildArchPanel(float width, float height) =>
        new MeshBuilder().AddBox(new Vector3(0, height / 2f, 0), new Vector3(width - 0.2f, height - 0.05f, 0.04f), Color.White).Build("ArchPanel");

    /// <summary>A raised slab <paramref name="width"/> wide along a path, for raised floors.</summary>
    public static Mesh FloorSlab(IReadOnlyList<PathFrame> path, float width, float thickness)
    {
        // The path gives the walking surface, not the slab's middle: the profile's top is at 0 and
        // its sides hang down. Width 2 and thickness 0.3 give corners (-1, -0.3), (-1, 0), (1, 0)
        // and (1, -0.3).
        float w = width / 2f;
        ReadOnlySpan<Vector2> profile = [new(-w, -thickness), new(-w, 0f), new(w, 0f), new(w, -thickness)];
        return new MeshBuilder().AddExtrusion(path, profile, Color.FromHex("#FF9DCB")).Build("Floor");
    }

    /// <summary>Segments of the pickup's parts at one level of detail.</summary>
    readonly record struct Detail(int Orb, int OrbRings, int Ring, int RingSides, int Icon, int IconRings, int IconTorus, int Cone);

    // near, then for about 44 and 20 pixels across the orb at 540x960 (a 12- and an 8-sided outline stay within a pixel of a circle there)
    static readonly Detail Near = new(20, 14, 28, 8, 12, 8, 20, 10);
    static readonly Detail Middle = new(12, 8, 16, 5, 8, 5, 12, 6);
    static readonly Detail Far = new(8, 6, 10, 3, 6, 4, 8, 4);
    /// <summary>
    /// The coarser mesh needs the lower value, as with the coin.
    /// </summary>
    const float PickupMiddleBelow = 0.1f, PickupFarBelow = 0.045f;

    /// <summary>
    /// The coarser levels hang on the near mesh, so callers handle a single mesh. Radii and colours
    /// are the same in all three and only segment counts differ, which keeps the outline steady
    /// when levels switch.
    /// </summary>
    static Mesh BuildPickup(GeneType gene)
    {
        var mesh = BuildPickup(gene, Near, "Pickup" + gene);
        mesh.AddLod(BuildPickup(gene, Middle, "Pickup" + gene + "Middle"), PickupMiddleBelow);
        mesh.AddLod(BuildPickup(gene, Far, "Pickup" + gene + "Far"), PickupFarBelow);
        return mesh;
    }

    static Mesh BuildPickup(GeneType gene, Detail d, string name)
    {
        var main = GenePalette.Primary(gene);
        var accent = GenePalette.Accent(gene);
        var b = new MeshBuilder();
        var c = new Vector3(0, PickupHeight, 0);
        b.AddSphere(c, 0.34f, main, d.Orb, d.OrbRings);
        // a ring around the orb shows it is a pickup; the icon on top tells the gene apart from its colour alone
        b.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(c);
        b.AddTorus(Vector3.Zero, 0.46f, 0.045f, Color.Lerp(main, Color.White, 0.5f), d.Ring, d.RingSides);
        // AddIcon places its parts in plain coordinates, so the ring's turn has to be undone
        // first.
        b.Matrix = Matrix4x4.Identity;
        AddIcon(b, gene, c, accent, d);
        return b.Build(name);
    }

    /// <summary>
    /// Expects the builder's matrix to be identity and leaves it so in every case. A new case that
    /// sets Matrix must reset it, or parts added later would land in the wrong place.
    /// </summary>
    static void AddIcon(MeshBuilder b, GeneType gene, Vector3 c, Color accent, Detail d)
    {
        // Lies 0.28 above the centre, inside the orb's radius of 0.34, so parts placed here are
        // rooted in the orb instead of floating over it.
        var top = c + new Vector3(0, 0.28f, 0);
        switch (gene)
        {
            case GeneType.Mutant:
                // The offset's length is 0.34, exactly the orb's radius, so this spot is half sunk
                // into the surface. The other two lie slightly deeper.
                b.AddSphere(c + new Vector3(0.18f, 0.16f, -0.24f), 0.08f, accent, d.Icon, d.IconRings);
                b.AddSphere(c + new Vector3(-0.16f, -0.06f, -0.27f), 0.07f, accent, d.Icon, d.IconRings);
                b.AddSphere(c + new Vector3(0.05f, 0.3f, -0.12f), 0.06f, accent, d.Icon, d.IconRings);
                break;
            case GeneType.ZizarUdave:
                b.AddTorus(top + new Vector3(0, 0.1f, 0), 0.18f, 0.05f, accent, d.IconTorus, d.RingSides);
                break;
            case GeneType.Dragon:
                Horn(b, top + new Vector3(0.14f, -0.05f, 0), 0.3f, accent, 0.35f, d.Cone);
                Horn(b, top + new Vector3(-0.14f, -0.05f, 0), 0.3f, accent, -0.35f, d.Cone);
                break;
            case GeneType.Scorpion:
                b.AddSphere(top + new Vector3(0, 0.05f, 0.1f), 0.09f, accent, d.Icon, d.IconRings);
                b.AddSphere(top + new Vector3(0, 0.16f, 0f), 0.08f, accent, d.Icon, d.IconRings);
                // The cap only affects the near level, where 10 segments become 8; 6 and 4 pass
                // unchanged.
                b.AddCone(top + new Vector3(0, 0.22f, -0.08f), 0.16f, 0.07f, accent, Math.Min(8, d.Cone));
                break;
            case GeneType.Parrot:
                // Turns the cone from up to -Z, so the beak sticks out of the orb's front.
                b.Matrix = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 0, -0.3f));
                b.AddCone(Vector3.Zero, 0.26f, 0.12f, Color.FromHex("#FFC21E"), d.Cone);
                b.Matrix = Matrix4x4.Identity;
                b.AddEllipsoid(top + new Vector3(0, 0.08f, 0.05f), new Vector3(0.05f, 0.14f, 0.1f), accent, d.Icon, d.IconRings);
                break;
            case GeneType.Fly:
                b.AddSphere(c + new Vector3(0.15f, 0.14f, -0.24f), 0.12f, accent, d.Icon, d.IconRings);
                b.AddSphere(c + new Vector3(-0.15f, 0.14f, -0.24f), 0.12f, accent, d.Icon, d.IconRings);
                break;
            case GeneType.Bat:
                Horn(b, top + new Vector3(0.16f, -0.06f, 0), 0.34f, accent, 0.5f, d.Cone);
                Horn(b, top + new Vector3(-0.16f, -0.06f, 0), 0.34f, accent, -0.5f, d.Cone);
                break;
            case GeneType.Cat:
                Horn(b, top + new Vector3(0.17f, -0.08f, 0), 0.22f, Color.FromHex("#E06A10"), 0.25f, d.Cone, 0.11f);
                Horn(b, top + new Vector3(-0.17f, -0.08f, 0), 0.22f, Color.FromHex("#E06A10"), -0.25f, d.Cone, 0.11f);
                // At this depth the orb is only about 0.08 in radius, so most of the 0.5 wide bar
                // stands clear on both sides as whiskers.
                b.AddBox(c + new Vector3(0, 0, -0.33f), new Vector3(0.5f, 0.02f, 0.02f), accent);
                break;
            case GeneType.Rex:
                // Five downward cones at x from -0.16 to 0.16 form a row of teeth across the
                // front.
                for (int i = -2; i <= 2; i++)
                {
                    b.Matrix = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(c + new Vector3(i * 0.08f, 0.02f, -0.31f));
                    b.AddCone(Vector3.Zero, 0.12f, 0.04f, accent, Math.Min(6, d.Cone));
                }
                b.Matrix = Matrix4x4.Identity;
                break;
            // A gene without a case of its own still gets a small knob on top.
            default:
                b.AddSphere(top + new Vector3(0, 0.04f, 0), 0.08f, Color.FromHex("#FFD98A"), d.Icon, d.IconRings);
                break;
        }
    }

    /// <summary>
    /// Tilt is in radians, and positive leans towards +X, so pairs pass opposite signs to spread
    /// outwards. Turning before moving keeps the base at the given point: height 0.3 with tilt 0.35
    /// shifts the tip about 0.1 sideways.
    /// </summary>
    static void Horn(MeshBuilder b, Vector3 at, float height, Color color, float tilt, int segments, float radius = 0.07f)
    {
        b.Matrix = Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(at);
        b.AddCone(Vector3.Zero, height, radius, color, segments);
        b.Matrix = Matrix4x4.Identity;
    }
}
