/*
 * Checks the list arithmetic without any scene: which entry a running level index plays, how a
 * remote JSON value rewrites the list in place, and which world comes next. Short patterns are
 * expanded by List into entries whose build indexes start at 3, and Describe turns a list back
 * into a short string, so a whole case fits on one row. The rules must survive empty, out-of-range
 * and malformed input without throwing.
 */
using EggRunner.Flow;

namespace EggRunner.Tests.Levels;

public class LevelListRulesTests
{
    // "n10c20": 10 entries not cycling, then 20 cycling; "c" cycling, "-" not, read left to right
    static List<SceneWrapper> List(string pattern)
    {
        // The scene name and ix follow from the position: "-c" gives L0 with ix 3, not cycling,
        // and L1 with ix 4, cycling.
        var list = new List<SceneWrapper>();
        if (pattern.StartsWith('n'))
        {
            var parts = pattern[1..].Split('c');
            int n = int.Parse(parts[0]), c = int.Parse(parts[1]);
            for (int i = 0; i < n + c; i++) list.Add(new SceneWrapper { scene = "L" + i, ix = 3 + i, cycle = i >= n });
            return list;
        }
        for (int i = 0; i < pattern.Length; i++) list.Add(new SceneWrapper { scene = "L" + i, ix = 3 + i, cycle = pattern[i] == 'c' });
        return list;
    }

    /// <summary>
    /// An index inside the list is the position itself. Beyond the end, the overshoot is taken
    /// modulo the number of cycling entries and counts among those only: "-c-c" at 5 overshoots by
    /// 1, 1 % 2 = 1, so the second cycling entry, position 3, plays. A negative index plays the
    /// first entry.
    /// </summary>
    public static TheoryData<string, int, int> Mapping => new()
    {
        { "n10c20", 0, 0 },
        { "n10c20", 29, 29 },
        { "n10c20", 30, 10 },
        { "n10c20", 49, 29 },
        { "n10c20", 50, 10 },
        { "n10c20", 1000, 10 + (1000 - 30) % 20 },
        { "-c-c", 4, 1 },
        { "-c-c", 5, 3 },
        { "-c-c", 6, 1 },
        // no cycling entry: the whole list loops instead of dividing by zero
        { "-----", 5, 0 },
        { "-----", 7, 2 },
        { "-----", 13, 3 },
        { "-", 99, 0 },
        { "---c", -3, 0 },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Level_index_to_entry(string pattern, int levelIx, int expectedPosition)
    {
        var list = List(pattern);
        Assert.Same(list[expectedPosition], LevelListRules.FindSceneByLevelIx(list, levelIx));
    }

    [Fact]
    public void An_empty_list_plays_nothing()
    {
        Assert.Null(LevelListRules.FindSceneByLevelIx(new List<SceneWrapper>(), 0));
    }

    static string Describe(List<SceneWrapper> list) =>
        string.Join(" ", list.Select(e => $"{e.ix}{(e.cycle ? "c" : "")}{(e.bonus ? "b" : "")}"));

    // designer list pattern, remote value, highest registered build index, expected list (ix, c = cycle, b = bonus)
    public static TheoryData<string, string?, int, string> Remote => new()
    {
        { "---c", null, 50, "3 4 5 6c" },
        { "---c", "", 50, "3 4 5 6c" },
        { "---c", "{}", 50, "3 4 5 6c" },
        { "---c", "not json", 50, "3 4 5 6c" },
        { "---c", "{\"other\":[1]}", 50, "3 4 5 6c" },
        // an empty array must not empty the list
        { "---c", "{\"levels\":[]}", 50, "3 4 5 6c" },
        { "---c", "{\"levels\":[3,2,1,0]}", 50, "6 5 4 3c" },
        { "n40c0", "{\"levels\":[0,1,2,3,4]}", 50, "3 4 5 6 7" },
        { "-c", "{\"levels\":[0,1,5,6]}", 50, "3 4c 8c 9c" },
        { "--", "{\"levels\":[43,1]}", 50, "46b 4" },
        { "--", "{\"levels\":[43,1]}", 10, "10b 4" },
        { "--", "{\"levels\":[-10,1]}", 50, "3 4" },
        { "--", "{\"levels\":[7,1]}", 2, "3 3" },
        // a fault part-way keeps what was applied before it
        { "---", "{\"levels\":[9,\"x\",9]}", 50, "12 4 5" },
        { "---", "{\"levels\":[9,2.5]}", 50, "12 4 5" },
    };

    /// <summary>
    /// A remote number n becomes build index 3 + n, limited to the highest registered index but
    /// never below 3: 43 gives 46, or 10 when 10 is the highest, and keeps its bonus mark either
    /// way. The array sets the list's length, while the cycle flag stays with the position and
    /// added entries cycle. After a fault the remaining entries and the length stay as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Remote))]
    public void Remote_level_list(string pattern, string? json, int highest, string expected)
    {
        var list = List(pattern);
        LevelListRules.ApplyRemoteList(list, json, highest, out _);
        Assert.Equal(expected, Describe(list));
    }

    [Fact]
    public void Remote_entries_beyond_the_list_are_named_by_position_in_no_world_and_designer_marks_stay()
    {
        var list = List("--");
        // These marks are set by hand because the patterns cannot express them. The remote list
        // may change build indexes but must leave name, world, boss and tutorial of existing
        // entries alone.
        list[0].world = 2; list[0].boss = true; list[0].tutorial = true; list[0].scene = "Intro";
        Assert.True(LevelListRules.ApplyRemoteList(list, "{\"levels\":[0,1,2]}", 50, out var problem));
        Assert.Null(problem);
        Assert.Equal(("Intro", 2, true, true, false), (list[0].scene, list[0].world, list[0].boss, list[0].tutorial, list[0].cycle));
        Assert.Equal(("Level_2", -1, true, 5), (list[2].scene, list[2].world, list[2].cycle, list[2].ix));
    }

    [Fact]
    public void A_shortened_list_plays_its_first_cycling_entry_after_the_end()
    {
        var list = List("n10c30");
        LevelListRules.ApplyRemoteList(list, "{\"levels\":[0,1,2,3,4]}", 50, out _);
        // The five entries that remain were all before the cycling part, so one is marked by hand.
        // Index 5 overshoots by 0 and lands on the only cycling entry.
        list[3].cycle = true;
        Assert.Same(list[3], LevelListRules.FindSceneByLevelIx(list, 5));
    }

    /// <summary>
    /// Each item is a world number and a cycle flag. World 2 wraps to 0 and not on to 5, because
    /// the entry of world 5 does not cycle. An unknown current world, 7, gives 0, and with no
    /// cycling entry the current world is kept.
    /// </summary>
    [Theory]
    [InlineData("0:c 2:c 1:c 2:c 5:-", 1, 2)]
    [InlineData("0:c 2:c 1:c 2:c 5:-", 2, 0)]
    [InlineData("0:c 2:c 1:c", 7, 0)]
    [InlineData("3:-", 3, 3)]
    public void Next_world_among_the_cycling_entries(string entries, int current, int expected)
    {
        var list = entries.Split(' ').Select(e => new SceneWrapper { world = int.Parse(e[..e.IndexOf(':')]), cycle = e.EndsWith('c') }).ToList();
        Assert.Equal(expected, LevelListRules.FindNextWorldIx(list, current));
    }
}
