using Nest.Storage;

namespace EggRunner.Scenes;

public enum AdsMode { Debug, Simulated, None, Scripted }

/// <summary>How the game boots: ad network, remote values, seed, start level, data and content folders.</summary>
public sealed class BootOptions
{
    public AdsMode Ads { get; set; } = AdsMode.Debug;
    /// <summary>A JSON file of remote values (key → value).</summary>
    public string? RemoteConfigFile { get; set; }
    /// <summary>Remote values as JSON text (tests); applied after the file.</summary>
    public string? RemoteConfigJson { get; set; }
    public int Seed { get; set; } = 1;
    /// <summary>A level index to start at instead of the saved one.</summary>
    public int? StartLevel { get; set; }
    /// <summary>The data folder; the user's data directory when neither this nor <see cref="Data"/> is set.</summary>
    public string? DataDir { get; set; }
    public DataStore? Data { get; set; }
    /// <summary>Folder of the designer data (tuning); next to the executable by default.</summary>
    public string? ContentDir { get; set; }
    /// <summary>The ad network for <see cref="AdsMode.Scripted"/>.</summary>
    public Tavrel.ScriptedAdNetwork? ScriptedAds { get; set; }
    /// <summary>Registers the level scenes of the designers' level list (content/levels.json).</summary>
    public bool RealLevels { get; set; } = true;
    /// <summary>
    /// Builds the real levels from their track elements only, without controller, runner, HUD or island: for a
    /// harness that brings its own.
    /// </summary>
    public bool BareLevels { get; set; }
    /// <summary>Registers the stand-in level scene when no level scene is registered.</summary>
    public bool StandInLevels { get; set; } = true;

    /// <summary>The debug console's switch; unset, it is on in debug builds only.</summary>
    public bool? Console { get; set; }
    /// <summary>Console commands and fields ("NAME" or "NAME=VALUE") run in order once the game is up.</summary>
    public IReadOnlyList<string> Exec { get; set; } = Array.Empty<string>();

    /// <summary>Whole days the game's clock runs off the machine's (testers: a new day or week without waiting).</summary>
    public int ClockOffsetDays { get; set; }

    public string ResolveContentDir() => ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content");

}
