namespace Nest.Bench;

public static class UiRun
{
    /// <summary>The UI scene stepped while a pointer drags its list: time and managed bytes per frame.</summary>
    [MacroRun("ui", "a HUD of 60 tiles in a scroll view and a pager, dragged by a scripted pointer (args: frames)")]
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 4000;
        var (world, ui, pointer) = UiScene.Build();
        using (world)
        {
            for (int i = 0; i < frames / 40 + 2; i++) UiScene.QueueDrag(pointer);
            var (ms, bytes, total) = MacroRuns.Measure(world, 200, frames);
            Console.WriteLine($"ui: {frames} frames, {ui.DrawList.Count} draw items, {ms * 1000:F1} us/frame, {bytes:F1} B/frame ({total} B total)");
            return world.Exceptions.Count == 0 ? 0 : 1;
        }
    }
}
