namespace EggRunner.App;

public enum AdsMode { Debug, Simulated, None }

/// <summary>The parsed command line.</summary>
public sealed record AppOptions
{
    public string DataDir { get; init; } = DataFolder.Default();
    /// <summary>The data folder was named on the command line (a replay then uses it instead of a temporary one).</summary>
    public bool DataDirGiven { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With autoplay: the screen tour, which ends the run when it is over.</summary>
    public bool Tour { get; init; }
    /// <summary>Stop after this many levels have ended (0: no limit).</summary>
    public int Levels { get; init; }
    /// <summary>Frames a level may take, from the previous level's end, before the run fails.</summary>
    public int LevelFrames { get; init; } = DefaultLevelFrames;
    public const int DefaultLevelFrames = 60 * 60 * 6;
    public int Seed { get; init; } = 1;
    /// <summary>Null: the default for the mode (simulated in a window, debug headless).</summary>
    public AdsMode? Ads { get; init; }
    public string? RemoteConfig { get; init; }
    public int? Level { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Frames to run (0: until the window closes, or the boot says the run is over).</summary>
    public int Frames { get; init; }
    public string? Report { get; init; }
    public string? ExportSounds { get; init; }
    /// <summary>Asked for the game explicitly; the game is also the default boot.</summary>
    public bool Game { get; init; }
    /// <summary>Boot the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; init; }
    /// <summary>Boot a still of the monster art instead of the game.</summary>
    public EggRunner.Art.Monster.ShowcaseShot? Showcase { get; init; }
    /// <summary>The testers' console is on (it is also on in debug builds).</summary>
    public bool Console { get; init; }
    /// <summary>Console commands and fields to run at boot, in order.</summary>
    public IReadOnlyList<string> Exec { get; init; } = Array.Empty<string>();
    /// <summary>Buttons to press by object name, in order, once each shows.</summary>
    public IReadOnlyList<string> Press { get; init; } = Array.Empty<string>();
    /// <summary>The built-in player's taps a second in the fight (null: a person's uneven pace).</summary>
    public double? FightTapHz { get; init; }
    /// <summary>The genes the built-in player goes for (null: at random; the tour's default is the island mutant).</summary>
    public Autoplay.GenePolicy? GenePolicy { get; init; }
    /// <summary>Whether the built-in player watches rewarded videos for their offers.</summary>
    public Autoplay.VideoPolicy VideoPolicy { get; init; }
    /// <summary>Keep the state hash of every Nth frame for the report (0: only the last).</summary>
    public int HashEvery { get; init; }
    /// <summary>Write the run's input to this file.</summary>
    public string? Record { get; init; }
    /// <summary>Play a recorded run back instead of taking input.</summary>
    public string? Replay { get; init; }
    /// <summary>Test seam: a simulated full or read-only data folder, from <see cref="Nest.Storage.DiskQuota.EnvironmentVariable"/>.</summary>
    public Nest.Storage.DiskQuota? DataQuota { get; init; }
    /// <summary>Window: no frame pacing, one logic frame per drawn frame.</summary>
    public bool Uncapped { get; init; }
    /// <summary>With autoplay: the player also claims what the meta hub's screens offer.</summary>
    public bool ClaimMeta { get; init; }
    /// <summary>Whole days the game's clock runs off the machine's.</summary>
    public int ClockOffsetDays { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    public AdsMode EffectiveAds => Ads ?? (Headless ? AdsMode.Debug : AdsMode.Simulated);
}
