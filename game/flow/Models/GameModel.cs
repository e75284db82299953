/*
 * Keeps the state a run moves through and the money, score and level that go with it. LoadLevel,
 * StartMenu and BeginGame zero the per-level counters and set the state; during play score and
 * level money pile up, and FinishLevel turns them into a new level index and paid money.
 * Properties marked SaveMe go to the save file, while state, score, progress, multiplier and level
 * money live in memory only. Setters are private, so changes pass through methods that pair each
 * write with its event or save.
 */
using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow;

/// <summary>
/// The run's flow state, money, level index, per-level counters and island counters. Events are raised
/// synchronously after the field was written; operations that save write the file before they return.
/// </summary>
public sealed class GameModel : VizozModel
{
    public const int IslandMax = 5;

    public GameModel() : base("GameModel") { }
    public GameModel(string name) : base(name) { }

    public GameState State { get; private set; } = GameState.Unknown;
    public float Progress { get; private set; }
    public int Score { get; private set; }
    public int LevelMul { get; private set; } = 1;
    public int LevelMoney { get; private set; }

    [SaveMe] public int Money { get; private set; }
    [SaveMe] public int BestScore { get; private set; }
    [SaveMe] public int Level { get; private set; }
    /// <summary>
    /// Each island counter is wired by hand: a new gene needs a property here and an entry in
    /// Reset, OnLoaded, GetIslandMutant, SetIslandMutant and GetIslandMutant_IsOpenOne.
    /// </summary>
    [SaveMe] public int Mutant_Island { get; private set; }
    [SaveMe] public int Scorpion_Island { get; private set; }
    [SaveMe] public int Fly_Island { get; private set; }
    [SaveMe] public int Dragon_Island { get; private set; }
    [SaveMe] public int Parrot_Island { get; private set; }
    [SaveMe] public int Bat_Island { get; private set; }
    [SaveMe] public int ZizarUdave_Island { get; private set; }
    [SaveMe] public int Cat_Island { get; private set; }
    [SaveMe] public int Rex_Island { get; private set; }
    [SaveMe] public float BestDist { get; private set; }
    [SaveMe] public bool InterstitialAvailable { get; private set; } = true;

    public event Action? StateChangedEvent;
    public event Action? LevelChangedEvent;
    public event Action? ProgressChangedEvent;
    public event Action<int>? ScoreChangedEvent;
    /// <summary>
    /// Carries the amount passed to the change, not the new balance; a listener that shows the
    /// balance reads Money.
    /// </summary>
    public event Action<int>? MoneyChangedEvent;
    /// <summary>
    /// Carries the amount added after AddLevelMoney and AddWonLevelMoney, but the new value after a
    /// reset, a transfer or SetLevelMoney.
    /// </summary>
    public event Action<int>? LevelMoneyChangedEvent;
    public event Action? HighScoreReachedEvent;

    public string DisplayLevel => (Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the model's file (through <see cref="SaveSystem"/>); inside a level end, once at its end.</summary>
    public void Save()
    {
        if (_holdSaves > 0) return;
        SaveSystem.SaveMe(this);
    }

    // a won level is raised, paid and counted in one write: a kill between two writes would count it unpaid
    int _holdSaves;

    /// <summary>
    /// Raises no event and writes no file, so listeners keep showing old values until the next
    /// change. BestScore and InterstitialAvailable keep their values.
    /// </summary>
    public override void Reset()
    {
        State = GameState.Unknown;
        Progress = 0f;
        Score = 0;
        LevelMul = 1;
        Money = 0;
        Level = 0;
        LevelMoney = 0;
        Mutant_Island = Scorpion_Island = Fly_Island = Dragon_Island = Parrot_Island = 0;
        Bat_Island = ZizarUdave_Island = Cat_Island = Rex_Island = 0;
        BestDist = 0f;
    }

    // Saved values are not trusted: a hand-edited or damaged file must not give negative money or levels.
    public override void OnLoaded()
    {
        Money = Math.Max(0, Money);
        BestScore = Math.Max(0, BestScore);
        Level = Math.Max(0, Level);
        Mutant_Island = ClampIsland(Mutant_Island);
        Scorpion_Island = ClampIsland(Scorpion_Island);
        Fly_Island = ClampIsland(Fly_Island);
        Dragon_Island = ClampIsland(Dragon_Island);
        Parrot_Island = ClampIsland(Parrot_Island);
        Bat_Island = ClampIsland(Bat_Island);
        ZizarUdave_Island = ClampIsland(ZizarUdave_Island);
        Cat_Island = ClampIsland(Cat_Island);
        Rex_Island = ClampIsland(Rex_Island);
        // NaN fails every comparison, so the sign test alone would let it through; the finite test
        // catches it and both infinities.
        if (!float.IsFinite(BestDist) || BestDist < 0f) BestDist = 0f;
    }

    static int ClampIsland(int v) => Math.Clamp(v, 0, IslandMax);

    /// <summary>
    /// The state is set last so that StateChangedEvent listeners already find the counters at zero.
    /// LevelMul keeps the value of the last won level.
    /// </summary>
    void ResetLevelCounters(GameState state)
    {
        Score = 0;
        ScoreChangedEvent?.Invoke(0);
        Progress = 0f;
        ProgressChangedEvent?.Invoke();
        LevelMoney = 0;
        LevelMoneyChangedEvent?.Invoke(0);
        SetState(state);
    }

    /// <summary>
    /// Raises the event even when the state stays the same, so a listener can't take it as proof of
    /// a change.
    /// </summary>
    void SetState(GameState state)
    {
        State = state;
        StateChangedEvent?.Invoke();
    }

    public void LoadLevel() => ResetLevelCounters(GameState.Loading);
    public void StartMenu() => ResetLevelCounters(GameState.StartMenu);
    public void BeginGame(int level) => ResetLevelCounters(GameState.Game);

    /// <summary>
    /// Acts only in the Game state, so a second call for the same level neither pays nor counts
    /// again. On victory with mul 3, LevelMoney 40 and Money 100, Money becomes 220 and LevelMoney
    /// stays 40. A defeat changes only the state.
    /// </summary>
    public void FinishLevel(bool victory, int mul)
    {
        if (State != GameState.Game) return;
        // IncreaseLevel and AddMoney both call Save, which returns at once while this is above
        // zero; saves from their event listeners are held too.
        _holdSaves++;
        try
        {
            if (victory)
            {
                IncreaseLevel();
                if (Score > BestScore)
                {
                    BestScore = Score;
                    HighScoreReachedEvent?.Invoke();
                }
                LevelMul = mul;
                AddMoney(Clamp((long)mul * LevelMoney));
            }
            SetState(victory ? GameState.LevelCompleted : GameState.LevelFailed);
        }
        finally { _holdSaves--; }
        // Must come after the hold is released, or nothing is written. If a listener throws, the
        // hold still ends but this write is skipped.
        Save();
    }

    /// <summary>Puts the player at a level index as if they had reached it (a tester's start level); saved at once.</summary>
    public void SetLevel(int level)
    {
        // Throws before anything is written, so a rejected level leaves the model and file as they
        // were.
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        Level = level;
        Save();
        LevelChangedEvent?.Invoke();
    }

    public void IncreaseLevel()
    {
        if (Level < int.MaxValue) Level++;
        Save();
        LevelChangedEvent?.Invoke();
    }

    /// <summary>Adds coins; a negative amount takes coins away but never below zero.</summary>
    public void AddMoney(int value)
    {
        // Summed as long so that a large win can't wrap round to a negative balance. With Money
        // 30, adding -50 leaves 0, while the event still reports -50.
        Money = Clamp(Math.Max(0L, (long)Money + value));
        MoneyChangedEvent?.Invoke(value);
        Save();
    }

    public void RemoveMoney(int value)
    {
        Money = Clamp(Math.Max(0L, (long)Money - value));
        MoneyChangedEvent?.Invoke(value);
        Save();
    }

    /// <summary>
    /// Works through the difference, so going from 100 to 70 is RemoveMoney(30) with its event and
    /// save. An equal value does neither, and a negative target ends at zero.
    /// </summary>
    public void SetMoney(int value)
    {
        if (value > Money) AddMoney(value - Money);
        else if (value < Money) RemoveMoney(Money - value);
    }

    public void AddLevelMoney(int value)
    {
        LevelMoney = Clamp((long)LevelMoney + value);
        LevelMoneyChangedEvent?.Invoke(value);
    }

    /// <summary>
    /// Pays coins won after the level's finish was recorded: straight into the money (saved), and counted in the
    /// level's earnings so that the victory screen and its multiplier see the whole amount.
    /// </summary>
    public void AddWonLevelMoney(int value)
    {
        if (value <= 0) return;
        LevelMoney = Clamp((long)LevelMoney + value);
        LevelMoneyChangedEvent?.Invoke(value);
        AddMoney(value);
    }

    public void SetLevelMoney(int value)
    {
        LevelMoney = value;
        LevelMoneyChangedEvent?.Invoke(value);
    }

    public void TransferLevelMoney()
    {
        if (LevelMoney > 0)
        {
            // Both balances are settled before either event, so listeners never see the coins in
            // two places or in none. A repeated call finds zero and only saves.
            int m = LevelMoney;
            LevelMoney = 0;
            Money = Clamp((long)Money + m);
            LevelMoneyChangedEvent?.Invoke(0);
            MoneyChangedEvent?.Invoke(m);
        }
        Save();
    }

    public void SetScore(int value)
    {
        Score = value;
        ScoreChangedEvent?.Invoke(value);
    }

    public void AddScore(int value)
    {
        // Points count only while a level is being played.
        if (State == GameState.Game) Score = Clamp((long)Score + value);
        ScoreChangedEvent?.Invoke(value);
    }

    public void SetProgress(float value)
    {
        // Math.Clamp would pass NaN through, so it's turned into 0 first; positive infinity
        // becomes 1.
        Progress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        ProgressChangedEvent?.Invoke();
    }

    public float GetProgress() => Progress;
    public int GetLevel() => Level;

    public int GetIslandMutant(GeneType type) => type switch
    {
        GeneType.Base => 0,
        GeneType.Mutant => Mutant_Island,
        GeneType.ZizarUdave => ZizarUdave_Island,
        GeneType.Dragon => Dragon_Island,
        GeneType.Scorpion => Scorpion_Island,
        GeneType.Parrot => Parrot_Island,
        GeneType.Fly => Fly_Island,
        GeneType.Bat => Bat_Island,
        GeneType.Cat => Cat_Island,
        GeneType.Rex => Rex_Island,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown gene"),
    };

    /// <summary>Raises a mutant's island counter by one step (saved); never past <see cref="IslandMax"/>.</summary>
    public void SetIslandMutant(GeneType type)
    {
        // Base has no counter and skips the cap test. An unknown gene throws inside
        // GetIslandMutant, before any counter is touched.
        if (type != GeneType.Base && GetIslandMutant(type) >= IslandMax)
        {
            Log.Info($"island counter of {type} is already {IslandMax}; not raised");
            return;
        }
        switch (type)
        {
            case GeneType.Base: break;
            case GeneType.Mutant: Mutant_Island++; break;
            case GeneType.ZizarUdave: ZizarUdave_Island++; break;
            case GeneType.Dragon: Dragon_Island++; break;
            case GeneType.Scorpion: Scorpion_Island++; break;
            case GeneType.Parrot: Parrot_Island++; break;
            case GeneType.Fly: Fly_Island++; break;
            case GeneType.Bat: Bat_Island++; break;
            case GeneType.Cat: Cat_Island++; break;
            case GeneType.Rex: Rex_Island++; break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "unknown gene");
        }
        Save();
    }

    public bool GetIslandMutant_IsOpenOne() =>
        Mutant_Island > 0 || ZizarUdave_Island > 0 || Dragon_Island > 0 || Scorpion_Island > 0 || Parrot_Island > 0
        || Fly_Island > 0 || Bat_Island > 0 || Cat_Island > 0 || Rex_Island > 0;

    /// <summary>
    /// Overwrites without comparing, so the caller decides whether the distance is a record.
    /// </summary>
    public void SetBestDistance(float dist)
    {
        BestDist = dist;
        Save();
    }

    /// <summary>
    /// Nothing in this class sets the flag back to true, Reset included.
    /// </summary>
    public void SetInterstitialOff()
    {
        InterstitialAvailable = false;
        Save();
    }

    /// <summary>
    /// These switches leave the counters alone, unlike BeginGame. Finishing or failing a tutorial
    /// step thus resumes the level with its score and level money intact, and FinishLevel accepts
    /// it again.
    /// </summary>
    public void Unlock() => SetState(GameState.ItemUnlocked);
    public void Shop() => SetState(GameState.Shop);
    public void StartAdvertisement() => SetState(GameState.Advertisement);
    public void BeginTutorialStep1() => SetState(GameState.TutorialStep1Started);
    public void BeginTutorialStep2() => SetState(GameState.TutorialStep2Started);
    public void FinishTutorialStep1() => SetState(GameState.Game);
    public void FinishTutorialStep2() => SetState(GameState.Game);
    public void FailTutorialStep1() => SetState(GameState.Game);
    public void FailTutorialStep2() => SetState(GameState.Game);

    /// <summary>
    /// Brings a long sum back into int range: 3 times 1,000,000,000 gives 2,147,483,647 instead of
    /// wrapping.
    /// </summary>
    static int Clamp(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
