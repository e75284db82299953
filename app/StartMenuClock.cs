using System.Diagnostics;
using EggRunner.Flow;
using Nest;

namespace EggRunner.App;

/// <summary>When the first start menu came up (the first level loaded and ready for a tap), from the process's start.</summary>
public sealed class StartMenuClock : WorldSystem
{
    GameModel? _model;

    public double? SecondsFromProcessStart { get; private set; }
    public int? Frame { get; private set; }
    /// <summary>The wall clock when the menu came up, for callers that timed the process from outside.</summary>
    public DateTime? AtUtc { get; private set; }
    /// <summary>The wall clock at the end of the first drawn frame that showed the menu (windowed runs).</summary>
    public DateTime? DrawnAtUtc { get; private set; }

    /// <summary>Call after each drawn frame; the first one after the menu came up is the one that shows it.</summary>
    public void AfterDrawnFrame()
    {
        if (AtUtc != null && DrawnAtUtc == null) DrawnAtUtc = DateTime.UtcNow;
    }

    protected override void OnAlways()
    {
        if (_model == null && GameController.Find(World) is { } controller) _model = controller.GameModel;
        if (SecondsFromProcessStart != null || _model?.State != GameState.StartMenu) return;
        Frame = World.Time.FrameCount;
        AtUtc = DateTime.UtcNow;
        using var self = Process.GetCurrentProcess();
        SecondsFromProcessStart = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalSeconds;
        Log.Info($"startup: start menu up at frame {Frame}, {SecondsFromProcessStart * 1000:F0} ms after the process started");
    }
}
