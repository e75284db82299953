using System.Reflection;

namespace Nest.Bench;

/// <summary>Marks a static <c>int Run(string[] args)</c> method as a named macro run (exit code as result).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MacroRunAttribute : Attribute
{
    public MacroRunAttribute(string name, string description)
    {
        Name = name;
        Description = description;
    }

    public string Name { get; }
    public string Description { get; }
}

/// <summary>A named whole-scene run; add one by writing a static method with <see cref="MacroRunAttribute"/> in its own file.</summary>
public sealed record MacroRun(string Name, string Description, Func<string[], int> Run);

public static class MacroRuns
{
    static Dictionary<string, MacroRun>? _all;

    public static IReadOnlyDictionary<string, MacroRun> All => _all ??= Discover();

    static Dictionary<string, MacroRun> Discover()
    {
        var runs = new SortedDictionary<string, MacroRun>(StringComparer.Ordinal);
        foreach (var type in typeof(MacroRuns).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var a = m.GetCustomAttribute<MacroRunAttribute>();
                if (a == null) continue;
                if (m.ReturnType != typeof(int) || m.GetParameters() is not [{ ParameterType: var p }] || p != typeof(string[]))
                    throw new InvalidOperationException($"{type.Name}.{m.Name}: a macro run is static int Run(string[] args)");
                if (runs.ContainsKey(a.Name)) throw new InvalidOperationException($"two macro runs are named '{a.Name}'");
                runs[a.Name] = new MacroRun(a.Name, a.Description, m.CreateDelegate<Func<string[], int>>());
            }
        return new Dictionary<string, MacroRun>(runs, StringComparer.Ordinal);
    }

    /// <summary>Steps <paramref name="world"/> and measures wall time and managed bytes per frame on this thread.</summary>
    public static (double MsPerFrame, double BytesPerFrame, long TotalBytes) Measure(World world, int warmupFrames, int frames)
    {
        world.RunFrames(warmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        world.RunFrames(frames);
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(t0);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return (elapsed.TotalMilliseconds / frames, (double)bytes / frames, bytes);
    }
}
