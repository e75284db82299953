using EggRunner.Art.Monster;
using EggRunner.Progression.Shop;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;

namespace EggRunner.Art.Skins;

/// <summary>
/// Puts the wearable items on the player's monster (all hidden until it hatches): every hat on the head bone
/// with one hat point per head type, every pair of gloves on the arm bones with one glove point per hands
/// type, the island mutants' own crests and guards, and the dresser that picks what shows.
/// </summary>
public static class SkinRig
{
    public static PlayerSkinSet Attach(MonsterRig rig)
    {
        var world = rig.Monster.World;
        var art = MonsterArtCache.Of(world);
        var head = Find(rig.Egg, MonsterBones.Head);
        var armL = Find(rig.Egg, MonsterBones.ArmL);
        var armR = Find(rig.Egg, MonsterBones.ArmR);
        var set = rig.Monster.AddComponent<PlayerSkinSet>();
        set.evolution = rig.Evolution;

        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var (point, scale) = SkinPoints.Crown(art.Head(gene));
            var hp = world.CreateObject("HatPoint_" + gene, head).Transform;
            hp.LocalPosition = point;
            hp.LocalScale = new System.Numerics.Vector3(scale);
            set.Hats_Points.Add(new PlayerSkinSet.Hat_Point(gene, hp));

            var l = world.CreateObject("GlovePointL_" + gene, armL).Transform;
            l.LocalPosition = SkinPoints.Hand(art.Arm(gene, false));
            var r = world.CreateObject("GlovePointR_" + gene, armR).Transform;
            r.LocalPosition = SkinPoints.Hand(art.Arm(gene, true));
            set.Gloves_Points.Add(new PlayerSkinSet.Glove_Point(gene, l, r));

            if (gene == GeneType.Base) continue;
            set.Hats_Meta.Add(new PlayerSkinSet.SkinMeta(gene, Part(world, "Crest_" + gene, head, Cached(world, CrestKey(gene), () => Crest(gene)), art.Skin)));
            set.Gloves_Meta.Add(new PlayerSkinSet.SkinMeta(gene,
                Part(world, "GuardL_" + gene, armL, Cached(world, GuardKey(gene, false), () => Guard(gene, false)), art.Skin),
                Part(world, "GuardR_" + gene, armR, Cached(world, GuardKey(gene, true), () => Guard(gene, true)), art.Skin)));
        }
        for (int id = 1; id <= HatArt.Count; id++)
            set.Hats.Add(new PlayerSkinSet.Skin(id, Part(world, "Hat_" + id, head, Cached(world, HatKey(id), () => HatArt.Build(id)!), art.Skin)));
        for (int id = 1; id <= GloveArt.Count; id++)
            set.Gloves.Add(new PlayerSkinSet.Skin(id,
                Part(world, "GloveL_" + id, armL, Cached(world, GloveKey(id, false), () => GloveArt.Build(id, false)!), art.Skin),
                Part(world, "GloveR_" + id, armR, Cached(world, GloveKey(id, true), () => GloveArt.Build(id, true)!), art.Skin)));
        // the arms carry their hands in one mesh: there are no separate bare-hand bones to fold away
        set.Hand1 = world.CreateObject("BareHandL", armL).Transform;
        set.Hand2 = world.CreateObject("BareHandR", armR).Transform;
        return set;
    }

    static string CrestKey(GeneType gene) => "SkinCrest_" + gene;
    static string GuardKey(GeneType gene, bool right) => (right ? "SkinGuardR_" : "SkinGuardL_") + gene;
    static string HatKey(int id) => "SkinHat_" + id;
    static string GloveKey(int id, bool right) => (right ? "SkinGloveR_" : "SkinGloveL_") + id;
    static Mesh Crest(GeneType gene) => HatArt.Crest(GenePalette.Of(gene));
    static Mesh Guard(GeneType gene, bool right) => GloveArt.Guard(GenePalette.Of(gene), right);

    /// <summary>Every worn item's mesh that <see cref="Attach"/> shows, by its art-cache key, with how it is made.</summary>
    internal static IEnumerable<(string Key, Func<Mesh> Make)> WornMeshes()
    {
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            if (gene == GeneType.Base) continue;
            yield return (CrestKey(gene), () => Crest(gene));
            yield return (GuardKey(gene, false), () => Guard(gene, false));
            yield return (GuardKey(gene, true), () => Guard(gene, true));
        }
        for (int id = 1; id <= HatArt.Count; id++)
        {
            int hat = id;
            yield return (HatKey(hat), () => HatArt.Build(hat)!);
        }
        for (int id = 1; id <= GloveArt.Count; id++)
        {
            int glove = id;
            yield return (GloveKey(glove, false), () => GloveArt.Build(glove, false)!);
            yield return (GloveKey(glove, true), () => GloveArt.Build(glove, true)!);
        }
    }

    static Transform Find(Transform root, string name) =>
        FindDeep(root, name) ?? throw new InvalidOperationException($"the monster has no '{name}' bone");

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        foreach (var c in t.Children)
            if (FindDeep(c, name) is { } f) return f;
        return null;
    }

    // the worn items are the same every level and no renderer edits them: made once per world
    static Mesh Cached(World world, string key, Func<Mesh> make) => ArtCache.Mesh(world, key, make);

    static SceneObject Part(World world, string name, Transform parent, Mesh mesh, Material material)
    {
        var o = world.CreateObject(name, parent);
        var mr = o.AddComponent<MeshRenderer>();
        mr.SharedMesh = mesh;
        mr.SharedMaterial = material;
        o.SetActive(false);
        return o;
    }
}
