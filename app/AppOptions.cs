namespace EggRunner.App;

public enum AdsMode { Debug, Simulated, None }

/// <summary>The parsed command line.</summary>
public sealed record AppOptions
{
    public string DataDir { get; init; } = DataFolder.Default();
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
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
    /// <summary>Test seam: a simulated full or read-only data folder, from <see cref="Nest.Storage.DiskQuota.EnvironmentVariable"/>.</summary>
    public Nest.Storage.DiskQuota? DataQuota { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    public AdsMode EffectiveAds => Ads ?? (Headless ? AdsMode.Debug : AdsMode.Simulated);
}
