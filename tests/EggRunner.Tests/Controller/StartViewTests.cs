/*
 * Checks the start menu at two levels. StartViewTests builds a bare StartView from empty scene
 * objects, sets remote switches and game state, and reads which objects the view has turned on.
 * BuiltLevelHudTests uses the HUD that comes with the level and presses its start area as a
 * button. Both follow the menu until the level begins, when the view has to disappear.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Controller;

public sealed class StartViewTests
{
    /// <summary>
    /// Carries the scene objects out of the build callback to the test. A reload runs the callback
    /// again and overwrites the fields, so read them after it and do not keep copies from before.
    /// </summary>
    sealed class Screen
    {
        public StartView View = null!;
        public SceneObject Island = null!, Bonus = null!, ShopMarker = null!, MonstersMarker = null!, Button = null!;
    }

    static ControllerLevel Level(Screen screen, string remote = "", bool bonus = false) =>
        new(remote, bonus: bonus, build: (_, root) =>
        {
            var o = new SceneObject("StartView");
            o.Transform.SetParent(root.Transform, false);
            var content = new SceneObject("Content");
            content.Transform.SetParent(o.Transform, false);
            SceneObject Child(string name)
            {
                var c = new SceneObject(name);
                c.Transform.SetParent(content.Transform, false);
                return c;
            }
            screen.Island = Child("Island");
            screen.Bonus = Child("Bonus");
            screen.ShopMarker = Child("ShopMarker");
            screen.MonstersMarker = Child("MonstersMarker");
            screen.Button = Child("Settings");
            // The view is added with its references already set, so they are there as soon as it
            // becomes part of the scene.
            screen.View = o.AddComponent(new StartView
            {
                GoToIsland_But = screen.Island, BonusLevel_Text = screen.Bonus, ShopMarker = screen.ShopMarker,
                MonstersMarker = screen.MonstersMarker, ButsToOff = { screen.Button },
            });
        });

    /// <summary>
    /// The immersive switch hides the buttons at level index 0 only, as the second and third rows
    /// show. An open island brings up its button except on a bonus level, where the label appears
    /// and the button stays hidden.
    /// </summary>
    [Theory]
    // immersive switch, level index, a mutant on the island, bonus level → buttons, island button, bonus label
    [InlineData(false, 0, false, false, true, false, false)]
    [InlineData(true, 0, false, false, false, false, false)]
    [InlineData(true, 1, false, false, true, false, false)]
    [InlineData(false, 3, true, false, true, true, false)]
    [InlineData(false, 3, true, true, true, false, true)]
    public void The_start_menu_shows_the_buttons_the_player_can_use(bool immersive, int level, bool islandOpen, bool bonus,
        bool buttons, bool islandButton, bool bonusLabel)
    {
        var s = new Screen();
        using var f = Level(s, "\"B_IMMERSIVE_START_ENABLED\":" + (immersive ? "true" : "false"), bonus);
        // Level and mutant are set before the reload, so the start menu that opens afterwards is
        // built from them.
        for (int i = 0; i < level; i++) f.Game.IncreaseLevel();
        if (islandOpen) f.Game.SetIslandMutant(GeneType.Cat);
        f.Reload();
        Assert.True(s.View.IsVisible);
        Assert.Equal((buttons, islandButton, bonusLabel), (s.Button.ActiveSelf, s.Island.ActiveSelf, s.Bonus.ActiveSelf));
        f.G.Controller.BeginGame();
        Assert.False(s.View.IsVisible);
    }

    /// <summary>
    /// Needs both the switch and a figure that can evolve; either one alone leaves the marker off.
    /// The shop marker must stay off in these cases too.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_island_badge_shows_when_switched_on_and_a_figure_can_evolve(bool badges, bool canEvolve, bool shown)
    {
        var s = new Screen();
        using var f = Level(s, "\"B_ISLAND_BADGES_ENABLED\":" + (badges ? "true" : "false"));
        f.Island.CanEvo = canEvolve;
        // The first showing happened before CanEvo was set, so the view is shown again, with a few
        // frames for the marker to follow.
        s.View.Show();
        f.Frames(4);
        Assert.Equal(shown, s.MonstersMarker.ActiveSelf);
        Assert.False(s.ShopMarker.ActiveSelf);
    }

    [Fact]
    public void The_island_button_opens_the_island_and_the_start_area_begins_the_level()
    {
        var s = new Screen();
        using var f = Level(s);
        s.View.GoToIsland();
        Assert.Equal(new[] { "StartShow" }, f.Island.Calls);
        // The tap comes after the island was asked to open, and it must still start the run.
        s.View.StartArea_Tapped();
        Assert.Equal(GameState.Game, f.Game.State);
        Assert.Equal(LevelStage.Running, f.Model.CurrentStage);
    }
}

public sealed class BuiltLevelHudTests
{
    /// <summary>
    /// Nothing is reloaded or switched on, so this is the menu of level index 0 with a closed
    /// island: the label counts from 1, and both the island button and the bonus label are hidden.
    /// </summary>
    [Fact]
    public void The_built_hud_shows_the_start_screen_in_the_start_menu_and_its_start_area_begins_the_level()
    {
        using var f = new ControllerLevel(builtHud: true);
        f.Frames(5);
        var hud = f.Hud!;
        Assert.True(hud.Start.IsVisible);
        Assert.True(hud.Bridge.IsSubscribed);
        Assert.Equal("LEVEL 1", hud.Start.LevelLabel!.Value);
        Assert.False(hud.Start.GoToIsland_But!.ActiveSelf);
        Assert.False(hud.Start.BonusLevel_Text!.ActiveSelf);

        // Clicking the button itself also tests its wiring to the view, which a direct call to the
        // handler would pass over.
        var area = hud.Start.View!.Transform.Find("StartArea")!.SceneObject.GetComponent<Nest.UI.Button>()!;
        area.Click();
        Assert.Equal(GameState.Game, f.Game.State);
        Assert.Equal(LevelStage.Running, f.Model.CurrentStage);
        Assert.False(hud.Start.IsVisible);
    }
}
