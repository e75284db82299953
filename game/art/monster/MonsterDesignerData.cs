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
          {"type":"Base","limbs":{"Legs":6,"Hands":6,"Body":6,"Head":6}},
          {"type":"Mutant","limbs":{"Legs":22,"Hands":26,"Body":24,"Head":20}},
          {"type":"ZizarUdave","limbs":{"Legs":20,"Hands":24,"Body":22,"Head":26}},
          {"type":"Dragon","limbs":{"Legs":26,"Hands":24,"Body":29,"Head":33}},
          {"type":"Scorpion","limbs":{"Legs":24,"Hands":31,"Body":22,"Head":22}},
          {"type":"Parrot","limbs":{"Legs":18,"Hands":20,"Body":20,"Head":24}},
          {"type":"Fly","limbs":{"Legs":15,"Hands":18,"Body":20,"Head":22}},
          {"type":"Bat","limbs":{"Legs":20,"Hands":22,"Body":20,"Head":26}},
          {"type":"Cat","limbs":{"Legs":24,"Hands":22,"Body":20,"Head":22}},
          {"type":"Rex","limbs":{"Legs":31,"Hands":15,"Body":29,"Head":35}}
        ]}
        """;
}
