namespace Nest.Tests;

/// <summary>Bytes a piece of code allocates on this thread once it has reached its steady state.</summary>
static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="run"/> allocated in any of <paramref name="attempts"/> runs. The runtime now
    /// and then allocates on the calling thread while it swaps a method for its optimised code; that happens in one
    /// run, not in each, while code that allocates itself does so in every run.
    /// </summary>
    public static long Steady(Action run, int attempts = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < attempts && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
