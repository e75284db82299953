using System.Diagnostics;
using System.Globalization;

namespace Nest.Bench;

/// <summary>Runs the bare raylib-cs reference (bench/Bare) as a child process and reads its one line of key=value figures.</summary>
public static class BareLaunch
{
    public sealed record Result(int ExitCode, string Stderr, IReadOnlyDictionary<string, string> Values, DateTime StartedUtc);

    public static Result Run(string args, TimeSpan timeout)
    {
        var (file, prefix) = AppLaunch.Built(Path.Combine("bench", "Bare", "bin", "Release", "net10.0"), "Nest.Bench.Bare");
        var psi = new ProcessStartInfo(file, prefix + args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var started = DateTime.UtcNow;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the bare reference did not finish within {timeout.TotalSeconds:F0} s: {args}");
        }
        p.WaitForExit();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in stdout.Result.Split('\n'))
            foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (pair.IndexOf('=') is > 0 and var eq) values[pair[..eq]] = pair[(eq + 1)..];
        return new Result(p.ExitCode, stderr.Result, values, started);
    }

    public static double Number(Result r, string key) =>
        r.Values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    public static DateTime? Time(Result r, string key) =>
        r.Values.TryGetValue(key, out var v) && DateTime.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : null;
}
