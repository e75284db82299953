using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.EndToEnd;
using EggRunner.Tests.Fixtures;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// A child process boots the game and saves in a burst (coins, levels, a preference, a keyed value); it is killed
/// at random points, several times over the same data folder. Every file stays readable and nothing older than
/// the last save the child reported is lost; the game then starts on that folder and plays a level.
/// </summary>
public sealed class KilledDuringSavesTests
{
    sealed record Progress(int Money, int Level, int Round);

    [Fact]
    public void Killing_the_game_mid_burst_never_loses_a_completed_save()
    {
        using var data = new TempFolder();
        var rng = new Random(20261222);
        var last = new Progress(0, 0, 0);
        for (int kill = 0; kill < 8; kill++)
        {
            using var child = StartChild(data.Path);
            if (kill % 3 == 2)
            {
                // killed at any moment: while booting (the analytics save, the first loads) or early in the burst
                Thread.Sleep(rng.Next(0, 500));
            }
            else
            {
                var ready = ReadProgress(child, "ready");
                AssertNotOlder(last, ready, $"restart {kill}");
                int burst = rng.Next(5, 250);
                for (int i = 0; i < burst; i++) last = ReadProgress(child, "saved");
            }
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(10_000), "the killed child did not end");

            AssertFilesWhole(data.Path);
            AssertNotOlder(last, OnDisk(data.Path), $"after kill {kill}");
        }

        // the game itself starts on what the kills left, with every saved coin and level, and plays a level to its end
        using var g = GameWorld.On(data);
        var player = AutoplayPlayer.Attach(g.World, 5);
        g.StartToMenu();
        AssertNotOlder(last with { Round = 0 }, new Progress(g.Model.Money, g.Model.Level, 0), "in the restarted game");
        g.RunUntil(() => g.Model.State is GameState.LevelCompleted or GameState.LevelFailed, AutoplayRun.FrameLimitPerLevel, "the end of a level played after the kills");
        Assert.True(player.Taps > 0);
        Assert.Empty(g.World.Exceptions);
    }

    // a level end raises the level and pays its coins: a kill between two writes would count a level unpaid
    [Fact]
    public void Killing_the_game_at_level_ends_never_counts_a_level_without_its_coins()
    {
        using var data = new TempFolder();
        var rng = new Random(20261231);
        int lastLevel = 0;
        for (int kill = 0; kill < 24; kill++)
        {
            using var child = StartChild(data.Path, "finish");
            var ready = ReadProgress(child, "ready");
            Assert.True(ready.Money == 10 * ready.Level, $"restart {kill}: level {ready.Level} with {ready.Money} coins");
            Assert.True(ready.Level >= lastLevel, $"restart {kill}: level {ready.Level} is below the last saved {lastLevel}");
            int ends = rng.Next(1, 120);
            for (int i = 0; i < ends; i++) lastLevel = ReadProgress(child, "saved").Level;
            // killed a moment later, while it ends the next levels
            Thread.Sleep(rng.Next(0, 3));
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(10_000), "the killed child did not end");

            var model = new GameModel();
            SaveSystem.LoadMe(model, new DataStore(data.Path));
            Assert.True(model.Money == 10 * model.Level, $"after kill {kill}: level {model.Level} saved with {model.Money} coins");
            Assert.True(model.Level >= lastLevel, $"after kill {kill}: level {model.Level} is below the last completed end {lastLevel}");
        }
    }

    static void AssertNotOlder(Progress saved, Progress now, string when)
    {
        Assert.True(now.Money >= saved.Money && now.Level >= saved.Level && now.Round >= saved.Round,
            $"{when}: {now} is older than the last completed save {saved}");
    }

    // the main files themselves, not only their backups, are whole JSON after any kill
    static void AssertFilesWhole(string dir)
    {
        foreach (var name in new[] { "GameModel.save", "AnalyticsModel.save", Preferences.FileName })
        {
            string path = Path.Combine(dir, name);
            Assert.True(File.Exists(path), $"{name} is missing after a kill");
            string text = File.ReadAllText(path);
            try { using var _ = JsonDocument.Parse(text); }
            catch (JsonException e) { throw new Xunit.Sdk.XunitException($"{name} is not whole after a kill ({e.Message}): '{text}'"); }
        }
    }

    static Progress OnDisk(string dir)
    {
        var store = new DataStore(dir);
        var model = new GameModel();
        Assert.Equal(LoadSource.File, SaveSystem.LoadMe(model, store));
        var prefs = new Preferences(store);
        var keyed = new KeyedStore(prefs).Persist("crash.round", 0).Value;
        // the preference and the keyed value go to disk in two writes: a completed round has both
        return new Progress(model.Money, model.Level, Math.Min(prefs.GetInt("crash.round", 0), keyed));
    }

    static Process StartChild(string dataDir, string mode = "")
    {
        string here = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", Path.Combine(here, "SaveCrasher.dll"), dataDir, Path.Combine(here, "content"), "30" })
            psi.ArgumentList.Add(a);
        if (mode.Length > 0) psi.ArgumentList.Add(mode);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("the save burst child did not start");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    static Progress ReadProgress(Process child, string kind)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || read.Result == null)
            throw new Xunit.Sdk.XunitException($"the child gave no \"{kind}\" line (exit: {(child.HasExited ? child.ExitCode : "running")})");
        var parts = read.Result.Split(' ');
        Assert.True(parts.Length == 4 && parts[0] == kind, $"unexpected child line '{read.Result}'");
        return new Progress(Int(parts[1]), Int(parts[2]), Int(parts[3]));
    }

    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
