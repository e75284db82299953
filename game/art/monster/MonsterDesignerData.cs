using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Art.Monster;

/// <summary>Loads the monster's designer data at boot: the limb powers of every gene, dressed with the art, into the globals.</summary>
public static class MonsterDesignerData
{
    /// <summary>
    /// The limb powers from content/tuning; a missing or broken file, or one without a set for every gene, gives one
    /// warning naming it and the built-in powers, so that the levels still play.
    /// </summary>
    public static void Install(World world, string contentDir, GlobalsModel globals)
    {
        string path = Path.Combine(contentDir, "tuning", MonsterLimbLibrary.TuningFile);
        var library = MonsterLimbLibrary.Of(world);
        string source = path;
        try
        {
            if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing", path);
            library.LoadJson(File.ReadAllText(path), path);
            library.ThrowIfIncomplete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            Log.Warning($"boot: limb powers not usable ({e.Message}); using the built-in powers");
            library.LoadJson(BuiltInLimbs, "the built-in limb powers");
            source = "the built-in powers";
        }
        MonsterArtCache.Of(world).Dress(library);
        library.FillGlobals(globals);
        Log.Info($"boot: limb sets of {library.Sets.Count} genes from {source}");
    }

    // the shipped tuning, for a content folder whose file is lost or damaged
    const string BuiltInLimbs = """
        {"sets":[
          {"type":"Base","limbs":{"Legs":5,"Hands":5,"Body":5,"Head":5}},
          {"type":"Mutant","limbs":{"Legs":10,"Hands":12,"Body":11,"Head":9}},
          {"type":"ZizarUdave","limbs":{"Legs":9,"Hands":11,"Body":10,"Head":12}},
          {"type":"Dragon","limbs":{"Legs":12,"Hands":11,"Body":13,"Head":15}},
          {"type":"Scorpion","limbs":{"Legs":11,"Hands":14,"Body":10,"Head":10}},
          {"type":"Parrot","limbs":{"Legs":8,"Hands":9,"Body":9,"Head":11}},
          {"type":"Fly","limbs":{"Legs":7,"Hands":8,"Body":9,"Head":10}},
          {"type":"Bat","limbs":{"Legs":9,"Hands":10,"Body":9,"Head":12}},
          {"type":"Cat","limbs":{"Legs":11,"Hands":10,"Body":9,"Head":10}},
          {"type":"Rex","limbs":{"Legs":14,"Hands":7,"Body":13,"Head":16}}
        ]}
        """;
}
