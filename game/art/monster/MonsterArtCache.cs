using EggRunner.Runner;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Monster;

/// <summary>The monster's generated art for one world, made once: meshes, textures, materials and icons.</summary>
public sealed class MonsterArtCache : WorldSystem
{
    Dictionary<(GeneType, string), Mesh?> _meshes = new();
    readonly Dictionary<GeneType, Texture> _shells = new();
    readonly Dictionary<GeneType, Sprite> _icons = new();
    List<Texture>? _cracks;
    Material? _skin;

    public static MonsterArtCache Of(World world) => world.GetOrAddSystem<MonsterArtCache>();

    public Mesh Head(GeneType g) => Get(g, "head", () => HeadArt.Build(g))!;
    public Mesh Body(GeneType g) => Get(g, "body", () => BodyArt.Build(g))!;
    public Mesh? Decor(GeneType g) => Get(g, "decor", () => BodyArt.Decor(g));
    public Mesh Arm(GeneType g, bool right) => Get(g, right ? "armR" : "armL", () => LimbArt.Arm(g, right))!;
    public Mesh Leg(GeneType g, bool right) => Get(g, right ? "legR" : "legL", () => LimbArt.Leg(g, right))!;
    /// <summary>The part with a "Muscles" blend shape 0, for the player's monster (the island figures swell their own copies).</summary>
    public Mesh MuscleBody(GeneType g) => Get(g, "body+", () => Island.IslandMeshes.WithSwell(Body(g).Clone($"{g}_BodyMuscles"), BodySwell))!;
    public Mesh MuscleArm(GeneType g, bool right) => Get(g, right ? "armR+" : "armL+", () => Island.IslandMeshes.WithSwell(Arm(g, right).Clone($"{g}_ArmMuscles"), LimbSwell))!;
    public Mesh MuscleLeg(GeneType g, bool right) => Get(g, right ? "legR+" : "legL+", () => Island.IslandMeshes.WithSwell(Leg(g, right).Clone($"{g}_LegMuscles"), LimbSwell))!;

    const float BodySwell = 0.08f;
    const float LimbSwell = 0.05f;

    public Mesh Shell(string piece, Func<Mesh> make) => Get(GeneType.Base, "shell:" + piece, make)!;
    public Mesh Wing(bool right) => Get(GeneType.Base, right ? "wingR" : "wingL", () => EggArt.Wing(right))!;
    /// <summary>The hatched egg's remains, with its "Spread" blend shape (a renderer copies it when it sets the weight).</summary>
    public Mesh BrokenEgg => Get(GeneType.Base, "brokenEgg", EggArt.BrokenEgg)!;

    Mesh? Get(GeneType g, string key, Func<Mesh?> make)
    {
        if (_meshes.Count == 0 && !_isAhead) TakeAhead();
        if (!_meshes.TryGetValue((g, key), out var m)) _meshes[(g, key)] = m = make();
        return m;
    }

    // a cache built on the worker (see ArtAhead) never waits for the worker
    bool _isAhead;

    /// <summary>What the worker builds: the player's monster meshes, by key, outside any world.</summary>
    internal static Dictionary<(GeneType, string), Mesh?> MonsterMeshesDetached()
    {
        var cache = new MonsterArtCache { _isAhead = true };
        cache.BuildMonsterMeshes();
        return cache._meshes;
    }

    void BuildMonsterMeshes()
    {
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            MuscleBody(gene);
            Head(gene);
            MuscleArm(gene, false);
            MuscleArm(gene, true);
            MuscleLeg(gene, false);
            MuscleLeg(gene, true);
            Decor(gene);
        }
        Wing(false);
        Wing(true);
    }

    void TakeAhead()
    {
        if (ArtAhead.TakeMonster() is { } built) _meshes = built;
    }

    public Texture ShellTexture(GeneType g) =>
        _shells.TryGetValue(g, out var t) ? t : _shells[g] = EggArt.ShellTexture(g);

    public List<Texture> CrackTextures => _cracks ??= EggArt.CrackTextures();

    /// <summary>The limbs' material: white, so the meshes' vertex colours show; fairly glossy, like vinyl toys.</summary>
    public Material Skin => _skin ??= MakeSkin();

    static Material MakeSkin()
    {
        var m = new Material(name: "MonsterSkin");
        m.SetFloat(Material.GlossinessProperty, 0.45f);
        return m;
    }

    /// <summary>A new glossy egg material showing the Base shell.</summary>
    public Material NewEggMaterial()
    {
        var m = new Material(name: "Egg") { MainTexture = ShellTexture(GeneType.Base) };
        m.SetFloat(Material.GlossinessProperty, 0.85f);
        m.SetFloat(EggMutation.Blend, 0f);
        return m;
    }

    /// <summary>A round badge in the gene's colours, for the evolved-part pop-up and the progress egg.</summary>
    public Sprite Icon(GeneType g)
    {
        if (_icons.TryGetValue(g, out var s)) return s;
        const int n = 128;
        var p = GenePalette.Of(g);
        var t = new Texture(n, n, $"GeneIcon_{g}", icon =>
        {
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    var c = d > 1f ? Color.Clear : d > 0.8f ? p.Marking : d < 0.35f ? p.Accent : p.Skin;
                    icon.SetPixel(x, y, c.ToColor32());
                }
            icon.Apply();
        });
        return _icons[g] = new Sprite(t, $"GeneIcon_{g}");
    }

    /// <summary>Gives the world's limb sets their shell textures, colours and icons.</summary>
    public void Dress(MonsterLimbLibrary library)
    {
        foreach (var set in library.Sets)
        {
            set.eggTexture = ShellTexture(set.type);
            set.color = GenePalette.Of(set.type).Skin;
            set.geneIcon = Icon(set.type);
            for (int i = 0; i < set.limbs.Count; i++) set.limbs[i] = set.limbs[i] with { icon = set.geneIcon };
        }
    }
}
