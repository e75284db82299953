using Tavrel;

namespace EggRunner.Flow;

/// <summary>
/// Remote-tunable values. Each accessor asks the remote configuration afresh on every read (no cache),
/// so a value that arrives or changes during the run takes effect at the next read.
/// </summary>
public static class DVR
{
    static RemoteConfig Remote => TavrelKit.Current.Remote;

    // The coin prices and payouts below are one economy (docs/economy.md): a level pays about 1,000 to 1,700
    // without videos, so a tier-I upgrade costs about a level's pay and the permanent buys several levels'.

    // Ranges a designer could mean: a value outside gets one warning and the default, never a level that cannot
    // end, a price that pays the player or a reward that takes coins away.
    const int Price = 1_000_000;
    const int Reward = 100_000;
    const int CoolDown = 3600;
    const int LevelIndex = 100_000;
    const int MaxMultiplier = 10;
    const string MultiplierListRule = "2 to 10 whole numbers from 1 to 10 joined by \"_\"";

    static bool IsMultiplierList(string text)
    {
        var parts = text.Split('_');
        if (parts.Length is < 2 or > 10) return false;
        foreach (var p in parts)
            if (!int.TryParse(p, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) || v is < 1 or > MaxMultiplier) return false;
        return true;
    }

    /// <summary>all sound effects and the click sound on or off.</summary>
    public static bool SFX_ENABLED => Remote.GetBool("B_SFX_ENABLED", true);

    /// <summary>when false, the dominant gene is announced as `Base` after each egg evolution.</summary>
    public static bool EGG_GATE_COLOR => Remote.GetBool("B_EGG_GATE_COLOR", true);

    /// <summary>Bonus gates stay on the track (they switch themselves off otherwise).</summary>
    public static bool BONUS_GATES_ENABLED => Remote.GetBool("B_BONUS_GATES_ENABLED", false);

    /// <summary>big arch of the evolution gates shown.</summary>
    public static bool GATES => Remote.GetBool("B_GATES", false);

    /// <summary>gate side arches hidden and side triggers moved to the big arch's position.</summary>
    public static bool LAMPS_ALLTRACK => Remote.GetBool("B_LAMPS_ALLTRACK", false);

    /// <summary>factor on the runner's forward speed, applied once at the start of a level.</summary>
    public static double EGG_SPEED_MULTIPLIER => Remote.GetDouble("F_EGG_SPEED_MULTIPLIER", 1.1, 0.25, 4);

    /// <summary>coin cost of an upgrade of tier `TierI`.</summary>
    public static int UPGRADE_COST_ONE => Remote.GetInt("I_UPGRADE_COST_ONE", 1000, 0, Price);

    /// <summary>coin cost of an upgrade of tier `TierII`.</summary>
    public static int UPGRADE_COST_TWO => Remote.GetInt("I_UPGRADE_COST_TWO", 2500, 0, Price);

    /// <summary>coin cost of an upgrade of tier `TierIII`.</summary>
    public static int UPGRADE_COST_THREE => Remote.GetInt("I_UPGRADE_COST_THREE", 5000, 0, Price);

    /// <summary>remote level list (JSON); "{}" or empty means none.</summary>
    public static string LEVEL_LOADER => Remote.GetString("S_LEVEL_LOADER", "{}");

    /// <summary>interstitial point when leaving the island.</summary>
    public static bool META_INTERSTITIAL => Remote.GetBool("B_META_INTERSTITIAL", false);

    /// <summary>interstitial point before the boss fight.</summary>
    public static bool INTERSTITIAL_FIGHT => Remote.GetBool("B_INTERSTITIAL_FIGHT", true);

    /// <summary>interstitial point when the egg reaches the track's end.</summary>
    public static bool INTERSTITIAL_FINISHLINE => Remote.GetBool("B_INTERSTITIAL_FINISHLINE", true);

    /// <summary>interstitial point at the end of the reward phase.</summary>
    public static bool INTERSTITIAL_RESULT => Remote.GetBool("B_INTERSTITIAL_RESULT", false);

    /// <summary>interstitials only on level indexes above this value.</summary>
    public static int FIRST_IS_LEVEL => Remote.GetInt("I_FIRST_IS_LEVEL", 0, -1, LevelIndex);

    /// <summary>interstitial cool-down by days since first launch (true) or by level index (false).</summary>
    public static bool DAY_BASED_TIMER => Remote.GetBool("B_DAY_BASED_TIMER", true);

    /// <summary>cool-down seconds, less than 1 day since first launch.</summary>
    public static int TIMER_IS_DAY_ZERO => Remote.GetInt("I_TIMER_IS_DAY_ZERO", 30, 0, CoolDown);

    /// <summary>cool-down seconds, 1 to under 2 days.</summary>
    public static int TIMER_IS_DAY_ONE => Remote.GetInt("I_TIMER_IS_DAY_ONE", 45, 0, CoolDown);

    /// <summary>cool-down seconds, 2 to under 3 days.</summary>
    public static int TIMER_IS_DAY_TWO => Remote.GetInt("I_TIMER_IS_DAY_TWO", 35, 0, CoolDown);

    /// <summary>cool-down seconds, 3 days or more.</summary>
    public static int TIMER_IS_DAY_THREE_PLUS => Remote.GetInt("I_TIMER_IS_DAY_THREE_PLUS", 35, 0, CoolDown);

    /// <summary>cool-down seconds, level index below 10.</summary>
    public static int TIMER_IS_LEVEL_ZERO => Remote.GetInt("I_TIMER_IS_LEVEL_ZERO", 40, 0, CoolDown);

    /// <summary>cool-down seconds, level index 10 to 19.</summary>
    public static int TIMER_IS_LEVEL_TEN => Remote.GetInt("I_TIMER_IS_LEVEL_TEN", 40, 0, CoolDown);

    /// <summary>cool-down seconds, level index 20 to 29.</summary>
    public static int TIMER_IS_LEVEL_TWENTY => Remote.GetInt("I_TIMER_IS_LEVEL_TWENTY", 40, 0, CoolDown);

    /// <summary>cool-down seconds, level index 30 or more.</summary>
    public static int TIMER_IS_LEVEL_THIRTY_PLUS => Remote.GetInt("I_TIMER_IS_LEVEL_THIRTY_PLUS", 40, 0, CoolDown);

    /// <summary>from level index 3 on, the player's health in the fight follows the monster's power.</summary>
    public static bool BOSS_POWER => Remote.GetBool("B_BOSS_POWER", false);

    /// <summary>whether the runner can die on the track (false: immortal on the track).</summary>
    public static bool TRACK_DEATH => Remote.GetBool("B_TRACK_DEATH", false);

    /// <summary>price of a gallery skin.</summary>
    public static int SKIN_PRICE => Remote.GetInt("I_SKIN_PRICE", 2500, 0, Price);

    /// <summary>leaving the island returns to the start screen (true) or starts the level directly (false).</summary>
    public static bool META_PLAY => Remote.GetBool("B_META_PLAY", true);

    /// <summary>rewarded offer to open an unopened island egg.</summary>
    public static bool OPEN_EGG => Remote.GetBool("B_OPEN_EGG", false);

    /// <summary>island evolutions add power to the monster.</summary>
    public static bool META_POWER_UPGRADE => Remote.GetBool("B_META_POWER_UPGRADE", true);

    /// <summary>reward of finish line 1.</summary>
    public static int FINISH_LINE_ONE => Remote.GetInt("I_FINISH_LINE_ONE", 100, 0, Reward);

    /// <summary>reward of finish line 2.</summary>
    public static int FINISH_LINE_TWO => Remote.GetInt("I_FINISH_LINE_TWO", 200, 0, Reward);

    /// <summary>reward of finish line 3.</summary>
    public static int FINISH_LINE_THREE => Remote.GetInt("I_FINISH_LINE_THREE", 300, 0, Reward);

    /// <summary>reward of finish line 4.</summary>
    public static int FINISH_LINE_FOUR => Remote.GetInt("I_FINISH_LINE_FOUR", 400, 0, Reward);

    /// <summary>reward of finish line 5.</summary>
    public static int FINISH_LINE_FIVE => Remote.GetInt("I_FINISH_LINE_FIVE", 500, 0, Reward);

    /// <summary>reward of finish line 6.</summary>
    public static int FINISH_LINE_SIX => Remote.GetInt("I_FINISH_LINE_SIX", 600, 0, Reward);

    /// <summary>reward of finish line 7.</summary>
    public static int FINISH_LINE_SEVEN => Remote.GetInt("I_FINISH_LINE_SEVEN", 700, 0, Reward);

    /// <summary>reward of finish line 8.</summary>
    public static int FINISH_LINE_EIGHT => Remote.GetInt("I_FINISH_LINE_EIGHT", 800, 0, Reward);

    /// <summary>reward of finish line 9.</summary>
    public static int FINISH_LINE_NINE => Remote.GetInt("I_FINISH_LINE_NINE", 900, 0, Reward);

    /// <summary>reward of finish line 10.</summary>
    public static int FINISH_LINE_TEN => Remote.GetInt("I_FINISH_LINE_TEN", 1000, 0, Reward);

    /// <summary>seconds the finish reward offer stays open before the level goes on.</summary>
    public static double TIMER_RV_RESULT => Remote.GetDouble("F_TIMER_RV_RESULT", 4.5, 0.5, 60);

    /// <summary>onboarding arrows over collectibles.</summary>
    public static bool ONBOARDING_ARROWS => Remote.GetBool("B_ONBOARDING_ARROWS", true);

    /// <summary>bar of collected genes ("0/4") shown.</summary>
    public static bool DNA_COLLECTED_BAR => Remote.GetBool("B_DNA_COLLECTED_BAR", true);

    /// <summary>the five-level progress bar on the start screen.</summary>
    public static bool SHOW_GLOBAL_TIMELINE => Remote.GetBool("B_SHOW_GLOBAL_TIMELINE", true);

    /// <summary>coin price of the first island evolution.</summary>
    public static int EVOLVE_PRICE_ONE => Remote.GetInt("I_EVOLVE_PRICE_ONE", 2000, 0, Price);

    /// <summary>coin price of the second island evolution.</summary>
    public static int EVOLVE_PRICE_TWO => Remote.GetInt("I_EVOLVE_PRICE_TWO", 3000, 0, Price);

    /// <summary>coin price of the third island evolution.</summary>
    public static int EVOLVE_PRICE_THREE => Remote.GetInt("I_EVOLVE_PRICE_THREE", 4500, 0, Price);

    /// <summary>coin price of the fourth island evolution.</summary>
    public static int EVOLVE_PRICE_FOUR => Remote.GetInt("I_EVOLVE_PRICE_FOUR", 6000, 0, Price);

    /// <summary>coins granted by the shop's rewarded offer.</summary>
    public static int SHOP_RV_AMOUNT => Remote.GetInt("I_SHOP_RV_AMOUNT", 2000, 0, Reward);

    /// <summary>multiplier of the finish reward for a rewarded advertisement.</summary>
    public static int COINS_MULTIPLIER_RV_AMOUNT => Remote.GetInt("I_COINS_MULTIPLIER_RV_AMOUNT", 2, 1, MaxMultiplier);

    /// <summary>the first level starts with a bare start screen (no buttons, no levels bar).</summary>
    public static bool IMMERSIVE_START_ENABLED => Remote.GetBool("B_IMMERSIVE_START_ENABLED", false);

    /// <summary>badges on island entries when an evolution is affordable.</summary>
    public static bool ISLAND_BADGES_ENABLED => Remote.GetBool("B_ISLAND_BADGES_ENABLED", false);

    /// <summary>badge on the shop button.</summary>
    public static bool SHOP_BADGES_ENABLED => Remote.GetBool("B_SHOP_BADGES_ENABLED", false);

    /// <summary>multipliers of the reward wheel, separated by "_".</summary>
    public static string NEW_COINS_MULTIPLIER_LIST => Remote.GetString("S_NEW_COINS_MULTIPLIER_LIST", "1_2_3", IsMultiplierList, MultiplierListRule);

    /// <summary>the same on bonus levels.</summary>
    public static string NEW_COINS_MULTIPLIER_LIST_BONUS => Remote.GetString("S_NEW_COINS_MULTIPLIER_LIST_BONUS", "1_2_3", IsMultiplierList, MultiplierListRule);

    /// <summary>up to this level index (inclusive) the reward wheel is replaced by a free double; from this index on the offer is reported as a suggested advertisement.</summary>
    public static int NEW_COINS_MULTIPLIER_FREE => Remote.GetInt("I_NEW_COINS_MULTIPLIER_FREE", 0, -1, LevelIndex);

    /// <summary>finish reward mode: 0 double button, 1 wheel over the water, 2 wheel with the result panel, 3 the arrow panel at the landing; any other value is mode 0.</summary>
    public static int NEW_COINS_MULTIPLIER_ENABLED => Remote.GetInt("I_NEW_COINS_MULTIPLIER_ENABLED", 0, [0, 1, 2, 3]);

    /// <summary>seconds between two lit panels of the reward wheel.</summary>
    public static double NEW_COINS_MULTIPLIER_SPEED => Remote.GetDouble("F_NEW_COINS_MULTIPLIER_SPEED", 0.2, 0.02, 2);
}
