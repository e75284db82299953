using System.Diagnostics;
using System.Globalization;

namespace EggRunner.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (HeadlessRuntime.Wanted(args, Environment.GetEnvironmentVariable) && HeadlessRuntime.Restart(args) is { } exit)
            return exit;
        var sinceLaunch = Stopwatch.StartNew();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        // a window takes longest to come up: it starts first, and the rest of the start runs beside it
        if (Nest.Raylib.Hosting.WindowHost.MissingDisplay() == null && EarlyWindow.Plan(args) is { } plan)
            return EarlyWindow.Run(plan, sinceLaunch, early => Start(args, sinceLaunch, early));
        return Start(args, sinceLaunch, null);
    }

    static int Start(string[] args, Stopwatch sinceLaunch, EarlyWindow? early)
    {
        // on the worker when the window comes first: reading the profile would only hold the window back
        StartupJitProfile.Start(args);
        // null until the options name the folder: a crash before that writes no file where the user did not ask
        string? dataDir = null;
        try
        {
            var root = CommandLine.Build(o =>
            {
                dataDir = o.DataDir;
                return AppRunner.Run(o, sinceLaunch, early);
            });
            var parsed = root.Parse(args);
            if (parsed.Errors.Count > 0)
            {
                var message = string.Join(" ", parsed.Errors[0].Message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries));
                Console.Error.WriteLine($"EggRunner: {message} (see --help)");
                return AppRunner.UsageExitCode;
            }
            return parsed.Invoke(new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            return CrashReporter.Report(e, dataDir);
        }
    }
}
