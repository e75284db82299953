namespace Nest.Bench;

static class AnimationMacroRun
{
    [MacroRun("animation", "animator update for 50 characters: microseconds and bytes per frame [frames]")]
    static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 6000;
        // the first rounds run while the JIT is still tiering up; the last one is the steady state
        (double us, double bytes) = (0, 0);
        for (int round = 0; round < 3; round++) (us, bytes) = AnimationBench.Measure(frames);
        Console.WriteLine($"animation: {AnimationBench.Characters} characters, {frames} frames: {us:0.0} us per frame, {bytes:0.##} bytes per frame");
        return bytes == 0 ? 0 : 1;
    }
}
