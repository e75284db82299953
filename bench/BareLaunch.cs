/*
 * Starts the built bare program through AppLaunch, splits what it prints into a dictionary, and
 * offers typed lookups on the result that turn a missing key into NaN or null instead of an
 * exception.
 */
using System.Globalization;

namespace Nest.Bench;

/// <summary>Runs the bare raylib-cs reference (bench/Bare) as a child process and reads its one line of key=value figures.</summary>
public static class BareLaunch
{
    public sealed record Result(int ExitCode, string Stderr, IReadOnlyDictionary<string, string> Values, DateTime StartedUtc);

    public static Result Run(string args, TimeSpan timeout)
    {
        var (file, prefix) = AppLaunch.Built(Path.Combine("bench", "Bare", "bin", "Release", "net10.0"), "Nest.Bench.Bare");
        var c = AppLaunch.RunChild(file, prefix + args, timeout, "the bare reference");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Splits at the first '=' only, so "a=1 b=x=2" gives a→1 and b→x=2. Words with no '=' or
        // with nothing before it are dropped, and a repeated key keeps its last value.
        foreach (var line in c.Stdout.Split('\n'))
            foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (pair.IndexOf('=') is > 0 and var eq) values[pair[..eq]] = pair[(eq + 1)..];
        return new Result(c.ExitCode, c.Stderr, values, c.StartedUtc);
    }

    public static double Number(Result r, string key) =>
        r.Values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    public static DateTime? Time(Result r, string key) =>
        r.Values.TryGetValue(key, out var v) ? AppLaunch.ParseTime(v) : null;
}
