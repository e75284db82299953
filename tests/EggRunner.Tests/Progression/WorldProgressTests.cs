/*
 * Checks how a level's place in its world, its sky colours and its start screen follow from the
 * level index. The first two classes call WorldProgressState.Of and SkyColorSet.ForLevel directly
 * on small lists built in the test. StartScreenTests boots a whole GameWorld instead, brings it to
 * the start menu at a chosen level through AtLevel, and compares the scene's components with those
 * same calculations. Level numbers are zero-based throughout; the screen's text adds one.
 */
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Progression.Sky;
using EggRunner.Progression.WorldProgress;
using EggRunner.Tests.Fixtures;
using Nest.Rendering;

namespace EggRunner.Tests.Progression;

public sealed class WorldProgressStateTests
{
    // worlds 0..2 of five levels each: levels 0-4, 5-9, 10-14
    static List<SceneWrapper> List() =>
        Enumerable.Range(0, 15).Select(i => new SceneWrapper { scene = $"level_{i}", world = i / 5, ix = 3 + i }).ToList();

    [Theory]
    [InlineData(7, 1, 2, 1, 2)]
    [InlineData(5, 1, 0, 1, 2)]
    [InlineData(14, 2, 4, 2, 0)]
    public void The_bar_marks_the_world_s_levels_and_the_next_world_wraps(int current, int world, int position, int icon, int next)
    {
        // For level 7 the world is 7 / 5 = 1 and the position 7 - 5 = 2. Level 14 is the last of
        // world 2, and its next icon is (2 + 1) mod 3 = 0, back to the first.
        var levels = List();
        var s = WorldProgressState.Of(levels, levels[current], 3, out var problem)!;
        Assert.Null(problem);
        Assert.Equal(world, s.World);
        Assert.Equal(5, s.LevelCount);
        Assert.Equal(position, s.Position);
        Assert.Equal((icon, next), (s.CurrentIcon, s.NextIcon));
        // Finished means strictly before the current position, so the current level is active and
        // not finished, and later ones are neither.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < position, s.IsFinished(i));
            Assert.Equal(i == position, s.IsActive(i));
        }
    }

    [Fact]
    public void A_level_list_the_bar_cannot_place_gives_no_state()
    {
        // Null comes back for a level with world -1, for world 2 with just two icons (0 and 1),
        // for no icons, for no level, and for a level object that is not in the list. The first
        // two also check the problem text.
        var levels = List();
        var remote = new SceneWrapper { scene = "remote", world = -1 };
        levels.Add(remote);
        Assert.Null(WorldProgressState.Of(levels, remote, 3, out var p1));
        Assert.Contains("no world", p1);
        Assert.Null(WorldProgressState.Of(levels, levels[12], 2, out var p2));
        Assert.Contains("no icon", p2);
        Assert.Null(WorldProgressState.Of(levels, levels[0], 0, out _));
        Assert.Null(WorldProgressState.Of(levels, null, 3, out _));
        Assert.Null(WorldProgressState.Of(levels, new SceneWrapper { world = 0 }, 3, out _));
    }
}

public sealed class SkyColorSetTests
{
    [Fact]
    public void A_level_takes_the_set_of_its_index_mod_the_number_of_sets()
    {
        // 7 mod 3 = 1 picks the second set, and the very object from the list is returned. An
        // empty list gives null instead of a division by zero.
        var sets = new List<SkyColorSet> { new() { top = Color.Red }, new() { top = Color.Green }, new() { top = Color.Blue } };
        Assert.Same(sets[1], SkyColorSet.ForLevel(sets, 7));
        Assert.Same(sets[0], SkyColorSet.ForLevel(sets, 0));
        Assert.Null(SkyColorSet.ForLevel(new List<SkyColorSet>(), 7));
    }
}

/// <summary>The start screen of the booted game: the world bar past the tutorial levels, the sky, the start tap.</summary>
public sealed class StartScreenTests
{
    /// <summary>
    /// The level is set in a first game and has to survive Restart, whose returned game is the one
    /// to use and dispose. The frames after the menu give the screen's views time to fill in.
    /// </summary>
    static GameWorld AtLevel(int level)
    {
        var first = new GameWorld();
        first.StartToMenu();
        first.Model.SetLevel(level);
        var game = first.Restart();
        game.StartToMenu();
        game.Frames(3);
        return game;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_world_bar_shows_past_the_tutorial_levels(int level, bool shown)
    {
        using var game = AtLevel(level);
        // The search includes inactive objects, so the bar is found in the tutorial levels too,
        // where it is expected to be hidden.
        var bar = game.World.FindObjectOfType<WorldProgressBarView>(true)!;
        Assert.Equal(shown, bar.IsVisible);
        if (!shown) return;
        // Children are taken in order, so a marker's index is the level's position within its
        // world and can be compared with Shown.Position.
        var markers = bar.LevelsContainer!.Children.Select(c => c.SceneObject.GetComponent<WorldMarker>()!).ToList();
        Assert.Equal(bar.Shown!.LevelCount, markers.Count);
        int active = markers.FindIndex(m => m.Active!.ActiveSelf);
        Assert.Equal(bar.Shown.Position, active);
        Assert.All(markers.Take(active), m => Assert.True(m.Finished!.ActiveSelf));
        // Markers past the active one show neither sign. FindIndex returned the first active
        // marker, so this also rules out a second one.
        Assert.All(markers.Skip(active + 1), m => Assert.False(m.Finished!.ActiveSelf || m.Active!.ActiveSelf));
        Assert.NotNull(bar.CurrentWorldSprite!.Sprite);
        Assert.NotSame(bar.CurrentWorldSprite.Sprite, bar.NextWorldSprite!.Sprite);
        Assert.Equal($"LEVEL {level + 1}", bar.CurrentLevelText!.Value);
    }

    [Fact]
    public void Two_levels_get_different_skies_from_the_sets()
    {
        using var a = AtLevel(5);
        var skyA = a.World.RenderSettings().ResolveSky();
        // Kept before the level changes. The restart loads the scene again, so the variator is
        // looked up anew below rather than reused.
        var setA = a.World.FindObjectOfType<SkyVariator>(true)!.Applied;
        a.Model.SetLevel(6);
        a.Controller.RestartLevel(false);
        a.StartToMenu();
        a.Frames(3);
        var skyB = a.World.RenderSettings().ResolveSky();
        var variator = a.World.FindObjectOfType<SkyVariator>(true)!;
        Assert.NotNull(setA);
        // Ties the result to the index rule, so the test holds for any number of sets, while the
        // comparison of the top colours shows that levels 5 and 6 really look different.
        Assert.Same(SkyColorSet.ForLevel(variator.skyColors, 6), variator.Applied);
        Assert.NotEqual(skyA.Top, skyB.Top);
        Assert.Equal(variator.Applied!.top, skyB.Top);
        Assert.NotNull(a.World.RenderSettings().ReflectionSky);
    }

    [Fact]
    public void A_press_on_the_start_area_begins_the_level_once_with_a_success_haptic()
    {
        using var game = AtLevel(3);
        var area = game.World.FindObjectOfType<StartScreenPanel>(true)!.SceneObject.GetComponent<Nest.UI.Button>()!;
        int states = 0;
        // Subscribed once the menu is up, so the changes made while booting are not counted and
        // the click has to cause exactly one.
        game.Model.StateChangedEvent += () => states++;
        area.Click();
        Assert.Equal(GameState.Game, game.Model.State);
        Assert.Equal(1, states);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("haptic Success"));
    }
}
