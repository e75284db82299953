using System.Diagnostics;
using System.Text.Json;

namespace Nest.Bench;

/// <summary>Starts the built app (its Release output folder) as a child process with a fresh data folder and reads its run report.</summary>
public static class AppLaunch
{
    /// <summary>
    /// Report is null when the app wrote no file. ProcessSeconds runs from just before the start to
    /// the exit, so it includes process startup.
    /// </summary>
    public sealed record Result(int ExitCode, string Stderr, JsonElement? Report, DateTime StartedUtc, double ProcessSeconds);

    /// <summary>Why a window run cannot happen here, or null.</summary>
    public static string? WhyNoDisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\""
            : null;

    /// <summary>
    /// The app in <paramref name="folder"/> (a publish folder, say), else its own build output (its content folder
    /// sits beside it); the native launcher when there is one.
    /// </summary>
    public static (string File, string Prefix) App(string? folder = null)
    {
        if (folder != null) return InFolder(folder, "EggRunner.App") ?? throw new FileNotFoundException($"no EggRunner.App in {folder}");
        return Built(Path.Combine("app", "bin", "Release", "net10.0"), "EggRunner.App");
    }

    /// <summary>A program of the solution from its Release build output (<paramref name="output"/> relative to the repository).</summary>
    public static (string File, string Prefix) Built(string output, string assembly)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "EggRunner.slnx"))) continue;
            if (InFolder(Path.Combine(dir.FullName, output), assembly) is { } found) return found;
            break;
        }
        throw new FileNotFoundException($"{output}/{assembly} not found: dotnet build EggRunner.slnx -c Release");
    }

    static (string File, string Prefix)? InFolder(string output, string assembly)
    {
        var launcher = Path.Combine(output, OperatingSystem.IsWindows() ? assembly + ".exe" : assembly);
        if (File.Exists(launcher)) return (launcher, "");
        var dll = Path.Combine(output, assembly + ".dll");
        return File.Exists(dll) ? ("dotnet", $"exec \"{dll}\" ") : null;
    }

    /// <param name="environment">Variables set for the child on top of this process's.</param>
    public static Result Run(string args, TimeSpan timeout, string? appFolder = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var data = Path.Combine(Path.GetTempPath(), $"eggrunner-launch-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var report = Path.Combine(data, "report.json");
        var (file, prefix) = App(appFolder);
        try
        {
            var c = RunChild(file, $"{prefix}{args} --data-dir \"{data}\" --report \"{report}\"", timeout, "the app", environment);
            JsonElement? json = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : null;
            return new Result(c.ExitCode, c.Stderr, json, c.StartedUtc, c.Seconds);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    public sealed record Child(int ExitCode, string Stdout, string Stderr, DateTime StartedUtc, double Seconds);

    /// <summary>Runs a program to its end with both outputs read, killing it (and failing) past <paramref name="timeout"/>.</summary>
    public static Child RunChild(string file, string args, TimeSpan timeout, string what, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null) foreach (var (name, value) in environment) psi.Environment[name] = value;
        var started = DateTime.UtcNow;
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} did not finish within {timeout.TotalSeconds:F0} s: {args}");
        }
        p.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        return new Child(p.ExitCode, stdout.Result, stderr.Result, started, seconds);
    }

    public static double Number(JsonElement report, string member) =>
        report.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN;

    public static DateTime? Time(JsonElement report, string member) =>
        report.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? ParseTime(v.GetString()) : null;

    /// <summary>A round-trip ("o") time as the app and the bare reference write it, or null.</summary>
    public static DateTime? ParseTime(string? text) =>
        DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out var t) ? t : null;

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. {3, 1, 2} gives 2, and {4, 1, 3, 2}
    /// gives (2 + 3) / 2 = 2.5.
    /// </summary>
    public static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        int n = sorted.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
