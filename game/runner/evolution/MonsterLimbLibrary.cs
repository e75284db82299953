using System.Text.Json;
using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>
/// The world's limb sets, one per gene (the globals' list of limb sets). Filled from the limb tuning file at
/// boot; the art adds textures and icons. Asking for a gene without a set is a configuration error.
/// </summary>
public sealed class MonsterLimbLibrary : WorldSystem
{
    public const string TuningFile = "limbs.json";

    readonly List<MonsterLimbSet> _sets = new();

    public IReadOnlyList<MonsterLimbSet> Sets => _sets;

    public static MonsterLimbLibrary Of(World world) => world.GetOrAddSystem<MonsterLimbLibrary>();

    public void Add(MonsterLimbSet set) => _sets.Add(set ?? throw new ArgumentNullException(nameof(set)));

    public void Clear() => _sets.Clear();

    /// <summary>The first set of the gene, or null; the globals' sets answer when this library has none of its own.</summary>
    public MonsterLimbSet? Find(GeneType gene)
    {
        foreach (var s in _sets) if (s.type == gene) return s;
        var globals = World != null ? GameController.Find(World)?.Globals.MonsterLimbSets : null;
        if (globals != null) foreach (var s in globals) if (s.type == gene) return s;
        return null;
    }

    /// <summary>Hands the sets to the globals, where the level controller looks them up.</summary>
    public void FillGlobals(GlobalsModel globals)
    {
        ArgumentNullException.ThrowIfNull(globals);
        globals.MonsterLimbSets.Clear();
        globals.MonsterLimbSets.AddRange(_sets);
    }

    public MonsterLimbSet Require(GeneType gene) =>
        Find(gene) ?? throw new InvalidOperationException(
            $"no limb set for gene {gene}: every gene needs one (content/tuning/{TuningFile})");

    /// <summary>Fails with one message naming every gene that has no set.</summary>
    public void ThrowIfIncomplete()
    {
        List<GeneType>? missing = null;
        foreach (var g in Enum.GetValues<GeneType>())
            if (Find(g) == null) (missing ??= new()).Add(g);
        if (missing != null)
            throw new InvalidOperationException(
                $"no limb set for gene{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing)}: every gene needs one (content/tuning/{TuningFile})");
    }

    /// <summary>Replaces the sets with those of a limb tuning text: {"sets":[{"type":"Dragon","limbs":{"Legs":12,...}}]}.</summary>
    public void LoadJson(string json, string source = TuningFile)
    {
        LimbTuning? file;
        try { file = JsonSerializer.Deserialize(json, GameJson.Info<LimbTuning>(LimbTuning.Options)); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not a limb tuning file ({e.Message})", e); }
        if (file?.sets == null) throw new InvalidDataException($"{source}: no \"sets\" list");
        var loaded = new List<MonsterLimbSet>();
        foreach (var entry in file.sets)
        {
            if (entry == null || !Enum.TryParse<GeneType>(entry.type, false, out var gene) || !Enum.IsDefined(gene))
                throw new InvalidDataException($"{source}: unknown gene '{entry?.type}'");
            var set = new MonsterLimbSet { type = gene };
            foreach (var part in LimbTuning.Parts)
            {
                if (entry.limbs == null || !entry.limbs.TryGetValue(part.ToString(), out int power))
                    throw new InvalidDataException($"{source}: gene {gene} has no power for {part}");
                if (power < 0) throw new InvalidDataException($"{source}: gene {gene}, {part}: power {power} is negative");
                set.limbs.Add(new MonsterLimb(gene, part, power, 0));
            }
            loaded.Add(set);
        }
        _sets.Clear();
        _sets.AddRange(loaded);
    }

    internal sealed class LimbTuning
    {
        public static readonly BodyPart[] Parts = { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head };
        public static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, TypeInfoResolver = GameJson.Default };
        public List<Entry?>? sets { get; set; }

        public sealed class Entry
        {
            public string? type { get; set; }
            public Dictionary<string, int>? limbs { get; set; }
        }
    }
}
