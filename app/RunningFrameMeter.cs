using System.Diagnostics;
using EggRunner.Flow;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>
/// Drawn frames while a level is being played (the game state is <see cref="GameState.Game"/>): the wall time of
/// each whole loop turn and what the 3D pass drew in it. The first frames of each stretch of play are left out,
/// because they pay for uploading the level's meshes and for compiling code.
/// </summary>
public sealed class RunningFrameMeter
{
    public const int WarmUpFrames = 30;

    readonly World _world;
    readonly WindowHost _host;
    readonly List<double> _ms = new();
    readonly List<double> _drawCalls = new();
    readonly List<double> _triangles = new();
    readonly List<double> _meshes = new();
    GameModel? _model;
    long _last;
    int _playedInARow;

    public RunningFrameMeter(World world, WindowHost host)
    {
        _world = world;
        _host = host;
        host.AfterFrame += OnFrame;
    }

    public int Frames => _ms.Count;

    void OnFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long last = _last;
        _last = now;
        if (_model == null && GameController.Find(_world) is { } controller) _model = controller.GameModel;
        if (_model?.State != GameState.Game) { _playedInARow = 0; return; }
        if (++_playedInARow <= WarmUpFrames || last == 0) return;
        _ms.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        var r = _host.Renderer;
        _drawCalls.Add(r.DrawCalls);
        _triangles.Add(r.Triangles);
        _meshes.Add(r.DrawnMeshes);
    }

    public void FillReport(IDictionary<string, object?> report)
    {
        report["runningFrames"] = _ms.Count;
        if (_ms.Count == 0) return;
        report["runningFrameMs"] = Math.Round(Median(_ms), 3);
        report["runningFrameMsMean"] = Math.Round(_ms.Average(), 3);
        report["runningDrawCalls"] = Median(_drawCalls);
        report["runningDrawCallsMax"] = _drawCalls.Max();
        report["runningTriangles"] = Median(_triangles);
        report["runningTrianglesMax"] = _triangles.Max();
        report["runningVisibleMeshes"] = Median(_meshes);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
