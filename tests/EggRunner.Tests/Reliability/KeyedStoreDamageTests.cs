/*
 * Plants damaged text under a keyed store's list key in the preferences, then builds a new store
 * over the same folder and checks what registering a value gives back. Each step opens its own
 * preferences on the temp folder, so values pass between steps only through disk, and a writer
 * must save before the next reader is built. The last test takes the same damage through a booted
 * game, a won level and a restart.
 */
using System.Text.Json.Nodes;
using EggRunner.Tests.Fixtures;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// The keyed store's stored text damaged in the preferences: registering gives the stored value where it is
/// readable and the default elsewhere, never throws, and the next save keeps every readable value.
/// </summary>
public sealed class KeyedStoreDamageTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Brackets are balanced, so Deep(3) gives "[[[]]]".
    /// </summary>
    static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// The stored 80 and 7 differ from the defaults 5 and 1, so each result shows where it came
    /// from. A wrong value costs only its own key: "80" as a string gives (5, 7). Text rejected as
    /// a whole costs both keys and is expected under the ".bad" key: a repeated "Coins" gives (5,
    /// 1).
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\":80,\"Gems\":7", 5, 1, true)]
    [InlineData("\u0001\u00ff garbage", 5, 1, true)]
    [InlineData("", 5, 1, true)]
    [InlineData("null", 5, 1, true)]
    [InlineData("[80,7]", 5, 1, true)]
    [InlineData("12", 5, 1, true)]
    [InlineData("{\"Coins\":\"80\",\"Gems\":7}", 5, 7, false)]
    [InlineData("{\"Coins\":99999999999999999999,\"Gems\":7}", 5, 7, false)]
    [InlineData("{\"Coins\":-80,\"Gems\":7}", -80, 7, false)]
    [InlineData("{\"Coins\":{\"deep\":[1,[2]]},\"Gems\":7}", 5, 7, false)]
    [InlineData("{\"Coins\":80,\"Coins\":90,\"Gems\":7}", 5, 1, true)]
    [InlineData("{\"Coins\":80,\"Gems\":7,\"Other\":" + "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]" + "}", 5, 1, true)]
    public void Damaged_int_values_give_defaults_where_unreadable_and_keep_the_rest(string stored, int coins, int gems, bool setAside)
    {
        WriteList("DB_System.Int32_List", stored);
        var store = new KeyedStore(Prefs());
        var c = store.Persist("Coins", 5);
        var g = store.Persist("Gems", 1);
        Assert.Equal((coins, gems), (c.Value, g.Value));

        // Only Coins is assigned. Where Gems was readable, finding 7 again in the second store
        // shows that saving keeps an entry nobody touched.
        c.Value = 300;
        store.Save();
        // text that cannot be read as a whole is kept beside the list, not dropped
        Assert.Equal(setAside ? stored : "", Prefs().GetString("DB_System.Int32_List.bad", ""));
        var again = new KeyedStore(Prefs());
        Assert.Equal((300, gems), (again.Persist("Coins", 5).Value, again.Persist("Gems", 1).Value));
    }

    /// <summary>
    /// Each row damages one list and leaves the other two unwritten, so all three values must come
    /// out as defaults. 1e300 is a valid JSON number but lies far above the float range, which ends
    /// near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("DB_System.Single_List", "{\"Speed\":1e300}")]
    [InlineData("DB_System.Single_List", "{\"Speed\":\"NaN\"}")]
    [InlineData("DB_System.Boolean_List", "{\"On\":1}")]
    [InlineData("DB_System.String_List", "{\"Name\":[\"x\"]}")]
    public void Values_of_the_other_types_that_are_damaged_give_their_defaults(string list, string stored)
    {
        WriteList(list, stored);
        var store = new KeyedStore(Prefs());
        Assert.Equal((2.5f, true, "egg"), (store.Persist("Speed", 2.5f).Value, store.Persist("On", true).Value, store.Persist("Name", "egg").Value));
    }

    [Fact]
    public void A_list_stored_as_a_number_instead_of_text_starts_empty_and_is_replaced_on_save()
    {
        var prefs = Prefs();
        prefs.SetInt("DB_System.Int32_List", 42);
        prefs.Save();
        var store = new KeyedStore(Prefs());
        var c = store.Persist("Coins", 5);
        Assert.Equal(5, c.Value);
        // 6 differs from the default 5, so the last check can pass only if the save replaced the
        // number under the list key.
        c.Value = 6;
        store.Save();
        Assert.Equal(6, new KeyedStore(Prefs()).Persist("Coins", 5).Value);
    }

    [Fact]
    public void The_game_plays_and_saves_keyed_values_over_damaged_stored_text()
    {
        // The world is created without booting so that the damaged text is on disk before the game
        // starts. The text is both 500 arrays deep and lacks its closing brace.
        using var g = new GameWorld(boot: false);
        var prefs = new Preferences(g.Store);
        foreach (var t in new[] { typeof(int), typeof(bool), typeof(float), typeof(string) })
            prefs.SetString(KeyedStore.ListKey(t), "{\"broken\":" + Deep(500));
        prefs.Save();
        g.Boot();
        g.StartToMenu();
        var coins = g.Kit.Store.Persist("Coins", 5);
        var name = g.Kit.Store.Persist("Name", "egg");
        coins.Value = 70;
        name.Value = "rex";
        // The test makes no save call for the keyed values: they must reach disk through the
        // game's own saving, before or during the restart. The win also accounts for the expected
        // level 1 and 10 coins.
        Playthrough.WinLevel(g, 10);

        using var after = g.Restart();
        after.StartToMenu();
        Assert.Equal((70, "rex"), (after.Kit.Store.Persist("Coins", 5).Value, after.Kit.Store.Persist("Name", "egg").Value));
        Assert.Equal((1, 10), (after.Model.Level, after.Model.Money));
    }

    Preferences Prefs() => new(new DataStore(_dir.Path));

    void WriteList(string key, string text)
    {
        var prefs = Prefs();
        prefs.SetString(key, text);
        prefs.Save();
    }
}
