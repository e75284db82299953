using System.Diagnostics;

namespace EggRunner.App;

/// <summary>
/// Headless runs restart themselves once with the JIT told to optimise hot code at once. Those settings are read
/// when the runtime starts and hold for the whole process; in a window they make the first frame later, so only
/// headless runs get them (a headless run of ten levels spends more than half its time in unoptimised code without).
/// Precompiled (ReadyToRun) code does not change that: it is slower than the JIT's optimised code (no inlining across
/// assemblies), so hot methods still have to be re-compiled soon, and with the runtime's defaults a run is as slow
/// as before; without tiering at all the precompiled code stays for good and a run is slower still.
/// </summary>
public static class HeadlessRuntime
{
    /// <summary>Set in the restarted process (and by anyone who wants the process as it is): no further restart.</summary>
    public const string MarkerVariable = "EGGRUNNER_RUNTIME_TUNED";

    /// <summary>Runtime settings of a headless run: hot methods go straight to the optimising JIT, without a profiling tier.</summary>
    public static readonly IReadOnlyDictionary<string, string> Settings = new Dictionary<string, string>
    {
        ["DOTNET_TieredPGO"] = "0",
        ["DOTNET_TC_CallCountingDelayMs"] = "0",
    };

    /// <summary>For the report: "headless" when this process runs with <see cref="Settings"/>, "as started" otherwise.</summary>
    public static string Describe(Func<string, string?> environment)
    {
        foreach (var (name, value) in Settings)
            if (environment(name) != value) return "as started";
        return "headless";
    }

    /// <summary>Whether a run with these arguments should restart itself with <see cref="Settings"/>.</summary>
    public static bool Wanted(string[] args, Func<string, string?> environment)
    {
        if (environment(MarkerVariable) != null) return false;
        // compiled ahead of time: there is no JIT to tell anything
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) return false;
        if (!AsksHeadless(args)) return false;
        // settings given by hand win: the caller is measuring something
        foreach (var name in Settings.Keys)
            if (environment(name) != null) return false;
        return true;
    }

    // the option in any form the command line takes: "--headless", "--headless true", "--headless=true", "--headless:true"
    static bool AsksHeadless(string[] args)
    {
        bool asked = false;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a == "--headless")
                asked = !(i + 1 < args.Length && bool.TryParse(args[i + 1], out bool next) && !next);
            else if (a.StartsWith("--headless=", StringComparison.Ordinal) || a.StartsWith("--headless:", StringComparison.Ordinal))
                asked = bool.TryParse(a.AsSpan(11), out bool value) && value;
        }
        return asked;
    }

    /// <summary>
    /// Runs this program again with the same arguments and the headless settings, and returns its exit code;
    /// null when it cannot be started (the run then goes on in this process as it is).
    /// </summary>
    public static int? Restart(string[] args)
    {
        var psi = StartInfo(args);
        if (psi == null) return null;
        psi.Environment[MarkerVariable] = "1";
        foreach (var (name, value) in Settings) psi.Environment[name] = value;
        Process child;
        try { child = Process.Start(psi)!; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
        // Ctrl+C reaches the whole process group: the child stops itself, this process waits for its exit code
        ConsoleCancelEventHandler keep = (_, e) => e.Cancel = true;
        Console.CancelKeyPress += keep;
        try
        {
            using (child)
            {
                child.WaitForExit();
                return child.ExitCode;
            }
        }
        finally { Console.CancelKeyPress -= keep; }
    }

    static ProcessStartInfo? StartInfo(string[] args)
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return null;
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        // started as `dotnet exec EggRunner.App.dll ...` rather than through its own launcher
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            var dll = Path.Combine(AppContext.BaseDirectory, typeof(HeadlessRuntime).Assembly.GetName().Name + ".dll");
            if (!File.Exists(dll)) return null;
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(dll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
