/*
 * Pairs each clip name with its length and the SoundRecipes method that draws it. Render looks a
 * name up in All and runs that recipe on a fresh buffer, so nothing is kept between calls.
 */
namespace EggRunner.Art.Sounds;

// Every synthesized clip by its library name, in a fixed order.
public static class SoundCatalog
{
    public const string ClickName = "click";

    /// <summary>
    /// A length here must leave room for the layers in its recipe: coin's last tones start at 0.07
    /// and last 0.28, which fills its 0.35 seconds exactly. Change the two together.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All = new SoundRecipe[]
    {
        new("collect", 0.22f, SoundRecipes.Collect),
        new("evolve", 0.8f, SoundRecipes.Evolve),
        new("win", 1.7f, SoundRecipes.Win),
        new("fail", 1.5f, SoundRecipes.Fail),
        new("roar", 1.2f, SoundRecipes.Roar),
        new("roar2", 1.0f, SoundRecipes.Roar2),
        new("attack", 0.28f, SoundRecipes.Attack),
        new("kick", 0.55f, SoundRecipes.Kick),
        new("splash", 1.1f, SoundRecipes.Splash),
        new("windup", 0.85f, SoundRecipes.Windup),
        new("coin", 0.35f, SoundRecipes.Coin),
        new("wood", 0.35f, SoundRecipes.Wood),
        new("stone", 0.5f, SoundRecipes.Stone),
        new("bird", 0.55f, SoundRecipes.Bird),
        new("bossFly", 1.3f, SoundRecipes.BossFly),
        new("explosion", 1.3f, SoundRecipes.Explosion),
        new("jump", 0.35f, SoundRecipes.Jump),
        new("mutantEvo", 1.2f, SoundRecipes.MutantEvo),
        new("buyUpgEvo", 0.6f, SoundRecipes.BuyUpgEvo),
        new("fightGoTo", 1.0f, SoundRecipes.FightGoTo),
        new(ClickName, 0.06f, SoundRecipes.Click),
    };

    // Renders the named clip; unknown names are an argument error.
    public static float[] Render(string name)
    {
        // A linear scan with an exact, case-sensitive match, so "Coin" does not find "coin". The
        // first match wins, so a duplicate name further down would never be reached.
        foreach (var recipe in All)
            if (recipe.Name == name) return recipe.Render();
        throw new ArgumentException($"no synthesized sound named '{name}'", nameof(name));
    }
}
