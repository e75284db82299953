/*
 * Pins down what each game model operation does: which events it raises and in what order, which
 * values it leaves and whether it writes a save. A table of cases supplies a setup, an operation
 * and the expected outcome, and one theory runs them all against a model loaded from a temporary
 * folder. Two further tests cover what a reset keeps and what a model without a save starts with.
 */
using System.Globalization;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest.Storage;

namespace EggRunner.Tests.Flow;

public sealed class GameModelOperationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the save files of
    /// another.
    /// </summary>
    readonly TempFolder _dir = new();
    readonly DataStore _store;

    public GameModelOperationTests() => _store = new DataStore(_dir.Path);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Leaves 10 owned, 40 level money and a score of 5. BeginGame clears score and level money, so
    /// both are added after it; AddScore outside a game would leave the score at 0.
    /// </summary>
    static void InGame(GameModel m)
    {
        m.AddMoney(10);
        m.BeginGame(0);
        m.AddLevelMoney(40);
        m.AddScore(5);
    }

    static void Owning10(GameModel m) => m.AddMoney(10);

    /// <summary>
    /// Columns are name, setup, operation, events, final values and whether a save is written.
    /// Money events carry the size of the change for SetMoney (10 to 4 gives 6) but the requested
    /// amount for RemoveMoney and AddMoney, even where the total stops at 0. A win at multiplier 3
    /// pays 40 * 3 on top of 10, hence 130; a loss pays nothing and leaves the multiplier at 1.
    /// Some operations save without raising an event, such as a transfer of no level money.
    /// </summary>
    public static TheoryData<string, Action<GameModel>, Action<GameModel>, string, string, bool> Cases => new()
    {
        { "load level", Owning10, m => m.LoadLevel(), "Score(0) Progress LevelMoney(0) State", "Loading L0 M10 LM0 S0 P0 x1", false },
        { "set money to the same value", Owning10, m => m.SetMoney(10), "", "Unknown L0 M10 LM0 S0 P0 x1", false },
        { "set money higher", Owning10, m => m.SetMoney(25), "Money(15)", "Unknown L0 M25 LM0 S0 P0 x1", true },
        { "set money lower", Owning10, m => m.SetMoney(4), "Money(6)", "Unknown L0 M4 LM0 S0 P0 x1", true },
        { "remove more than owned", Owning10, m => m.RemoveMoney(25), "Money(25)", "Unknown L0 M0 LM0 S0 P0 x1", true },
        { "add a negative amount", Owning10, m => m.AddMoney(-25), "Money(-25)", "Unknown L0 M0 LM0 S0 P0 x1", true },
        { "win in game", InGame, m => m.FinishLevel(true, 3), "Level Highscore Money(120) State", "LevelCompleted L1 M130 LM40 S5 P0 x3", true },
        { "lose in game", InGame, m => m.FinishLevel(false, 3), "State", "LevelFailed L0 M10 LM40 S5 P0 x1", true },
        { "finish outside a game", Owning10, m => m.FinishLevel(true, 3), "", "Unknown L0 M10 LM0 S0 P0 x1", false },
        { "finish twice", m => { InGame(m); m.FinishLevel(true, 2); }, m => m.FinishLevel(true, 2), "", "LevelCompleted L1 M90 LM40 S5 P0 x2", false },
        { "transfer no level money", Owning10, m => m.TransferLevelMoney(), "", "Unknown L0 M10 LM0 S0 P0 x1", true },
        { "transfer level money", InGame, m => m.TransferLevelMoney(), "LevelMoney(0) Money(40)", "Game L0 M50 LM0 S5 P0 x1", true },
        { "progress above one", Owning10, m => m.SetProgress(1.7f), "Progress", "Unknown L0 M10 LM0 S0 P1 x1", false },
        { "progress below zero", Owning10, m => m.SetProgress(-0.2f), "Progress", "Unknown L0 M10 LM0 S0 P0 x1", false },
        { "score outside a game", Owning10, m => m.AddScore(5), "Score(5)", "Unknown L0 M10 LM0 S0 P0 x1", false },
        { "island for the base gene", Owning10, m => m.SetIslandMutant(GeneType.Base), "", "Unknown L0 M10 LM0 S0 P0 x1", true },
        { "increase level", Owning10, m => m.IncreaseLevel(), "Level", "Unknown L1 M10 LM0 S0 P0 x1", true },
        { "begin game from any state", InGame, m => m.BeginGame(7), "Score(0) Progress LevelMoney(0) State", "Game L0 M10 LM0 S0 P0 x1", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Operations_raise_their_events_set_values_and_save_when_they_should(
        string name, Action<GameModel> setup, Action<GameModel> operation, string events, string values, bool saves)
    {
        var m = new GameModel();
        SaveSystem.LoadMe(m, _store);
        setup(m);
        // The setup may already have saved. With that file gone, its presence at the end can only
        // come from the operation under test.
        _store.Delete("GameModel.save");
        // Handlers are attached after the setup, so the log holds only the events of the
        // operation, in the order they were raised.
        var log = new List<string>();
        m.StateChangedEvent += () => log.Add("State");
        m.LevelChangedEvent += () => log.Add("Level");
        m.ProgressChangedEvent += () => log.Add("Progress");
        m.ScoreChangedEvent += v => log.Add($"Score({v})");
        m.MoneyChangedEvent += v => log.Add($"Money({v})");
        m.LevelMoneyChangedEvent += v => log.Add($"LevelMoney({v})");
        m.HighScoreReachedEvent += () => log.Add("Highscore");

        operation(m);

        // The invariant culture keeps the progress value from being written with a decimal comma
        // on some machines.
        string actual = string.Create(CultureInfo.InvariantCulture,
            $"{m.State} L{m.Level} M{m.Money} LM{m.LevelMoney} S{m.Score} P{m.Progress} x{m.LevelMul}");
        // The name stands on both sides so that a failure message shows which case broke.
        Assert.Equal((name, events, values, saves), (name, string.Join(' ', log), actual, _store.Exists("GameModel.save")));
    }

    [Fact]
    public void Reset_keeps_the_best_score_and_the_interstitial_switch()
    {
        var m = new GameModel();
        SaveSystem.LoadMe(m, _store);
        m.BeginGame(0);
        m.AddScore(9);
        m.AddMoney(3);
        // The best score comes from a won level: in the case table a win raises the high score
        // event and a loss does not.
        m.FinishLevel(true, 1);
        m.SetInterstitialOff();
        m.Reset();
        Assert.Equal((9, false, 0, 0, GameState.Unknown), (m.BestScore, m.InterstitialAvailable, m.Money, m.Level, m.State));
    }

    [Fact]
    public void A_fresh_start_shows_level_one()
    {
        var m = new GameModel();
        Assert.Equal(LoadSource.Defaults, SaveSystem.LoadMe(m, _store));
        Assert.Equal(("1", 0, GameState.Unknown), (m.DisplayLevel, m.Money, m.State));
    }
}
