/*
 * Checks a store of named values kept as JSON text in the preferences, one list per value type.
 * Store seeds the text on disk and opens a KeyedStore on it; the tests then change values, save,
 * and read the folder again through new objects. Persist ties a key to its stored value or
 * default, Get hands out the value without restoring it, and Save merges changes into the stored
 * list. The last test runs the booted game to see the saves happen by themselves.
 */
using EggRunner.Tests.Fixtures;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Tests.Publisher;

public sealed class KeyedStoreTests : IDisposable
{
    /// <summary>
    /// Preference key of the int list, named after the full type name; the bool values use the same
    /// pattern with System.Boolean.
    /// </summary>
    const string IntList = "DB_System.Int32_List";
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A new DataStore on the same folder each time, so a read shows what reached the disk and not
    /// what another instance holds in memory.
    /// </summary>
    Preferences Prefs() => new(new DataStore(_dir.Path));

    /// <summary>
    /// The seed is written and saved through one Preferences and read through another, as after a
    /// restart. Null leaves the key absent, which is the first run.
    /// </summary>
    KeyedStore Store(string? storedInts = null)
    {
        var prefs = Prefs();
        if (storedInts != null) { prefs.SetString(IntList, storedInts); prefs.Save(); }
        return new KeyedStore(Prefs());
    }

    [Theory]
    [InlineData(null, 5, 5)]
    [InlineData("{\"Coins\":80}", 5, 80)]
    [InlineData("{\"Coins\":\"eighty\"}", 5, 5)]
    [InlineData("{\"Coins\":80", 5, 5)]
    [InlineData("[1,2]", 5, 5)]
    public void Persist_restores_a_stored_value_or_takes_the_default(string? stored, int defaultValue, int expected)
    {
        // Text instead of a number, JSON cut off before its brace, and an array instead of an
        // object all end in the default, without an exception.
        var store = Store(stored);
        Assert.Equal(expected, store.Persist("Coins", defaultValue).Value);
    }

    [Fact]
    public void Persist_is_idempotent_within_a_run()
    {
        var store = Store("{\"Coins\":80}");
        var coins = store.Persist("Coins", 5);
        coins.Value = 120;
        // The second call has to hand back the same object and leave 120 alone, neither restoring
        // the 80 nor applying the 5.
        var again = store.Persist("Coins", 5);
        Assert.Same(coins, again);
        Assert.Equal(120, again.Value);
    }

    [Fact]
    public void Change_events_fire_only_on_real_changes_restores_included()
    {
        var store = Store("{\"Coins\":80}");
        // Get does not restore, so the value can be set to 5 before anyone listens. Persist then
        // brings back 80, the first event; writing 80 again is silent, and 81 is the second.
        var coins = store.Get<int>("Coins");
        coins.Value = 5;
        var seen = new List<int>();
        coins.Changed += seen.Add;
        store.Persist("Coins", 5);
        coins.Value = 80;
        coins.Value = 81;
        Assert.Equal(new[] { 80, 81 }, seen);
    }

    [Fact]
    public void Preprocessors_run_on_every_write()
    {
        var store = Store();
        var coins = store.Persist("Coins", 0);
        // The preprocessor sees the value before it is stored: max(0, -30) = 0.
        coins.AddPreprocessor(v => Math.Max(0, v));
        coins.Value = -30;
        Assert.Equal(0, coins.Value);
    }

    [Fact]
    public void Saving_merges_with_what_was_stored_so_untouched_keys_survive()
    {
        var store = Store("{\"Gems\":7,\"Coins\":80}");
        // Gems is never asked for, yet its 7 has to stay in the rewritten text. Flag is a bool and
        // goes into its own list.
        store.Persist("Coins", 0).Value = 95;
        store.Persist("Flag", false);
        store.Get<bool>("Flag").Value = true;
        store.Save();
        var prefs = Prefs();
        Assert.Equal("{\"Gems\":7,\"Coins\":95}", prefs.GetString(IntList));
        Assert.Equal("{\"Flag\":true}", prefs.GetString("DB_System.Boolean_List"));
    }

    // a save writes only what changed since the last one; every value must still be on disk after each save
    [Fact]
    public void Each_save_keeps_earlier_changes_and_writes_the_latest_value()
    {
        // The second save changes Coins alone and must keep Gems. Before the third, Coins goes 10,
        // 11, 10 and ends at its saved value, while Gems takes the later of two writes. The fourth
        // touches just the bool list, so the ints must survive it.
        var store = Store();
        var coins = store.Persist("Coins", 1);
        var gems = store.Persist("Gems", 2);
        var flag = store.Persist("Flag", false);
        store.Save();
        coins.Value = 10;
        store.Save();
        gems.Value = 20;
        gems.Value = 21;
        coins.Value = 11;
        coins.Value = 10;
        store.Save();
        flag.Value = true;
        store.Save();
        var reread = new KeyedStore(Prefs());
        Assert.Equal((10, 21, true), (reread.Persist("Coins", 0).Value, reread.Persist("Gems", 0).Value, reread.Persist("Flag", false).Value));
        Assert.Equal("{\"Coins\":10,\"Gems\":21}", Prefs().GetString(IntList));
    }

    // counters change with every coin and gate and are saved a few times a level, during play
    [Fact]
    public void A_save_during_play_leaves_next_to_no_garbage()
    {
        var store = Store("{\"Gems\":7}");
        var coins = store.Persist("Coins", 0);
        var flag = store.Persist("Flag", false);
        // 200 further keys make the list long, so a save that rebuilt the whole text as new
        // objects would exceed the limit.
        for (int i = 0; i < 200; i++) store.Persist("Counter" + i, i);
        long Save()
        {
            // Both lists are changed before the counter is read, so the measurement covers the
            // save alone. The counter belongs to this thread; allocations on others are not
            // included.
            coins.Value++;
            flag.Value = !flag.Value;
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Save();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (int i = 0; i < 3; i++) Save(); // buffers grown to size
        long bytes = Save();
        Assert.True(bytes < 1024, $"a save of the keyed store allocated {bytes} bytes");
        // Save ran four times, three to warm up and one measured, each adding 1 to a value that
        // began at 0.
        Assert.Equal(4, new KeyedStore(Prefs()).Persist("Coins", 0).Value);
    }

    [Fact]
    public void Corrupt_stored_text_is_kept_aside_and_replaced_by_a_valid_list()
    {
        // The text lacks its closing brace. Saving writes a fresh list under the key and leaves
        // the unreadable text, unchanged, under the same key with ".bad".
        var store = Store("{\"Coins\":80");
        store.Persist("Coins", 5).Value = 6;
        store.Save();
        var prefs = Prefs();
        Assert.Equal(("{\"Coins\":6}", "{\"Coins\":80"), (prefs.GetString(IntList), prefs.GetString(IntList + ".bad")));
    }

    // the level's own keyed values (the gallery's) are stored beside it
    static int? StoredCoins(GameWorld g) =>
        (System.Text.Json.Nodes.JsonNode.Parse(new Preferences(new DataStore(g.DataDir)).GetString(IntList)) as System.Text.Json.Nodes.JsonObject)?["Coins"]?.GetValue<int>();

    [Fact]
    public void A_change_is_flushed_shortly_after_and_at_scene_loads()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        var coins = g.Kit.Store.Persist("Coins", 1);
        coins.Value = 2;
        // One frame past the delay, with no call to Save, so the flush has to come from the
        // running game. The next change is followed by a scene load instead.
        g.Frames(KeyedStore.FlushDelayFrames + 1);
        Assert.Equal(2, StoredCoins(g));
        coins.Value = 3;
        g.Controller.LoadGame(-1);
        g.StartToMenu();
        Assert.Equal(3, StoredCoins(g));
    }
}
