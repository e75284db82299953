using EggRunner.Flow;
using Nest;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// The tour's last part: once its side trips are over and a level has been played, every level of the list is
/// built once (loaded to its start screen, not played), so that the component types of the whole game are counted,
/// not only those of the levels played. Then the player's own level is loaded again.
/// </summary>
public sealed class LevelCensus(TourGuide guide, LevelRunTracker tracker) : IAutoplayHandler
{
    int _next = -1, _count;
    bool _loading;

    public string Name => "census";
    public bool Done { get; private set; }
    public int LevelsBuilt { get; private set; }

    public bool Recognises(AutoplayContext c)
    {
        if (Done || !guide.TripsOver || tracker.LevelsPlayed == 0) return false;
        return _next >= 0 || Controller(c)?.GameModel.State == GameState.StartMenu;
    }

    public void Act(AutoplayContext c)
    {
        var controller = Controller(c);
        if (controller == null) return;
        if (_next < 0)
        {
            _count = c.World.FindObjectOfType<VizozLoader>(true)?.Levels.Count ?? 0;
            _next = 0;
            Log.Info($"tour: building all {_count} levels of the list");
        }
        var state = controller.GameModel.State;
        if (_loading)
        {
            if (state != GameState.StartMenu) return;
            _loading = false;
            if (_next <= _count) LevelsBuilt++;
        }
        if (_next < _count) controller.LoadGame(_next++);
        else if (_next == _count) { _next++; controller.LoadGame(-1); }
        else { Done = true; return; }
        _loading = true;
    }

    static GameController? Controller(AutoplayContext c) => GameController.Find(c.World);
}
