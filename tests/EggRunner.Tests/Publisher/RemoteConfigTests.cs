/*
 * Checks how the DVR properties get their values from remote JSON, a remote file, overrides and
 * built-in defaults. Each test starts a GameWorld with the configuration under test and reads DVR,
 * which answers from the running game's Remote.
 */
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Publisher;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Each key falls back on its own. For an int, both 2.5 and 99999999999, which exceeds the int
    /// range, give the default 0, while a whole number such as 2 is accepted for a float. Text that
    /// is not a JSON object gives the defaults throughout.
    /// </summary>
    [Theory]
    [InlineData("{}", true, 0, 1.1, "{}")]
    [InlineData("{\"B_SFX_ENABLED\":false,\"I_FIRST_IS_LEVEL\":3,\"F_EGG_SPEED_MULTIPLIER\":1.5,\"S_LEVEL_LOADER\":\"[1]\"}", false, 3, 1.5, "[1]")]
    [InlineData("{\"B_SFX_ENABLED\":\"no\",\"I_FIRST_IS_LEVEL\":2.5,\"F_EGG_SPEED_MULTIPLIER\":\"fast\",\"S_LEVEL_LOADER\":7}", true, 0, 1.1, "{}")]
    [InlineData("{\"I_FIRST_IS_LEVEL\":99999999999,\"F_EGG_SPEED_MULTIPLIER\":2}", true, 0, 2.0, "{}")]
    [InlineData("not json", true, 0, 1.1, "{}")]
    [InlineData("[1,2]", true, 0, 1.1, "{}")]
    public void Missing_keys_and_values_of_the_wrong_type_give_the_defaults(string json, bool sfx, int first, double speed, string list)
    {
        using var g = new GameWorld(o => o.RemoteConfigJson = json);
        Assert.Equal((sfx, first, speed, list), (DVR.SFX_ENABLED, DVR.FIRST_IS_LEVEL, DVR.EGG_SPEED_MULTIPLIER, DVR.LEVEL_LOADER));
    }

    [Fact]
    public void Every_read_asks_again_so_a_changed_value_is_seen_at_once()
    {
        using var g = new GameWorld();
        int before = DVR.NEW_COINS_MULTIPLIER_ENABLED;
        g.Kit.Remote.Set("I_NEW_COINS_MULTIPLIER_ENABLED", 2);
        int after = DVR.NEW_COINS_MULTIPLIER_ENABLED;
        // Dropping the override brings back the default 0, so the override hides the underlying
        // value and does not replace it.
        g.Kit.Remote.ClearOverride("I_NEW_COINS_MULTIPLIER_ENABLED");
        Assert.Equal((0, 2, 0), (before, after, DVR.NEW_COINS_MULTIPLIER_ENABLED));
    }

    [Fact]
    public void Overrides_win_over_the_file_and_a_remote_config_file_is_read_at_boot()
    {
        using var dir = new TempFolder();
        // The file has to exist before the world is created, because it is read at boot.
        File.WriteAllText(dir.File("remote.json"), "{\"I_SKIN_PRICE\":400,\"S_NEW_COINS_MULTIPLIER_LIST\":\"2_4\"}");
        using var g = new GameWorld(o => o.RemoteConfigFile = dir.File("remote.json"));
        // The tuple copies both values now; reading them after the override would give 10 for the
        // price.
        var fromFile = (DVR.SKIN_PRICE, DVR.NEW_COINS_MULTIPLIER_LIST);
        g.Kit.Remote.Set("I_SKIN_PRICE", 10);
        Assert.Equal(((400, "2_4"), 10), (fromFile, DVR.SKIN_PRICE));
    }
}
