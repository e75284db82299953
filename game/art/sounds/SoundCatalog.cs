/*
 * Pairs clip names with the recipe functions that synthesize them. Building the list renders
 * nothing; Render searches it from the top and runs the matching recipe anew on each call, so a
 * caller that plays a clip repeatedly should keep the returned samples.
 */
namespace EggRunner.Art.Sounds;

// Every synthesized clip by its library name, in a fixed order.
public static class SoundCatalog
{
    public const string ClickName = "click";

    public static readonly IReadOnlyList<(string Name, Func<float[]> Render)> All = new (string, Func<float[]>)[]
    {
        ("collect", SoundRecipes.Collect),
        ("evolve", SoundRecipes.Evolve),
        ("win", SoundRecipes.Win),
        ("fail", SoundRecipes.Fail),
        ("roar", SoundRecipes.Roar),
        ("roar2", SoundRecipes.Roar2),
        ("attack", SoundRecipes.Attack),
        ("kick", SoundRecipes.Kick),
        ("splash", SoundRecipes.Splash),
        ("windup", SoundRecipes.Windup),
        ("coin", SoundRecipes.Coin),
        ("wood", SoundRecipes.Wood),
        ("stone", SoundRecipes.Stone),
        ("bird", SoundRecipes.Bird),
        ("bossFly", SoundRecipes.BossFly),
        ("explosion", SoundRecipes.Explosion),
        ("jump", SoundRecipes.Jump),
        ("mutantEvo", SoundRecipes.MutantEvo),
        ("buyUpgEvo", SoundRecipes.BuyUpgEvo),
        ("fightGoTo", SoundRecipes.FightGoTo),
        (ClickName, SoundRecipes.Click),
    };

    // Renders the named clip; unknown names are an argument error.
    public static float[] Render(string name)
    {
        // The match is exact and case-sensitive: "bossFly" is found, "bossfly" falls through to
        // the exception.
        foreach (var (n, render) in All)
            if (n == name) return render();
        throw new ArgumentException($"no synthesized sound named '{name}'", nameof(name));
    }
}
