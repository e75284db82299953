/*
 * Designs all planned levels in memory, redraws those that fail the mixing check, and collects
 * validation faults across the whole set. Only a set without faults reaches the second loop, which
 * writes each level and builds the matching list entry. The list is written last, after the level
 * files it names.
 */
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Tools.LevelGen;

// Writes content/levels/*.json and content/levels.json. Every level is validated first; nothing is written
// when one fails.
var root = args.Length > 0 ? args[0] : FindRepoRoot();
var content = Path.Combine(root, "content");
var plans = LevelPlan.All();
var files = new List<(LevelPlan Plan, LevelFile File)>();
int failures = 0;
foreach (var plan in plans)
{
    // a design that lets a player who never steers keep one gene is drawn again
    var level = new LevelDesigner(plan).Design();
    // Tries attempts 1 to 49 after the first design. Running out is only a warning: the last
    // design is still validated and can be written.
    for (int attempt = 1; attempt < 50 && !plan.Tutorial && !plan.Bonus && !DesignChecks.EveryLaneMixes(level); attempt++)
        level = new LevelDesigner(plan, attempt).Design();
    if (!plan.Tutorial && !plan.Bonus && !DesignChecks.EveryLaneMixes(level)) Console.Error.WriteLine($"{plan.Name}: a lane still gives one gene");
    var faults = LevelValidator.Validate(plan.Name + ".json", level);
    foreach (var f in faults) Console.Error.WriteLine($"{plan.Name}.json: {f}");
    failures += faults.Count;
    files.Add((plan, level));
}
if (failures > 0) { Console.Error.WriteLine($"{failures} faults; nothing written"); return 1; }

Directory.CreateDirectory(Path.Combine(content, "levels"));
var list = new List<SceneWrapper>();
foreach (var (plan, level) in files)
{
    File.WriteAllText(Path.Combine(content, "levels", plan.Name + ".json"), LevelFileReader.Write(level));
    // These entries repeat plan values that are also in the level file, and ix is offset by the
    // first level's build index.
    list.Add(new SceneWrapper
    {
        scene = plan.Name, world = plan.World, cycle = plan.Cycle, bonus = plan.Bonus,
        boss = !plan.Bonus, tutorial = plan.Tutorial, ix = LevelListRules.FirstLevelBuildIndex + plan.Index, order = plan.Index,
    });
}
File.WriteAllText(Path.Combine(content, LevelListFile.FileName), LevelListFile.Write(list));
Console.WriteLine($"wrote {files.Count} levels to {content}");
return 0;

static string FindRepoRoot()
{
    // Climbs from the working directory to the first folder holding the solution file.
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "EggRunner.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("run inside the repository or pass its root");
}
