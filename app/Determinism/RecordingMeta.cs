using System.Globalization;
using Nest;

namespace EggRunner.App.Determinism;

/// <summary>The header values a recording carries and the data files it starts from; a replay rebuilds its options from them.</summary>
public static class RecordingMeta
{
    public const string Build = "build", Seed = "seed", Level = "level", Ads = "ads", RemoteConfig = "remoteConfig",
        ClockUtc = "clockUtcTicks", ClockOffset = "clockOffsetTicks", Mode = "mode", Autoplay = "autoplay", RecordedAt = "recordedAtUtc", ClockDays = "clockOffsetDays";

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Files of the data folder that are output only (logs, the analytics stream) or left-overs.</summary>
    public static bool IsStartState(string name) =>
        name is not ("eggrunner.log" or "crash.log" or "analytics.jsonl")
        && !name.EndsWith(".tmp", StringComparison.Ordinal) && !name.Contains(".corrupt-", StringComparison.Ordinal);

    /// <summary>Fills the header and the start files of a new recording.</summary>
    public static InputRecording Begin(AppOptions o, FrameClock clock, DateTime utcStart)
    {
        var rec = new InputRecording();
        rec.Meta[Build] = BuildId.Current;
        rec.Meta[Seed] = o.Seed.ToString(Inv);
        rec.Meta[Level] = o.Level?.ToString(Inv) ?? "";
        rec.Meta[Ads] = o.EffectiveAds.ToString();
        rec.Meta[RemoteConfig] = o.RemoteConfig != null && File.Exists(o.RemoteConfig) ? File.ReadAllText(o.RemoteConfig) : "";
        rec.Meta[ClockUtc] = utcStart.Ticks.ToString(Inv);
        rec.Meta[ClockOffset] = clock.LocalOffset.Ticks.ToString(Inv);
        rec.Meta[ClockDays] = o.ClockOffsetDays.ToString(Inv);
        rec.Meta[Mode] = o.Headless ? "headless" : "window";
        rec.Meta[Autoplay] = o.Autoplay ? "yes" : "no";
        rec.Meta[RecordedAt] = DateTime.UtcNow.ToString("O", Inv);
        if (Directory.Exists(o.DataDir))
            foreach (var f in Directory.GetFiles(o.DataDir))
            {
                var name = Path.GetFileName(f);
                if (!IsStartState(name)) continue;
                var info = new FileInfo(f);
                if (info.Length > InputRecording.MaxFileBytes) { Log.Warning($"recording: {name} ({info.Length} bytes) is too large to carry; a replay starts without it"); continue; }
                rec.Files[name] = File.ReadAllBytes(f);
            }
        return rec;
    }

    /// <summary>The options a replay runs with: the recording's seed, level, ads and remote values; the caller's window and report.</summary>
    public static AppOptions ReplayOptions(AppOptions o, InputRecording rec, string dataDir, string? remoteFile) => o with
    {
        Seed = int.Parse(rec.Get(Seed) ?? "1", Inv),
        Level = rec.Get(Level) is { Length: > 0 } l ? int.Parse(l, Inv) : null,
        Ads = Enum.TryParse<AdsMode>(rec.Get(Ads), out var ads) ? ads : AdsMode.Debug,
        RemoteConfig = remoteFile,
        DataDir = dataDir,
        ClockOffsetDays = int.TryParse(rec.Get(ClockDays), NumberStyles.Integer, Inv, out int days) ? days : 0,
        Autoplay = false,
        Levels = 0,
        Frames = 0,
    };

    public static DateTime ClockStart(InputRecording rec) =>
        new(long.Parse(rec.Get(ClockUtc) ?? "0", Inv), DateTimeKind.Utc);

    public static TimeSpan ClockOffsetOf(InputRecording rec) => new(long.Parse(rec.Get(ClockOffset) ?? "0", Inv));
}
