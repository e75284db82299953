/*
 * Checks how LevelUiBridge turns changes of the level model into widget calls. The constructor
 * builds a world with a level, eight FakeWidgets assigned to LevelStages and the bridge, then runs
 * frames until the bridge listens. A test then changes the model and compares the recorded calls.
 * Tests that need another set-up create a second instance through the private constructor, which
 * has its own world and makes it current.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Services.Localization;
using EggRunner.UI;
using Nest;
using Tavrel;

namespace EggRunner.Tests.Controller;

public sealed class HudBridgeTests : IDisposable
{
    readonly World _world = new();
    readonly Dictionary<string, FakeWidget> _widgets = new();
    readonly LevelModel _model;
    readonly LevelController? _controller;
    readonly FakeFinishReward _finish;
    readonly LevelUiBridge _bridge;

    /// <summary>
    /// Sets the order in which CallsSinceStart joins the widgets' calls. It is not the order of
    /// calls between widgets: "evo:Hide; shop:Hide" does not prove that evo was hidden first.
    /// </summary>
    static readonly string[] Order = { "evo", "shop", "fight", "launch", "last", "result", "island", "lose" };

    /// <summary>
    /// xUnit creates the class through this public constructor, once per test case, so no recorded
    /// calls leak between cases.
    /// </summary>
    public HudBridgeTests() : this(bonus: false) { }

    /// <summary>
    /// bonus and mutant go to the controller, so they have no effect unless withController is true.
    /// </summary>
    HudBridgeTests(bool bonus, string remote = "{}", GeneType mutant = GeneType.Base, bool withController = false, LevelStage? before = null, Action<World>? setup = null)
    {
        _world.MakeCurrent();
        _world.RethrowExceptions = true;
        // Runs before the level and the bridge exist, so whatever it creates is already there when
        // they start.
        setup?.Invoke(_world);
        TavrelKit.Of(_world).Remote.LoadJson(remote);
        var level = _world.CreateObject("Level");
        _model = level.AddComponent<LevelModel>();
        // Default globals; the power figures expected below rest on them.
        _model.GlobalsSource = () => new GlobalsModel();
        if (withController)
        {
            _controller = level.AddComponent<LevelController>();
            _controller.IsBonusLevel = bonus;
            _controller.OpenFullMutant = mutant;
        }
        _finish = level.AddComponent<FakeFinishReward>();
        var hud = _world.CreateObject("HUD");
        var stages = hud.AddComponent<LevelStages>();
        foreach (var name in Order) _widgets[name] = _world.CreateObject(name, hud.Transform).AddComponent<FakeWidget>();
        stages.EvoBar = _widgets["evo"];
        stages.Shop = _widgets["shop"];
        stages.FightBar = _widgets["fight"];
        stages.Launch = _widgets["launch"];
        stages.LastTach = _widgets["last"];
        stages.ResultPanel = _widgets["result"];
        stages.IslandStart = _widgets["island"];
        stages.LoseScreen = _widgets["lose"];
        // Added after the slots are filled, so the bridge starts with its widgets in place.
        _bridge = hud.AddComponent<LevelUiBridge>();
        // Set before any frame has run, so the bridge is not listening yet and has to pick the
        // stage up when it starts.
        if (before is { } s) _model.SetStage(s);
        _world.RunFrames(4);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Clears the calls left from set-up, runs the action and returns the new ones as "name:call"
    /// texts. Within one widget the order is the real call order.
    /// </summary>
    string CallsSinceStart(Action act)
    {
        foreach (var w in _widgets.Values) w.Calls.Clear();
        act();
        var parts = new List<string>();
        foreach (var name in Order)
            foreach (var call in _widgets[name].Calls) parts.Add(name + ":" + call);
        return string.Join("; ", parts);
    }

    /// <summary>
    /// Each case goes straight from the fresh level to its stage, without a controller; that is why
    /// the result panel gets Base and 0. An empty text means that no widget may be called at all.
    /// </summary>
    [Theory]
    [InlineData(LevelStage.Idle, "evo:SetPercent 0 True; result:Hide")]
    [InlineData(LevelStage.Running, "")]
    [InlineData(LevelStage.Hatching, "evo:Show True")]
    [InlineData(LevelStage.HatchingEnd, "evo:HideTut; evo:SetPercent 0 False")]
    [InlineData(LevelStage.Mutating, "shop:Show")]
    [InlineData(LevelStage.FightingGoTo, "evo:Hide; shop:Hide")]
    [InlineData(LevelStage.Fighting, "fight:Show")]
    [InlineData(LevelStage.ReviveChance, "fight:Hide; lose:Show")]
    [InlineData(LevelStage.Revive, "fight:ReviveShow; lose:Hide")]
    [InlineData(LevelStage.PreLaunch, "fight:Hide; launch:Show")]
    [InlineData(LevelStage.Launch, "launch:Hide")]
    [InlineData(LevelStage.Death, "fight:Hide")]
    [InlineData(LevelStage.DeathByHit, "fight:Hide")]
    [InlineData(LevelStage.IsIsland, "fight:Hide")]
    [InlineData(LevelStage.RingDance, "fight:Hide")]
    [InlineData(LevelStage.ResultScore, "last:Hide; result:Show False Base 0")]
    public void Each_stage_shows_and_hides_its_widgets(LevelStage stage, string expected)
    {
        Assert.Equal(expected, CallsSinceStart(() => _model.SetStage(stage)));
    }

    [Fact]
    public void The_bridge_hides_every_widget_and_applies_the_stage_set_before_it_listened()
    {
        using var t = new HudBridgeTests(bonus: false, before: LevelStage.Idle);
        Assert.True(t._bridge.IsSubscribed);
        foreach (var name in new[] { "evo", "shop", "fight", "launch", "last", "island" })
            Assert.Equal("Hide", t._widgets[name].Calls[0]);
        // The first Hide comes from the blanket hiding at start, the rest from Idle. The result
        // panel is hidden by both, hence twice.
        Assert.Equal(new[] { "Hide", "SetPercent 0 True" }, t._widgets["evo"].Calls);
        Assert.Equal(new[] { "Hide", "Hide" }, t._widgets["result"].Calls);
    }

    [Fact]
    public void A_bonus_level_shows_no_evolution_bar_at_hatching()
    {
        // Without the bonus flag the same stage gives "evo:Show True".
        using var t = new HudBridgeTests(bonus: true, withController: true);
        Assert.Equal("", t.CallsSinceStart(() => t._model.SetStage(LevelStage.Hatching)));
    }

    /// <summary>
    /// The last number given to the panel is the configured mode, or -1 once the wheel's reward has
    /// been taken in mode 2.
    /// </summary>
    [Theory]
    [InlineData(0, GeneType.Base, "Show False Base 0", false)]
    [InlineData(1, GeneType.Base, "Show False Base 1", false)]
    [InlineData(2, GeneType.Dragon, "Show False Dragon 2", true)]
    // the island visit after the wheel's reward ends on the result stage again: the panel's buttons lead on
    [InlineData(2, GeneType.Dragon, "Show False Dragon -1", false, true)]
    public void The_result_stage_opens_the_panel_and_only_mode_2_opens_the_wheel(int mode, GeneType mutant, string panel, bool wheel, bool rewardTaken = false)
    {
        using var t = new HudBridgeTests(bonus: false, remote: "{\"I_NEW_COINS_MULTIPLIER_ENABLED\":" + mode + "}", mutant: mutant, withController: true);
        // The drop comes before the result stage because the wheel must be opened with this same
        // 600.
        t._model.FinishDrop(600f, 4.5f);
        if (rewardTaken) t._controller!.GetedFortuneStock();
        t._model.SetStage(LevelStage.ResultScore);
        Assert.Contains(panel, t._widgets["result"].Calls);
        // Only Show calls are compared, so a Hide on the wheel does not fail the test.
        Assert.Equal(wheel ? new[] { "Show 600" } : Array.Empty<string>(), t._finish.Wheel.Calls.Where(c => c.StartsWith("Show")).ToArray());
        Assert.Contains("Show 600 4.5", t._finish.Calls);
    }

    [Fact]
    public void The_result_panel_shows_the_monsters_power_by_part()
    {
        // A limb shows its first number times 0.5 plus its second: 10 x 0.5 + 2 = 7 for the legs
        // and 5 for each of the others, together 22.
        var limb = new MonsterLimb(GeneType.Cat, BodyPart.Legs, 10, 2);
        var definition = new MonsterDefinition(
            limb, new MonsterLimb(GeneType.Cat, BodyPart.Hands, 10, 0),
            new MonsterLimb(GeneType.Cat, BodyPart.Body, 10, 0), new MonsterLimb(GeneType.Rex, BodyPart.Head, 10, 0));
        var calls = CallsSinceStart(() => _model.SetMonsterDefinition(definition));
        // B = 40, A = 2, f = 0.5, M = 1: 2 + 20; a limb of 10 and 2 shows 7
        Assert.Equal("result:SetScore 22; result:SetHead 5; result:SetLegs 7; result:SetBody 5; result:SetHands 5", calls);
        Assert.Equal(22, LevelUiBridge.ResultScore(definition, 0.5f, 1f));
        // The multiplier scales only the base part: 40 x 0.5 x 1.2 = 24. The added 2 stays as it
        // is; scaled as well, the sum would be 26.4.
        Assert.Equal(24 + 2, LevelUiBridge.ResultScore(definition, 0.5f, 1.2f));

        // outside the result use, or for a level with a mutant, the next island step is previewed with the head's gene
        _bridge.LevelModelSetIslandPower(definition, false);
        Assert.Contains("SetNextPowerAdd Rex", _widgets["result"].Calls);
    }

    [Fact]
    public void Bought_power_moves_the_bar_and_announces_the_gain()
    {
        // Filled by the setup callback, which has already run when the constructor returns.
        SimpleAnnouncer? announcer = null;
        using var t = new HudBridgeTests(bonus: false, setup: world =>
        {
            announcer = HudWidgets.Announcer(world.CreateObject("Canvas"), AnnouncerType.Simple);
            world.CreateObject("Texts").AddComponent(new LocalizationManager
            {
                languageFiles = LanguageFile.FromDirectory(Path.Combine(AppContext.BaseDirectory, "content", "lang")),
            });
        });
        // One limb fills all four slots, which gives the base of 40; its Legs mark does not matter
        // here.
        var limb = new MonsterLimb(GeneType.Cat, BodyPart.Legs, 10, 0);
        t._model.SetMonsterDefinition(new MonsterDefinition(limb, limb, limb, limb));
        var calls = t.CallsSinceStart(() => t._model.AddPower(0.25f));
        // P = 40, f = 0.5, M = 1.25: resulted power 25, shown as 0.25 of the bar; the gain is 5
        Assert.Equal("evo:SetPercent 0.25 False", calls);
        // The word comes from the language files copied beside the test binaries, so the test
        // needs that content directory.
        Assert.Equal("+5 POWER", t._bridge.SimpleAnnouncer!.textField!.Value);
        // Nobody assigned the announcer: the bridge has to find the one created in setup.
        Assert.Same(announcer, t._bridge.SimpleAnnouncer);
    }

    [Fact]
    public void Without_widgets_the_bridge_follows_every_stage_quietly()
    {
        // Uses a bare world instead of the fixture's: no LevelStages, widgets, controller or
        // finish reward.
        using var world = new World();
        world.MakeCurrent();
        world.RethrowExceptions = true;
        var model = world.CreateObject("Level").AddComponent<LevelModel>();
        model.GlobalsSource = () => new GlobalsModel();
        var bridge = world.CreateObject("Bridge").AddComponent<LevelUiBridge>();
        world.RunFrames(3);
        Assert.True(bridge.IsSubscribed);
        // From here on nothing is asserted; the test passes if none of these calls throws. The
        // stages run in enum order, whether or not a played level would follow it.
        foreach (var stage in Enum.GetValues<LevelStage>()) model.SetStage(stage);
        model.FinishDrop(100f, 4.5f);
        model.AddPower(0.1f);
        model.SetMonsterDefinition(default);
    }
}
