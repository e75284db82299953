/*
 * Splits each frame's time and allocated bytes into eight stages, using two probes that share one
 * StageTimes. During a frame each hook stamps a numbered slot, the first probe on entering a group
 * of systems and the last on leaving it. The last probe's OnRender then calls EndFrame, which adds
 * the differences between slots to the running sums that Print averages.
 */
using System.Diagnostics;

namespace Nest.Bench;

/// <summary>Ticks per frame stage, summed over the frames measured; filled by a first and a last <see cref="StageProbe"/>.</summary>
public sealed class StageTimes
{
    public long Total;
    public readonly long[] Marks = new long[12];
    public readonly long[] Sums = new long[8];
    public readonly long[] ByteMarks = new long[12];
    public readonly long[] Bytes = new long[8];

    static readonly string[] Names =
        ["input systems", "starts + FixedUpdate", "physics", "Update + routines", "after-update systems (tweens)",
         "animation", "LateUpdate", "after-late systems + always + render"];

    /// <summary>
    /// Even slots come from the first probe and odd ones from the last, so 0→1 spans the input
    /// systems and 1→2 what the world does between them and physics. Needs the frame's marks
    /// complete, and must run once per frame or the frame counts twice.
    /// </summary>
    public void EndFrame()
    {
        var m = Marks;
        Sums[0] += m[1] - m[0];
        Sums[1] += m[2] - m[1];
        Sums[2] += m[3] - m[2];
        Sums[3] += m[4] - m[3];
        Sums[4] += m[5] - m[4];
        Sums[5] += m[7] - m[6];
        Sums[6] += m[8] - m[7];
        Sums[7] += m[11] - m[8];
        var b = ByteMarks;
        Bytes[0] += b[1] - b[0]; Bytes[1] += b[2] - b[1]; Bytes[2] += b[3] - b[2]; Bytes[3] += b[4] - b[3];
        Bytes[4] += b[5] - b[4]; Bytes[5] += b[7] - b[6]; Bytes[6] += b[8] - b[7]; Bytes[7] += b[11] - b[8];
    }

    /// <param name="byteFrames">The frames the byte sums cover (all frames unless only some were kept).</param>
    public void Print(int frames, int byteFrames = 0)
    {
        // LevelRun keeps bytes of steady frames only but times of all frames, hence two divisors;
        // zero or less falls back to all frames.
        if (byteFrames <= 0) byteFrames = frames;
        long staged = 0;
        for (int i = 0; i < Sums.Length; i++)
        {
            staged += Sums[i];
            Console.WriteLine($"  {Names[i],-38} {Us(Sums[i], frames),7:F2} µs {(double)Bytes[i] / byteFrames,7:F1} B");
        }
        Console.WriteLine($"  {"rest (frame begin/end, destroys)",-38} {Us(Total - staged, frames),7:F2} µs");
    }

    /// <summary>
    /// With 1e9 ticks per second, 3,000,000 ticks over 100 frames give 30 µs.
    /// </summary>
    static double Us(long ticks, int frames) => ticks * 1e6 / Stopwatch.Frequency / frames;
}

/// <summary>A system that stamps the time at the start (first) or end (last) of each frame stage.</summary>
public sealed class StageProbe(StageTimes times, bool first) : WorldSystem
{
    /// <summary>
    /// The extremes of the range leave the other systems' orders between the two probes.
    /// </summary>
    public override int Order => first ? int.MinValue : int.MaxValue;

    void Mark(int firstSlot, int lastSlot)
    {
        int slot = first ? firstSlot : lastSlot;
        times.ByteMarks[slot] = GC.GetAllocatedBytesForCurrentThread();
        times.Marks[slot] = Stopwatch.GetTimestamp();
    }

    protected internal override void OnInput() => Mark(0, 1);
    protected internal override void OnPhysics(float deltaTime) => Mark(2, 3);
    protected internal override void OnAfterUpdate() => Mark(4, 5);
    protected internal override void OnAnimate() => Mark(6, 7);
    protected internal override void OnAfterLateUpdate() => Mark(8, 9);
    protected internal override void OnAlways() => Mark(10, 10);

    protected internal override void OnRender()
    {
        // Only the last probe closes the frame.
        if (first) return;
        times.ByteMarks[11] = GC.GetAllocatedBytesForCurrentThread();
        times.Marks[11] = Stopwatch.GetTimestamp();
        times.EndFrame();
    }
}
