using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Art.Monster;

/// <summary>Loads the monster's designer data at boot: the limb powers of every gene, dressed with the art, into the globals.</summary>
public static class MonsterDesignerData
{
    /// <summary>A missing or broken limb file, or a gene without a set, fails the boot with a message naming the file.</summary>
    public static void Install(World world, string contentDir, GlobalsModel globals)
    {
        string path = Path.Combine(contentDir, "tuning", MonsterLimbLibrary.TuningFile);
        if (!File.Exists(path)) throw new FileNotFoundException($"the monster's limb powers are missing: {path}", path);
        var library = MonsterLimbLibrary.Of(world);
        library.LoadJson(File.ReadAllText(path), path);
        library.ThrowIfIncomplete();
        MonsterArtCache.Of(world).Dress(library);
        library.FillGlobals(globals);
        Log.Info($"boot: limb sets of {library.Sets.Count} genes from {path}");
    }
}
