/*
 * Feeds odd remote level lists to the game at two depths. The first test calls the list rules
 * directly on hundreds of fuzzed texts and checks the resulting list. The other two put a list
 * into the remote config of a new game world and win levels on it, so loading and play are covered
 * too.
 */
using System.Diagnostics;
using System.Text.Json;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// Fuzzed remote level lists: the list is applied or refused without an exception, never ends empty or with a
/// build index outside the level scenes, every level index still finds an entry, and the game plays on.
/// </summary>
public sealed class RemoteLevelListTests
{
    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Read afresh for each sample, because applying a remote list changes the list passed in.
    /// </summary>
    static List<SceneWrapper> DesignerList() =>
        LevelListFile.Read(File.ReadAllText(Path.Combine(ContentDir, LevelListFile.FileName)));

    /// <summary>
    /// Goes far past the list's end and below zero, since a lookup must find an entry for these as
    /// well.
    /// </summary>
    static readonly int[] ProbeIndexes = { 0, 1, 2, 5, 29, 30, 31, 43, 100, 1000, 123_456, int.MaxValue - 1, int.MaxValue, -1, int.MinValue };

    [Theory]
    [InlineData(1, 33)]
    [InlineData(2, 3)]
    [InlineData(3, 46)]
    public void Fuzzed_lists_leave_a_playable_level_list(int seed, int highestBuildIndex)
    {
        var fuzz = new RemoteLevelListFuzz(seed);
        var watch = Stopwatch.StartNew();
        for (int sample = 0; sample < 400; sample++)
        {
            string json = fuzz.Next();
            var levels = DesignerList();
            bool applied;
            // Rethrown with the sample number and the text, so that a failure can be repeated from
            // the seed.
            try { applied = LevelListRules.ApplyRemoteList(levels, json, highestBuildIndex, out _); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"sample {sample} threw {e.GetType().Name}: {e.Message}\n{Clip(json)}"); }

            Assert.True(levels.Count > 0, $"sample {sample} emptied the list: {Clip(json)}");
            // a list refused part-way keeps designer entries as they were; the loader resolves those at load time
            if (applied)
            {
                // An applied list must keep every remote item. With a repeated "levels" key the
                // last array is the one counted.
                Assert.Equal(RemoteLength(json), levels.Count);
                // Math.Max keeps the allowed range from being empty when the highest build index
                // lies below the first level's.
                foreach (var l in levels)
                    Assert.True(l.ix >= LevelListRules.FirstLevelBuildIndex && l.ix <= Math.Max(LevelListRules.FirstLevelBuildIndex, highestBuildIndex),
                        $"sample {sample}: build index {l.ix} of {l.scene}: {Clip(json)}");
            }
            // Runs for refused lists too, which must stay just as usable.
            foreach (int ix in ProbeIndexes)
                Assert.NotNull(LevelListRules.FindSceneByLevelIx(levels, ix));
        }
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"400 lists took {watch.Elapsed}");
    }

    /// <summary>
    /// The count is the list length expected after loading: [43,43] gives 2 entries, while an empty
    /// list or one holding "x" leaves 30.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[0,0,0,0,0]}", 5, false)]
    [InlineData("{\"levels\":[43,43]}", 2, true)]
    [InlineData("{\"levels\":[-10]}", 1, false)]
    [InlineData("{\"levels\":[]}", 30, false)]
    [InlineData("{\"levels\":[1,2,\"x\",4]}", 30, false)]
    [InlineData("{\"levels\":[2147483647,-2147483648]}", 2, false)]
    public void The_game_plays_on_with_a_broken_or_odd_remote_list(string list, int count, bool bonus)
    {
        // The list is itself a string value inside the config JSON, so the serializer has to
        // escape its quotes.
        using var g = new GameWorld(o => o.RemoteConfigJson = JsonSerializer.Serialize(new Dictionary<string, string> { ["S_LEVEL_LOADER"] = list }));
        // Two wins of 10 coins each lead to the level 2 and 20 coins checked at the end.
        Playthrough.WinLevel(g, 10);
        Playthrough.WinLevel(g, 10);
        var loader = g.World.FindObjectOfType<VizozLoader>()!;
        Assert.Equal((count, bonus), (loader.Levels.Count, loader.Levels[0].bonus));
        Assert.True(g.World.Scenes.IsRegistered(loader.CurrentLevel!.ix));
        Assert.Equal((2, 20), (g.Model.Level, g.Model.Money));
    }

    [Fact]
    public void Fuzzed_lists_through_the_boot_reach_the_start_menu_and_the_next_level()
    {
        var fuzz = new RemoteLevelListFuzz(99);
        for (int sample = 0; sample < 12; sample++)
        {
            string list = fuzz.Next();
            // Disposed at the end of each pass, so every sample boots its own world.
            using var g = new GameWorld(o => o.RemoteConfigJson = JsonSerializer.Serialize(new Dictionary<string, string> { ["S_LEVEL_LOADER"] = list }));
            Playthrough.WinLevel(g, 10);
            Assert.Equal(1, g.Model.Level);
            Assert.Empty(g.World.Exceptions);
        }
    }

    /// <summary>
    /// Call it only for a list that was applied: it throws on text that is not JSON or has no
    /// "levels" array.
    /// </summary>
    static int RemoteLength(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("levels").GetArrayLength();
    }

    static string Clip(string s) => s.Length <= 300 ? s : s[..300] + "…";
}
