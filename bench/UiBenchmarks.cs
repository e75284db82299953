using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nest.UI;

namespace Nest.Bench;

[MemoryDiagnoser]
public class UiBenchmarks
{
    World _world = null!;
    CanvasSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _ui, _) = UiScene.Build();
        _world.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Lays out the whole HUD and rebuilds the draw list.</summary>
    [Benchmark]
    public int Layout()
    {
        _ui.Layout();
        return _ui.DrawList.Count;
    }

    /// <summary>A hit test through the scrolled grid.</summary>
    [Benchmark]
    public RectTransform? HitTest() => _ui.HitTest(new Vector2(270, 480));

    /// <summary>Text layouts of every label (best fit), as the back end asks before drawing.</summary>
    [Benchmark]
    public int TextLayouts()
    {
        int lines = 0;
        var items = _ui.DrawList;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic is Text t) lines += t.GetLayout(_ui.FontMetrics).Lines.Count;
        return lines;
    }
}
