using System.Diagnostics;
using System.Globalization;
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Tweening;
using Tavrel;

namespace EggRunner.DevConsole;

/// <summary>
/// The console's own commands for testers: coins, a save reset with a confirmation, remote values for this
/// run, time scale, the clock offset, island counters, the whole gallery unlocked and a frame readout.
/// </summary>
public sealed class TesterCommands : Component
{
    public const int CoinsStep = 1000;
    public const float ResetConfirmSeconds = 3f;

    double _resetArmedAt = double.NegativeInfinity;
    GeneType _islandGene = GeneType.Mutant;
    long _lastTick;
    double _frameMs;

    GameModel? Model => GameController.Find(World)?.GameModel;

    [ConsoleCommand("Add 1000 coins")]
    public string AddCoins()
    {
        if (Model is not { } m) return "no game model";
        m.AddMoney(CoinsStep);
        return $"money {m.Money}";
    }

    /// <summary>Every hat and pair of gloves of the gallery unlocked, without coins or videos (a tester's wardrobe).</summary>
    [ConsoleCommand("Unlock gallery")]
    public string UnlockGallery()
    {
        var gallery = QuorinGames.Internal.MetaSystems.MetaAssets.Of(World).Gallery;
        gallery.UnlockAll();
        int count = gallery.Unlockables.Count();
        Log.Info($"console: all {count} gallery items unlocked");
        return $"{count} gallery items unlocked";
    }

    /// <summary>The first press arms it; a second within a few seconds erases the saved game and reloads.</summary>
    [ConsoleCommand("Reset save")]
    public string ResetSave()
    {
        double now = World.Time.UnscaledTimeAsDouble;
        if (now - _resetArmedAt > ResetConfirmSeconds)
        {
            _resetArmedAt = now;
            return $"press Reset save again within {ResetConfirmSeconds:0} s to erase the saved game";
        }
        _resetArmedAt = double.NegativeInfinity;
        var controller = GameController.Find(World);
        if (controller == null) return "no game controller";
        if (controller.GameModel.State == GameState.Loading) return "a level is loading; try again when it is up";
        controller.GameModel.Reset();
        controller.GameModel.Save();
        Log.Info("console: saved game reset to its defaults");
        controller.LoadGame(-1);
        return "saved game reset";
    }

    /// <summary>"KEY=VALUE" sets a remote value for this run; the key's prefix (B_, I_, F_, S_) gives its type.</summary>
    [ConsoleCommand("Remote", nameof(RemotePresets))]
    public string Remote
    {
        get => "";
        set => SetRemote(TavrelKit.Of(World).Remote, value);
    }

    public static void SetRemote(RemoteConfig remote, string assignment)
    {
        int eq = assignment?.IndexOf('=') ?? -1;
        if (eq <= 0) throw new FormatException($"'{assignment}' is not KEY=VALUE");
        string key = assignment![..eq].Trim(), text = assignment[(eq + 1)..].Trim();
        var inv = CultureInfo.InvariantCulture;
        object value = key[..Math.Min(2, key.Length)] switch
        {
            "B_" => (bool)ConsoleValues.To(typeof(bool), text)!,
            "I_" => long.TryParse(text, NumberStyles.Integer, inv, out long l) ? l : throw new FormatException($"'{text}' is not a whole number for {key}"),
            "F_" => double.TryParse(text, NumberStyles.Float, inv, out double d) && double.IsFinite(d) ? d : throw new FormatException($"'{text}' is not a number for {key}"),
            "S_" => text,
            _ => throw new FormatException($"remote key {key} has no type prefix (B_, I_, F_ or S_)"),
        };
        remote.Set(key, value);
        Log.Info($"console: remote value {key} = {text} for this run");
    }

    SelectorList<string> RemotePresets() => new SelectorList<string>()
        .Add("reward: double button", "I_NEW_COINS_MULTIPLIER_ENABLED=0")
        .Add("reward: wheel", "I_NEW_COINS_MULTIPLIER_ENABLED=1")
        .Add("reward: wheel + result", "I_NEW_COINS_MULTIPLIER_ENABLED=2")
        .Add("gates on", "B_GATES=true")
        .Add("gates off", "B_GATES=false")
        .Add("egg speed x2", "F_EGG_SPEED_MULTIPLIER=2")
        .Add("egg speed normal", "F_EGG_SPEED_MULTIPLIER=1.1");

    [ConsoleCommand("Time scale", 0f, 3f)]
    public float TimeScale
    {
        get => World.Time.TimeScale;
        set
        {
            // a running slow-motion tween would take the scale back
            Tweens.Of(World).Kill(World.Time);
            float scale = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            World.Time.SetTimeScale(scale);
            TimeScaleChannel.SetLastTimescale(World, scale);
        }
    }

    /// <summary>Moves the game's clock whole days (a new day, a week change, a clock set back), for this run.</summary>
    [ConsoleCommand("Clock offset days", -30f, 30f)]
    public int ClockOffsetDays
    {
        get => QuorinGames.Internal.MetaSystems.GameClock.Of(World).OffsetDays;
        set => QuorinGames.Internal.MetaSystems.GameClock.Of(World).OffsetDays = value;
    }

    /// <summary>Choosing a gene raises its island counter by one step (up to fully evolved).</summary>
    [ConsoleCommand("Island +1", nameof(IslandGenes))]
    public GeneType IslandStep
    {
        get => _islandGene;
        set
        {
            if (value == GeneType.Base || !Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "no island for this gene");
            _islandGene = value;
            if (Model is not { } m) return;
            if (m.GetIslandMutant(value) >= GameModel.IslandMax) throw new InvalidOperationException($"{value} is fully evolved already");
            m.SetIslandMutant(value);
        }
    }

    SelectorList<GeneType> IslandGenes()
    {
        var list = new SelectorList<GeneType>();
        for (var g = GeneType.Mutant; g <= GeneType.Rex; g++) list.Add(g.ToString(), g);
        return list;
    }

    [ConsoleCommand("Frames", Label = true)]
    public string FrameReadout() =>
        string.Create(CultureInfo.InvariantCulture, $"{(_frameMs > 0 ? 1000.0 / _frameMs : 0):0} fps, {_frameMs:0.0} ms, scale {World.Time.TimeScale:0.00}");

    // a display readout of real frame time, not game logic
    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastTick != 0)
        {
            double ms = (now - _lastTick) * 1000.0 / Stopwatch.Frequency;
            _frameMs = _frameMs <= 0 ? ms : _frameMs + (ms - _frameMs) * 0.1;
        }
        _lastTick = now;
    }
}
