using System.Diagnostics;
using System.Globalization;

namespace EggRunner.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceLaunch = Stopwatch.StartNew();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        string dataDir = DataFolder.Default();
        try
        {
            var root = CommandLine.Build(o =>
            {
                dataDir = o.DataDir;
                return AppRunner.Run(o, sinceLaunch);
            });
            return root.Parse(args).Invoke();
        }
        catch (Exception e)
        {
            return CrashReporter.Report(e, dataDir);
        }
    }
}
