/*
 * Runs the built app as child processes and compares what they leave behind: exit codes, JSON
 * reports, console output and recording files. One test plays the same seed twice and compares the
 * reports, first by state hash per frame and then member by member. The others record a run,
 * replay it in a second process and expect the same end state, or alter the recording and expect a
 * particular failure. Each test keeps its files in a temporary folder of its own, and a recording
 * must be finished by one process before the next one reads it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.EndToEnd;

/// <summary>The built app run as separate processes: same seed, same game; a recording replays to its hash.</summary>
public sealed class DeterminismProcessTests
{
    // members that measure the machine, not the game
    static bool IsTiming(string name) =>
        name.Contains("Seconds", StringComparison.Ordinal) || name.Contains("Ms", StringComparison.Ordinal)
        || name.Contains("ytes", StringComparison.Ordinal) || name.EndsWith("AtUtc", StringComparison.Ordinal)
        || name is "speedFactor" or "stateHashMicros";

    // the second process keeps the runtime as it starts (no restart with the headless JIT settings): those settings
    // make the game faster, never different
    [Fact]
    public async Task Two_processes_with_the_same_seed_play_ten_levels_alike_frame_by_frame()
    {
        using var dir = new TempFolder();
        var runs = Enumerable.Range(0, 2).Select(i => Task.Run(() =>
        {
            var report = Path.Combine(dir.Path, $"r{i}.json");
            // With the marker variable set the app takes itself as already restarted and keeps its
            // runtime settings, which is why the second report says "as started" and the first
            // "headless".
            var environment = i == 1 ? new Dictionary<string, string> { [EggRunner.App.HeadlessRuntime.MarkerVariable] = "1" } : null;
            // Both processes run at once, so each gets its own report file and data folder; shared
            // saved data could make the games differ.
            var r = AppProcess.Run($"--headless --autoplay --levels 10 --seed 1 --hash-every 300 --report \"{report}\" --data-dir \"{dir.Path}/d{i}\"", null, TimeSpan.FromSeconds(240), environment);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
            return AppProcess.ReadJson(report);
        })).ToArray();
        var both = await Task.WhenAll(runs);
        var a = both[0];
        var b = both[1];

        Assert.Equal(10, a.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal("headless", a.GetProperty("runtimeSettings").GetString());
        Assert.Equal("as started", b.GetProperty("runtimeSettings").GetString());
        var hashes = a.GetProperty("stateHashes");
        Assert.True(hashes.EnumerateObject().Count() > 100, "too few kept hashes");
        // The general loop below compares the hashes too, but only as one block; going through
        // them here names the frame where the games first part.
        foreach (var p in hashes.EnumerateObject())
            Assert.True(p.Value.GetString() == b.GetProperty("stateHashes").GetProperty(p.Name).GetString(), $"the state hashes part at frame {p.Name}");
        foreach (var p in a.EnumerateObject())
        {
            // Names are only tested at the top level, and with case: "ytes" catches both "Bytes"
            // and "bytes", but a timing member nested inside another object is compared like game
            // data and would fail the test.
            if (IsTiming(p.Name) || p.Name == "runtimeSettings") continue;
            Assert.True(b.TryGetProperty(p.Name, out var other), $"{p.Name} missing from the second report");
            Assert.True(JsonSerializer.Serialize(p.Value) == JsonSerializer.Serialize(other), $"{p.Name}: {p.Value} vs {other}");
        }
    }

    [Fact]
    public void A_recorded_autoplay_level_replays_to_its_hash_and_without_one_input_parts_at_that_frame()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "level.egg");
        var rec = AppProcess.Run($"--headless --autoplay --levels 1 --record \"{file}\" --data-dir \"{dir.Path}/rec\"", null, TimeSpan.FromSeconds(120));
        Assert.True(rec.ExitCode == 0, $"exit {rec.ExitCode}: {rec.Stderr}");
        // Bounds the size of a one-level recording: not empty, and at most 65,536 bytes.
        Assert.InRange(new FileInfo(file).Length, 1, 64 * 1024);

        var replay = AppProcess.Run($"--headless --replay \"{file}\" --report \"{dir.Path}/rep.json\"", null, TimeSpan.FromSeconds(120));
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Stderr}");
        Assert.Contains("replay matched the recording", replay.Stdout);
        Assert.True(AppProcess.ReadJson($"{dir.Path}/rep.json").GetProperty("replayMatched").GetBoolean());

        // one steering move taken out: the runner is a little elsewhere from that frame on
        var recording = InputRecording.Load(file);
        // Starting at frame 500 leaves a stretch of untouched replay before the cut, so the
        // parting can be tied to the missing move.
        int at = recording.Entries.FindIndex(e => e.Frame >= 500 && e.Kind == RecordKind.Input && e.Input.Kind == InputEventKind.PointerMove);
        Assert.True(at >= 0, "no steering move after frame 500");
        // Read before the removal, since afterwards the same index points at the following entry.
        int frame = recording.Entries[at].Frame;
        recording.Entries.RemoveAt(at);
        var cut = Path.Combine(dir.Path, "cut.egg");
        recording.Save(cut);

        var parted = AppProcess.Run($"--headless --replay \"{cut}\"", null, TimeSpan.FromSeconds(120));
        // A replay that runs but parts from its recording exits with 1; a file refused outright
        // exits with 2, as the next test checks.
        Assert.Equal(1, parted.ExitCode);
        var m = Regex.Match(parted.Stderr, @"parted from the recording at frame (\d+)");
        Assert.True(m.Success, parted.Stderr);
        // checkpoints are ten frames apart: the first one after the missing move names it
        Assert.InRange(int.Parse(m.Groups[1].Value), frame, frame + 10);
    }

    [Fact]
    public void A_recording_of_another_build_or_a_damaged_file_is_refused_with_a_message()
    {
        using var dir = new TempFolder();
        var other = new InputRecording { EndFrame = 10 };
        other.Meta["build"] = "0000000000000000";
        var otherFile = Path.Combine(dir.Path, "other.egg");
        other.Save(otherFile);
        var damaged = Path.Combine(dir.Path, "damaged.egg");
        // Cut from the file saved just above, so it begins like a real recording and simply ends
        // after 12 bytes.
        File.WriteAllBytes(damaged, File.ReadAllBytes(otherFile)[..12]);

        foreach (var (f, message) in new[] { (otherFile, "recorded by build 0000000000000000"), (damaged, "damaged or cut short") })
        {
            var r = AppProcess.Run($"--headless --replay \"{f}\"", null, TimeSpan.FromSeconds(30));
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(message, r.Stderr);
        }
    }

    [DisplayFact]
    public void A_session_recorded_in_a_window_replays_headless_to_the_same_hash()
    {
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "window.egg");
        var rec = AppProcess.Run($"--autoplay --frames 300 --record \"{file}\" --data-dir \"{dir.Path}/rec\"", display.Name, TimeSpan.FromSeconds(180));
        Assert.True(rec.ExitCode == 0, $"exit {rec.ExitCode}: {rec.Stderr}");
        var recorded = InputRecording.Load(file);
        Assert.Equal("window", recorded.Get("mode"));
        // Without any recorded input the matching hash would say nothing about whether window
        // input replays.
        Assert.Contains(recorded.Entries, e => e.Kind == RecordKind.Input);

        var replay = AppProcess.Run($"--headless --replay \"{file}\"", null, TimeSpan.FromSeconds(120));
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Stderr}");
        // The hash stored in the file by the windowed process is compared with the one printed by
        // the headless replay, so both sides must use the same text format.
        Assert.Contains($"state hash {StateHash.Format(recorded.EndHash)}", replay.Stdout);
    }
}
