/*
 * Loads whole remote configurations that set every DVR accessor at once, then checks the accessors
 * and plays levels on them. A table built by reflection pairs each accessor with its key, and the
 * helpers walk that table to read defaults and to build JSON, so a new accessor joins these tests
 * without an edit. Defaults are taken from an empty world before the game under test is created,
 * because the accessors are static and follow the current world. Some tests end the level directly
 * through Playthrough, another lets the autoplay player run it.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Nest;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// Every remote-tunable accessor, fed values of the wrong type or odd values of the right type: accessors give
/// their defaults and never throw, and the game boots and plays on such a configuration.
/// </summary>
public sealed class RemoteValueTests
{
    // the accessors with the key each reads: the type prefix and the accessor's name
    static readonly (PropertyInfo Accessor, string Key)[] Accessors = FindAccessors();

    /// <summary>
    /// Builds each key from the property's type and name: an int accessor FINISH_LINE_ONE gives
    /// I_FINISH_LINE_ONE. A property of a fifth type throws here, inside the static initializer,
    /// and so fails the whole class until it is given a prefix.
    /// </summary>
    static (PropertyInfo, string)[] FindAccessors()
    {
        var list = new List<(PropertyInfo, string)>();
        foreach (var p in typeof(DVR).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            string prefix = p.PropertyType == typeof(bool) ? "B_" : p.PropertyType == typeof(int) ? "I_"
                : p.PropertyType == typeof(double) ? "F_" : p.PropertyType == typeof(string) ? "S_"
                : throw new InvalidOperationException($"DVR.{p.Name} has an unexpected type {p.PropertyType.Name}");
            list.Add((p, prefix + p.Name));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Reflection wraps whatever a getter throws in a TargetInvocationException; unwrapping it
    /// makes the failure name the accessor and the real error.
    /// </summary>
    static object? Read(PropertyInfo p)
    {
        try { return p.GetValue(null); }
        catch (TargetInvocationException e) { throw new Xunit.Sdk.XunitException($"DVR.{p.Name} threw {e.InnerException}"); }
    }

    /// <summary>
    /// Makes its own short-lived world current, so callers run it before they create their
    /// GameWorld; called later, it would take the current world away from the game.
    /// </summary>
    static Dictionary<string, object?> Defaults()
    {
        using var w = new World();
        w.MakeCurrent();
        var d = new Dictionary<string, object?>();
        foreach (var (p, _) in Accessors) d[p.Name] = Read(p);
        return d;
    }

    /// <summary>A value of another type than the accessor's, by kind of wrong value.</summary>
    public enum Wrong { Text, Boolean, Fraction, Overflow, List, Object, Null, NaNText }

    /// <summary>
    /// Where a kind would happen to suit the accessor's type, another type is put in its place:
    /// Text gives an int accessor "12" but a text accessor the number 12. The overflow numbers are
    /// parsed from text because no C# literal holds them: 1e400 is beyond double, and twenty nines
    /// are beyond ulong.
    /// </summary>
    static JsonNode? WrongValue(Type type, Wrong kind) => kind switch
    {
        Wrong.Text => type == typeof(string) ? JsonValue.Create(12) : JsonValue.Create("12"),
        Wrong.Boolean => type == typeof(bool) ? JsonValue.Create(1) : JsonValue.Create(true),
        Wrong.Fraction => type == typeof(double) ? JsonValue.Create("0.5") : JsonValue.Create(0.5),
        Wrong.Overflow => JsonNode.Parse(type == typeof(double) ? "1e400" : "99999999999999999999"),
        Wrong.List => type == typeof(string) ? JsonValue.Create(false) : new JsonArray(1, 2),
        Wrong.Object => type == typeof(string) ? JsonValue.Create(3.5) : new JsonObject { ["value"] = 1 },
        Wrong.Null => null,
        Wrong.NaNText => type == typeof(string) ? JsonValue.Create(double.MaxValue) : JsonValue.Create("NaN"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// WrongValue makes a new node for each key, which is needed because a JsonNode can have only
    /// one parent. For the Null kind the key is still written, with a JSON null as its value.
    /// </summary>
    static string WrongConfig(Wrong kind)
    {
        var o = new JsonObject();
        foreach (var (p, key) in Accessors) o[key] = WrongValue(p.PropertyType, kind);
        return o.ToJsonString();
    }

    [Theory]
    [InlineData(Wrong.Text)]
    [InlineData(Wrong.Boolean)]
    [InlineData(Wrong.Fraction)]
    [InlineData(Wrong.Overflow)]
    [InlineData(Wrong.List)]
    [InlineData(Wrong.Object)]
    [InlineData(Wrong.Null)]
    [InlineData(Wrong.NaNText)]
    public void Every_accessor_gives_its_default_for_a_value_of_the_wrong_type_and_the_game_plays(Wrong kind)
    {
        var defaults = Defaults();
        using var g = new GameWorld(o => o.RemoteConfigJson = WrongConfig(kind));
        g.StartToMenu();
        foreach (var (p, key) in Accessors)
            Assert.True(Equals(defaults[p.Name], Read(p)), $"{key} = {WrongValue(p.PropertyType, kind)?.ToJsonString() ?? "null"} gave {Read(p)}, not the default {defaults[p.Name]}");
        Playthrough.WinLevel(g, 25);
        Assert.Equal((1, 25), (g.Model.Level, g.Model.Money));
    }

    // the harness's level end above skips the run, the fight and the finish, which read most of the values
    [Theory]
    [InlineData(Wrong.Text)]
    [InlineData(Wrong.Overflow)]
    [InlineData(Wrong.Object)]
    [InlineData(Wrong.Null)]
    public void A_level_played_by_the_autoplay_player_on_wrongly_typed_values_ends(Wrong kind)
    {
        using var run = new EndToEnd.AutoplayRun(new EndToEnd.EndToEndCase(EndToEnd.AdPolicy.GrantEvery, 0, 1, WrongConfig(kind)));
        // A level that ends is enough here, won or not; when Play gives false, the tracker's
        // failure becomes the message.
        Assert.True(run.Play(), run.Tracker.Failure);
        Assert.Equal(1, run.Tracker.LevelsPlayed);
        Assert.Empty(run.World.Exceptions);
    }

    // a misspelt key would read the default for ever; a value of the right type must come through
    [Fact]
    public void Every_accessor_reads_its_own_key()
    {
        var defaults = Defaults();
        using var g = new GameWorld();
        var o = new JsonObject();
        var expected = new Dictionary<string, object>();
        foreach (var (p, key) in Accessors)
        {
            // Each value must differ from the default, or a key that is never read would pass, and
            // must also lie inside the accessor's range, or the default would come back. A default
            // of 5 becomes 12, 0 becomes 1, and 1.5 becomes 1.75.
            object v = defaults[p.Name] switch
            {
                bool b => !b,
                int i => i == 0 ? 1 : i + 7, // 0 + 7 is no finish reward mode
                double d => d + 0.25,
                string s => s + "_9",
                _ => throw new InvalidOperationException(key),
            };
            expected[p.Name] = v;
            o[key] = JsonValue.Create(v);
        }
        Assert.True(g.Kit.Remote.LoadJson(o.ToJsonString()));
        foreach (var (p, key) in Accessors) Assert.True(Equals(expected[p.Name], Read(p)), $"{key}: read {Read(p)}, expected {expected[p.Name]}");
    }

    public static TheoryData<string> OddValues() => new()
    {
        Odd(int.MinValue, -1e300, ""),
        Odd(-1, -0.0001, "_"),
        Odd(0, 0, "{\"levels\":[]}"),
        Odd(int.MaxValue, 1e300, "garbage \u0000 \"quoted\""),
        Odd(1, double.Epsilon, "{\"levels\":[-10,43,99999,0,0]}"),
    };

    // right types, values no designer would choose: every integer, number and text key at once
    static string Odd(int i, double d, string s)
    {
        var o = new JsonObject();
        foreach (var (p, key) in Accessors)
        {
            // Booleans have no odd values, so they follow the parity of the integer: 0 and
            // int.MinValue give true; -1, 1 and int.MaxValue give false.
            if (p.PropertyType == typeof(int)) o[key] = i;
            else if (p.PropertyType == typeof(double)) o[key] = d;
            else if (p.PropertyType == typeof(string)) o[key] = s;
            else o[key] = (i & 1) == 0;
        }
        return o.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(OddValues))]
    public void Odd_values_of_the_right_type_do_not_stop_the_game(string config)
    {
        using var g = new GameWorld(o => o.RemoteConfigJson = config);
        Playthrough.WinLevel(g, 25);
        // past the retry of the remote level list and any sane interstitial cool-down
        g.Clock.Advance(TimeSpan.FromSeconds(GameController.LevelListRetrySeconds + 60));
        // The wall clock was moved on above, and now the world is stepped too, at sixty frames to
        // the second and one second beyond the retry time.
        g.Frames((int)(60 * (GameController.LevelListRetrySeconds + 1)));
        Playthrough.WinLevel(g, 25, interstitialBetween: true);
        using var after = g.Restart();
        after.StartToMenu();
        // Two wins of 25 coins each must survive the restart exactly: level index 2 and 50 coins,
        // whatever the configuration held.
        Assert.Equal((2, 50), (after.Model.Level, after.Model.Money));
    }

    // null: a folder named like the file; "": no file at all
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"B_SFX_ENABLED\":")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]")]
    [InlineData("\"just text\"")]
    public void A_remote_config_file_that_is_missing_a_folder_or_garbage_leaves_the_defaults(string? content)
    {
        // Declared before the game, so it is disposed after it and the folder outlives the world
        // that uses it.
        using var dir = new TempFolder();
        string path = dir.File("remote.json");
        if (content == null) Directory.CreateDirectory(path);
        else if (content.Length > 0) File.WriteAllText(path, content);
        var defaults = Defaults();
        using var g = new GameWorld(o => o.RemoteConfigFile = path);
        g.StartToMenu();
        foreach (var (p, key) in Accessors) Assert.True(Equals(defaults[p.Name], Read(p)), key);
        // Falling back to the defaults must not be silent: even a missing file has to leave a
        // warning in the world.
        Assert.NotEmpty(g.World.Warnings);
    }
}
