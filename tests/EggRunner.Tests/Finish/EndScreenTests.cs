/*
 * Checks what the player sees after a level: the victory buttons, the result panel's preview of
 * the island evolution, the skin progress on the victory screen and the countdown of the revive
 * offer. The button rule is a plain function and is tested on its own; the other tests boot a
 * FightLevel, put the game model into the wanted state and then show the real view. Order matters
 * there, because the panel and the victory are judged by the model's state at the time they are
 * shown. Timed effects are reached by running frames.
 */
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Finish;

public class EndScreenTests
{
    /// <summary>
    /// With the multiplier on, get-mul and no-thanks appear together and next stays hidden. With it
    /// off, next stands alone, and only in mode 2 does it wait for nextActive: the mode 0 and mode
    /// 1 rows show it although nextActive is false.
    /// </summary>
    [Theory]
    // win multiplier on, reward mode, next allowed, → get-mul, no-thanks, next
    [InlineData(true, 0, false, true, true, false)]
    [InlineData(false, 0, false, false, false, true)]
    [InlineData(false, 2, false, false, false, false)]  // mode 2: the wheel's buttons lead on
    [InlineData(false, 2, true, false, false, true)]    // until the island-evolve answer arrives
    [InlineData(true, 2, true, true, true, false)]
    [InlineData(false, 1, false, false, false, true)]
    public void Victory_buttons(bool winMultiplier, int mode, bool nextActive, bool mul, bool no, bool next) =>
        Assert.Equal((mul, no, next), VictoryViewRvHandler.Buttons(winMultiplier, mode, nextActive));

    /// <summary>
    /// Lit stars trail the state by one: state 3 marks Body with "+5" and lights 2 stars. States 0
    /// and 1 both light none, and state 5 has no part left to raise.
    /// </summary>
    [Theory]
    // island state, the part with "+5" (none: no "+5"), lit stars, max badge
    [InlineData(0, "", 0, false)]
    [InlineData(1, "Head", 0, false)]
    [InlineData(2, "Hands", 1, false)]
    [InlineData(3, "Body", 2, false)]
    [InlineData(4, "Legs", 3, false)]
    [InlineData(5, "", 4, true)]
    public void Result_panel_previews_the_next_island_evolution(int state, string plusFive, int stars, bool max)
    {
        using var level = new FightLevel();
        // Each call moves the island one state on, so the loop count is the state under test.
        for (int i = 0; i < state; i++) level.GameModel.SetIslandMutant(GeneType.Mutant);
        var panel = level.World.FindObjectOfType<Result_View>(true)!;
        panel.Show(false, GeneType.Mutant, 0);
        var adds = new Dictionary<string, Nest.UI.Text>
        {
            ["Head"] = panel.HeadScore_Add!, ["Body"] = panel.BodyScore_Add!, ["Hands"] = panel.HandsScore_Add!, ["Legs"] = panel.LegsScore_Add!,
        };
        foreach (var (part, text) in adds)
            Assert.Equal(part == plusFive, text.SceneObject.ActiveInHierarchy);
        Assert.Equal(plusFive != "", panel.SumScore_Add!.SceneObject.ActiveInHierarchy);
        // Lit stars are counted by sprite, not by visibility, since the star objects themselves
        // are hidden by now.
        Assert.Equal(stars, panel.Stars.Count(s => s.Sprite == panel.StarActive));
        Assert.Equal(max, panel.Score_Max!.ActiveSelf);
        // the level's result panel ends with its stars hidden; a full mutant goes straight to the victory
        Assert.All(panel.Stars, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(state >= 5, level.Victory.IsVisible);
    }

    // a full mutant's panel goes straight to a victory that leads on; beside the wheel (mode 2) the wheel leads on
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_full_mutant_goes_to_a_victory_that_leads_on(int mode)
    {
        using var level = new FightLevel(rewardMode: mode);
        for (int i = 0; i < 5; i++) level.GameModel.SetIslandMutant(GeneType.Mutant);
        Assert.Equal(5, level.GameModel.GetIslandMutant(GeneType.Mutant));
        var panel = level.World.FindObjectOfType<Result_View>(true)!;
        panel.Show(false, GeneType.Mutant, mode);
        var buttons = level.World.FindObjectOfType<VictoryViewRvHandler>(true)!;
        // ActiveInHierarchy also takes the parents into account, so a button switched on inside a
        // hidden screen does not count.
        bool anyButton = buttons.btnNext!.ActiveInHierarchy || buttons.btnGetMul!.ActiveInHierarchy || buttons.btnNoThanks!.ActiveInHierarchy;
        Assert.Equal(mode != 2, level.Victory.IsVisible);
        Assert.Equal(mode != 2, anyButton);
        Assert.False(panel.No_EvoButton!.ActiveSelf);
    }

    /// <summary>
    /// A shop with a single item that records how often progress was added, so a repeated reward
    /// can be told from a single one.
    /// </summary>
    sealed class CountingShop : Component, IUnlockShop
    {
        /// <summary>
        /// One step short of the unlock: 90 + 10 reaches 100 on the first increase.
        /// </summary>
        public readonly ItemModel Item = new("Skin") { UnlockAmount = 10, UnlockProgress = 90, Unlockable = true };
        public int Increases;
        public ItemModel? GetCurrentUnlockableItem() => Item;
        /// <summary>
        /// The cap would hide a second increase, as min(100, 100 + 10) is still 100; the counter is
        /// what gives it away.
        /// </summary>
        public void IncreaseUnlockProgress() { Increases++; Item.UnlockProgress = Math.Min(100, Item.UnlockProgress + Item.UnlockAmount); }
        public ItemModel? GetLastUnlockedItemToShow() => Item;
        public void SuggestUnlock(ItemModel item) => item.UnlockSuggested = true;
        public void PurchaseItem(ItemModel item) => item.IsPurchased = true;
    }

    [Fact]
    public void Victory_adds_the_skin_progress_once_however_often_it_shows_and_leads_to_the_unlock()
    {
        using var level = new FightLevel();
        var shop = level.Model.SceneObject.AddComponent<CountingShop>();
        level.Game.Frames(2);
        // Showing the screen again must not add progress again, so three shows have to leave one
        // increase.
        for (int i = 0; i < 3; i++) { level.Victory.Show(); level.Game.Frames(5); }
        Assert.Equal(1, shop.Increases);
        Assert.Equal(100, shop.Item.UnlockProgress);
        Assert.True(level.Victory.itemUnlocked);
        Assert.True(level.Victory.UnlockContainer!.ActiveSelf);
        // 130 frames are about 2.17 s, just past the end of the fill.
        level.Game.Frames(130);   // the bar fills from 1 s to 2 s
        Assert.Equal("100%", level.Victory.UnlockText!.Value);
        Assert.Equal(1f, level.Victory.UnlockImage!.FillAmount, 3);
        level.Victory.onBtnNext_Clicked();
        // A second click must not carry the game past the ItemUnlocked state.
        level.Victory.onBtnNext_Clicked();
        level.Game.Frames(2);
        Assert.Equal(GameState.ItemUnlocked, level.GameModel.State);
    }

    [Fact]
    public void Without_a_shop_the_unlock_block_stays_hidden_and_the_title_names_the_level_won()
    {
        using var level = new FightLevel();
        level.Game.Frames(2);
        level.GameModel.IncreaseLevel();   // the win is recorded before the screen shows
        level.Victory.Show();
        level.Game.Frames(3);
        Assert.False(level.Victory.UnlockContainer!.ActiveSelf);
        // The saved level starts at 0 here and is 1 after the win, which is the number of the
        // level just won.
        Assert.Equal("LEVEL 1", level.Victory.LevelText!.Value);
        Assert.Equal("GET X3", level.Victory.MulText!.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]   // game time: at half speed the offer lasts twice as long in real seconds
    [InlineData(2f)]
    public void Revive_countdown_runs_seven_seconds_of_game_time(float timeScale)
    {
        using var level = new FightLevel();
        foreach (var s in level.World.FindObjectsOfType<EggRunner.Fight.FightingBossState>(true)) s.punchDelay = new Range(1000f, 1000f);
        level.StartFight();
        for (int i = 0; i < level.Fight.playerHealth; i++) level.Fight.HitPlayer(default, System.Numerics.Quaternion.Identity);
        level.Game.Frames(10);   // the restore of the slow motion at the offer
        // The scale is set only after those ten frames; set earlier, it would be overwritten when
        // the slow motion is restored.
        level.World.Time.SetTimeScale(timeScale);
        Assert.True(level.Revive.IsCountingDown);
        Assert.True(level.Revive.btnRevive!.ActiveSelf);
        // ten frames of the seven seconds have passed at full speed
        int framesLeft = (int)MathF.Round((7f - 10f / 60f) / timeScale * 60f);
        // framesLeft is 410 at normal speed, 820 at half and 205 at double. Stopping five frames
        // short and then running ten more pins the end of the offer to within five frames either
        // way.
        level.Game.Frames(framesLeft - 5);
        Assert.Equal(LevelStage.ReviveChance, level.Model.CurrentStage);
        level.Game.Frames(10);
        Assert.Equal(LevelStage.DeathByHit, level.Model.CurrentStage);
        Assert.False(level.Revive.btnRevive.ActiveSelf);
    }
}
