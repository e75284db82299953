/*
 * Exercises Preferences on top of DataStore in a temporary folder: typed values, damaged files,
 * UTF-8 text, and saving driven by a World. Most tests write with one Preferences and then build
 * another on the same folder, since only the second proves what reached the disk. Where a World is
 * used, UseStorage connects it to the store, and its frames or its quit broadcast do the saving
 * instead of a direct Save call. The BeforeReplace hook of the store counts write attempts or
 * makes them fail.
 */
using Nest.Storage;

namespace Nest.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(new DataStore(dir.Path));
        prefs.SetInt("Haptic", 1);
        // The extreme values show that nothing is lost in the text form: int.MinValue has no
        // positive counterpart, and the tiny float below sits at the lower edge of the normal
        // float range.
        prefs.SetInt("negative", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("tiny", 1.17549435E-38f);
        prefs.SetString("name", "Ünïcode \"quoted\"\n");
        Assert.True(prefs.Save());

        // A new store and a new Preferences share no memory with the first pair, so each value
        // read below must come from the file.
        var again = new Preferences(new DataStore(dir.Path));
        Assert.Equal(1, again.GetInt("Haptic"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(1.17549435E-38f, again.GetFloat("tiny"));
        Assert.Equal("Ünïcode \"quoted\"\n", again.GetString("name"));
        Assert.True(again.HasKey("volume"));
        Assert.False(again.HasKey("Sound"));
        Assert.Equal(7, again.GetInt("Sound", 7));
        // floats are written with a decimal point whatever the machine's culture
        Assert.Contains("0.1", File.ReadAllText(dir.File(Preferences.FileName)));
    }

    [Fact]
    public void A_key_holds_one_type_and_delete_removes_it()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(new DataStore(dir.Path));
        prefs.SetInt("k", 3);
        // The key holds an int, so reading it as another type acts as if it were absent: the
        // caller's default comes back, or 0 when none is given. No conversion from 3 to 3f takes
        // place.
        Assert.Equal(0f, prefs.GetFloat("k"));
        Assert.Equal("d", prefs.GetString("k", "d"));
        prefs.SetString("k", "text");
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal("text", prefs.GetString("k"));
        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
        prefs.SetFloat("f", 2f);
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("f"));
        // NaN and an empty key are refused with an exception at the call, so neither waits to fail
        // in a later Save.
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentException>(() => prefs.SetInt("", 1));
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the whole content of the main file. Some
    /// rows are not JSON at all; others are valid JSON whose sections or value types do not fit,
    /// and these must be rejected just the same.
    /// </summary>
    public static TheoryData<string, string> CorruptFiles() => new()
    {
        { "not json", "{\"ints\":{\"Haptic\":" },
        { "empty", "" },
        { "array", "[1,2,3]" },
        { "text where an int belongs", "{\"ints\":{\"Haptic\":\"yes\"}}" },
        { "fraction where an int belongs", "{\"ints\":{\"Haptic\":1.5}}" },
        { "bool where a float belongs", "{\"floats\":{\"volume\":true}}" },
        { "unknown section", "{\"colours\":{}}" },
        { "int out of range", "{\"ints\":{\"Haptic\":99999999999}}" },
        { "binary garbage", "\u0001\u0002\u00ff" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_and_the_backup_takes_over(string caseName, string content)
    {
        using var dir = new TempFolder();
        using var world = new World();
        // The Preferences below are given no world, so making this one current is what lets their
        // warning show up in world.Warnings.
        world.MakeCurrent();
        var store = new DataStore(dir.Path);
        var first = new Preferences(store);
        first.SetInt("Haptic", 1);
        first.Save();
        first.SetInt("Haptic", 2);
        first.Save(); // the backup now holds Haptic = 1
        // Writing past the store damages the main file only; going through Save would also have
        // moved the backup on.
        File.WriteAllText(dir.File(Preferences.FileName), content);

        var prefs = new Preferences(store);
        // The result is 1 and not 2 because the newer value was only in the damaged file; recovery
        // goes back by one save.
        Assert.Equal(1, prefs.GetInt("Haptic"));
        Assert.Single(dir.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Single(world.Warnings);
        // a good main file is written back
        Assert.True(prefs.IsDirty, caseName);
        // This save repairs the main file, so the next reader finds Haptic = 1 without a second
        // warning, which the last assertion confirms.
        prefs.Save();
        Assert.Equal(1, new Preferences(store).GetInt("Haptic"));
        Assert.Single(world.Warnings);
    }

    [Fact]
    public void A_corrupt_file_without_a_good_backup_gives_defaults()
    {
        using var dir = new TempFolder();
        using var world = new World();
        world.MakeCurrent();
        File.WriteAllText(dir.File(Preferences.FileName), "{oops");
        File.WriteAllText(dir.File(Preferences.FileName + ".bak"), "also broken");
        var prefs = new Preferences(new DataStore(dir.Path));
        Assert.Equal(5, prefs.GetInt("Haptic", 5));
        Assert.False(prefs.HasKey("Haptic"));
        // Two bad files still make a single warning for the load.
        Assert.Single(world.Warnings);
        // Storing 0 and reading with a default of 5 tells a saved zero apart from a missing key.
        prefs.SetInt("Haptic", 0);
        Assert.True(prefs.Save());
        Assert.Equal(0, new Preferences(new DataStore(dir.Path)).GetInt("Haptic", 5));
    }

    // lists rewritten during play are handed over as UTF-8: same file, same readers, and an unchanged text is no change
    [Fact]
    public void Text_given_as_utf8_reads_and_writes_as_the_same_string_would()
    {
        const string json = "{\"Gems\":7,\"Ünï\":\"a \\\"q\\\" ✓\"}";
        var utf8 = System.Text.Encoding.UTF8.GetBytes(json);
        using var asString = new TempFolder();
        using var asBytes = new TempFolder();
        var a = new Preferences(new DataStore(asString.Path));
        var b = new Preferences(new DataStore(asBytes.Path));
        a.SetInt("k", 1);
        b.SetInt("k", 1);
        a.SetString("k", json);
        b.SetStringUtf8("k", utf8); // replaces the int as SetString does
        Assert.Equal(json, b.GetString("k"));
        Assert.True(a.Save() && b.Save());
        // Comparing bytes rather than values also catches differences in escaping or ordering
        // between the two setters.
        Assert.Equal(File.ReadAllBytes(asString.File(Preferences.FileName)), File.ReadAllBytes(asBytes.File(Preferences.FileName)));
        Assert.Equal(json, new Preferences(new DataStore(asBytes.Path)).GetString("k"));

        // The save above left b clean, so setting the same text through either setter must leave
        // it clean; only the different text "{}" marks it dirty.
        b.SetStringUtf8("k", utf8);
        b.SetString("k", json);
        Assert.False(b.IsDirty);
        b.SetStringUtf8("k", "{}"u8);
        Assert.True(b.IsDirty);
        Assert.Equal("{}", b.GetString("k"));
        Assert.Equal(-1, b.GetInt("k", -1));
    }

    [Fact]
    public void The_world_flushes_changes_once_at_the_end_of_the_frame_and_on_quit()
    {
        using var dir = new TempFolder();
        using var world = new World();
        var store = new DataStore(dir.Path);
        int writes = 0;
        // The hook runs once for each write that gets as far as replacing the file, so the counter
        // shows how many saves were attempted.
        store.BeforeReplace = _ => writes++;
        world.UseStorage(store);
        world.Prefs.SetInt("a", 1);
        world.Prefs.SetInt("b", 2);
        Assert.Equal(0, writes);
        // Two changes and five frames give one write: the first frame end flushes both, and the
        // other four find nothing dirty.
        world.RunFrames(5);
        Assert.Equal(1, writes);
        Assert.Equal(2, new Preferences(new DataStore(dir.Path)).GetInt("b"));

        world.Prefs.SetInt("a", 1); // unchanged value: nothing to write
        world.RunFrames(3);
        Assert.Equal(1, writes);

        // The change is made while paused and no frame is run after it, so the second write can
        // only come from the quit broadcast.
        world.Pause("ad");
        world.Prefs.SetString("c", "paused");
        world.BroadcastQuit();
        Assert.Equal(2, writes);
        Assert.Equal("paused", new Preferences(new DataStore(dir.Path)).GetString("c"));
    }

    [Fact]
    public void A_failed_write_is_reported_kept_dirty_and_retried_on_the_next_change()
    {
        using var dir = new TempFolder();
        using var world = new World();
        world.MakeCurrent();
        var store = new DataStore(dir.Path);
        int attempts = 0;
        store.BeforeReplace = _ => { attempts++; throw new IOException("disk full"); };
        world.UseStorage(store);
        world.Prefs.SetInt("a", 1);
        // Ten frames pass with the data still dirty, yet only one attempt is made; after a failure
        // it takes a new change to trigger another.
        world.RunFrames(10);
        Assert.Equal(1, attempts); // no retry storm every frame
        Assert.True(world.Prefs.IsDirty);
        Assert.Single(world.Warnings, w => w.Contains("disk full"));

        store.BeforeReplace = null;
        world.Prefs.SetInt("b", 2);
        world.Step();
        Assert.False(world.Prefs.IsDirty);
        // Key a comes from the failed save and was not set again, so finding it here shows that
        // the retry writes all pending values and not just the latest one.
        var reread = new Preferences(new DataStore(dir.Path));
        Assert.Equal(1, reread.GetInt("a"));
        Assert.Equal(2, reread.GetInt("b"));
    }
}
