using Nest;

namespace EggRunner.App.Determinism;

/// <summary>
/// The run's side of --record and --replay. A recording starts from the data folder as it is and writes the file
/// when the run ends; a replay loads the file, refuses one of another build, starts from the recorded data files in
/// a fresh folder, plays the input back and fails at the first frame whose state hash parts from the recording's.
/// Every run gets a <see cref="FrameClock"/>: the recorded start for a replay, the machine's time otherwise, kept
/// near the machine's clock in a window.
/// </summary>
public sealed class RecordReplay : IDisposable
{
    /// <summary>Frames between the state hashes a recording keeps (a sixth of a second, 4 bytes each: ~86 KB an hour).</summary>
    public const int RecordHashEvery = 10;
    /// <summary>How far a window's logic clock may drift from the machine's before it is set again.</summary>
    public static readonly TimeSpan FollowTolerance = TimeSpan.FromSeconds(2);

    readonly AppOptions _options;
    readonly InputRecording? _replay;
    readonly string? _tempDir;
    readonly string? _remoteFile;
    InputRecording? _recording;
    InputRecorder? _recorder;
    InputReplayer? _replayer;
    FrameClock? _clock;

    RecordReplay(AppOptions options, InputRecording? replay, string? tempDir, string? remoteFile)
    {
        _options = options;
        _replay = replay;
        _tempDir = tempDir;
        _remoteFile = remoteFile;
    }

    public bool Replaying => _replay != null;
    public InputReplayer? Replayer => _replayer;

    /// <summary>
    /// Reads a replay's file and sets up its folder and options; null with a one-line message for the user when the
    /// file cannot be replayed here.
    /// </summary>
    public static RecordReplay? Prepare(AppOptions o, out AppOptions effective, out string? error)
    {
        effective = o;
        error = null;
        if (o.Replay == null) return new RecordReplay(o, null, null, null);
        InputRecording rec;
        try { rec = InputRecording.Load(o.Replay); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = $"cannot replay {o.Replay}: {e.Message}";
            return null;
        }
        var build = rec.Get(RecordingMeta.Build);
        if (build != BuildId.Current)
        {
            error = $"cannot replay {o.Replay}: it was recorded by build {build ?? "(unknown)"}, this is build {BuildId.Current}";
            return null;
        }
        string? temp = null;
        string dataDir;
        if (o.DataDirGiven)
        {
            dataDir = o.DataDir;
            if (Directory.Exists(dataDir) && Directory.EnumerateFileSystemEntries(dataDir).Any())
            {
                error = $"--replay starts from the recorded data files: the data folder {dataDir} must be empty or new";
                return null;
            }
        }
        else dataDir = temp = Path.Combine(Path.GetTempPath(), $"eggrunner-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataDir);
        foreach (var (name, bytes) in rec.Files)
        {
            if (Path.GetFileName(name) != name || !RecordingMeta.IsStartState(name)) continue;
            File.WriteAllBytes(Path.Combine(dataDir, name), bytes);
        }
        string? remote = null;
        if (rec.Get(RecordingMeta.RemoteConfig) is { Length: > 0 } json)
        {
            remote = Path.Combine(dataDir, "replay-remote-config.json");
            File.WriteAllText(remote, json);
        }
        effective = RecordingMeta.ReplayOptions(o, rec, dataDir, remote);
        return new RecordReplay(effective, rec, temp, remote);
    }

    /// <summary>Gives the world its clock and plugs in the recorder or the replay; before the boot is installed.</summary>
    public void Attach(World world)
    {
        var start = _replay != null ? RecordingMeta.ClockStart(_replay) : _options.Headless ? HeadlessStart(DateTime.Now) : DateTime.UtcNow;
        var offset = _replay != null ? RecordingMeta.ClockOffsetOf(_replay) : TimeZoneInfo.Local.GetUtcOffset(start);
        _clock = new FrameClock(world.Time, start, offset);
        world.Time.Clock = _clock;
        if (_replay != null)
        {
            _replayer = InputReplayer.Attach(world, _replay);
            return;
        }
        if (_options.Record != null)
        {
            _recording = RecordingMeta.Begin(_options, _clock, start);
            _recorder = InputRecorder.Attach(world, _recording, RecordHashEvery);
        }
        if (!_options.Headless)
        {
            var real = new SystemClock();
            var clock = _clock;
            world.BeforeFrame += () => clock.Follow(real, FollowTolerance);
        }
    }

    /// <summary>
    /// A headless run's clock starts at local noon of today: runs started moments apart read the same dates at the
    /// same frames, and a run would need half a day of frames to cross a midnight.
    /// </summary>
    public static DateTime HeadlessStart(DateTime localNow) =>
        DateTime.SpecifyKind(localNow.Date.AddHours(12), DateTimeKind.Local).ToUniversalTime();

    /// <summary>The run is over for the replay (its last frame ran, or it parted).</summary>
    public bool Done => _replayer?.Done ?? false;

    /// <summary>Writes the recording or judges the replay; returns the exit code (the run's own when nothing failed here).</summary>
    public int Finish(World world, int exitCode)
    {
        if (_recording != null && _options.Record != null)
        {
            try
            {
                _recording.Save(_options.Record);
                long bytes = new FileInfo(_options.Record).Length;
                Console.WriteLine($"recorded {_recording.EndFrame} frames to {Path.GetFullPath(_options.Record)} ({bytes / 1024.0:F1} KB, state hash {StateHash.Format(_recording.EndHash)})");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"EggRunner: recording not written to {_options.Record}: {e.Message}");
                return exitCode == 0 ? 1 : exitCode;
            }
        }
        if (_replayer is not { } r) return exitCode;
        if (r.Divergence is { } d)
        {
            Console.Error.WriteLine($"EggRunner: replay parted from the recording at frame {d.Frame}: recorded state hash {StateHash.Format(d.Recorded)}, replayed {StateHash.Format(d.Replayed)}");
            return 1;
        }
        if (!r.Matched)
        {
            Console.Error.WriteLine($"EggRunner: replay stopped at frame {world.Time.FrameCount} of {r.EndFrame}");
            return 1;
        }
        Console.WriteLine($"replay matched the recording: {r.EndFrame} frames, {r.Checkpoints} checkpoints, state hash {StateHash.Format(_replay!.EndHash)}");
        return exitCode;
    }

    public void FillReport(IDictionary<string, object?> report)
    {
        if (_recording != null) report["recordedFrames"] = _recording.EndFrame;
        if (_replayer is { } r)
        {
            report["replayMatched"] = r.Matched;
            report["replayDivergedAtFrame"] = r.Divergence?.Frame;
        }
    }

    public void Dispose()
    {
        try
        {
            if (_tempDir != null && Directory.Exists(_tempDir)) Directory.Delete(_tempDir, recursive: true);
            else if (_remoteFile != null && File.Exists(_remoteFile)) File.Delete(_remoteFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"replay folder {_tempDir} not removed: {e.Message}"); }
    }
}
