using BenchmarkDotNet.Running;

namespace Nest.Bench;

/// <summary>
/// <c>bench -- list</c> names the macro runs, <c>bench -- NAME [args]</c> runs one,
/// <c>bench -- bdn [BenchmarkDotNet args]</c> runs the micro benchmarks.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "list" or "--help" or "-h")
        {
            Console.WriteLine("usage: bench <run> [args] | bench list | bench bdn [BenchmarkDotNet args]");
            Console.WriteLine("macro runs:");
            foreach (var run in MacroRuns.All.Values) Console.WriteLine($"  {run.Name,-12} {run.Description}");
            return args.Length == 0 ? 1 : 0;
        }
        if (args[0] == "bdn")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }
        if (!MacroRuns.All.TryGetValue(args[0], out var chosen))
        {
            Console.Error.WriteLine($"unknown run '{args[0]}'; try 'list'");
            return 2;
        }
        return chosen.Run(args[1..]);
    }
}
