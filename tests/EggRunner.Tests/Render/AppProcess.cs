/*
 * Starts the built app under dotnet, waits for it with a time limit and hands back its exit code
 * and both output streams. Run finds the assembly through AppDll, and ReadJson loads a JSON file
 * from disk for checking.
 */
using System.Diagnostics;
using System.Text.Json;

namespace EggRunner.Tests.Render;

/// <summary>Runs the built app (EggRunner.App.dll from its own output folder) as a child process.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string AppDll()
    {
        // the test project references the app, so it is built in the same configuration
        var here = AppContext.BaseDirectory;
        // A path holding a whole Release folder, such as bin/Release/net10.0, picks Release;
        // anything else counts as Debug.
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            // Climbs to the folder with the solution file and looks only there; if the app is not
            // built under it, the copy beside the tests is tried.
            if (!File.Exists(Path.Combine(dir.FullName, "EggRunner.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "app", "bin", config, "net10.0", "EggRunner.App.dll");
            if (File.Exists(dll)) return dll;
            break;
        }
        var local = Path.Combine(here, "EggRunner.App.dll");
        return File.Exists(local) ? local : throw new FileNotFoundException("EggRunner.App.dll not found; build the solution first");
    }

    public static Result Run(string args, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"exec \"{AppDll()}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without a display both variables are removed, since the child would otherwise inherit
        // them from the test process.
        if (display != null) psi.Environment["DISPLAY"] = display;
        else { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        // Applied last, so the caller's entries win over the display settings above.
        if (environment != null) foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the app runs; a full, unread pipe would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {timeout.TotalSeconds} s: {args}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static JsonElement ReadJson(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;
}
