using EggRunner.Flow;
using QuorinGames.Internal.MetaSystems;
using QuorinGames.Internal.MetaSystems.Hub;

namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// With --claim-meta: at the start screen the player opens each hub screen whose button wears a badge, presses
/// what it offers (a mission's claim, the day's reward, a pass bonus, the free spin), waits for a spin to end and
/// closes the screen; each screen once per visit of the start menu.
/// </summary>
public sealed class MetaHubHandler : IAutoplayHandler
{
    static readonly string[] Claims = ["MissionClaim", "DailyClaim", "PassClaim_", "WheelSpin"];

    readonly HashSet<string> _visited = new(StringComparer.Ordinal);
    int _actAt = -1;
    int _level = -1;

    public string Name => "meta hub";

    public bool Recognises(AutoplayContext c)
    {
        var model = GameController.Find(c.World)?.GameModel;
        if (model?.State != GameState.StartMenu) { _visited.Clear(); return false; }
        if (model.Level != _level) { _level = model.Level; _visited.Clear(); }
        if (OpenScreen(c) != null) return true;
        return NextEntry(c, out _);
    }

    public void Act(AutoplayContext c)
    {
        if (c.Hand.Resting) return;
        if (_actAt < 0) _actAt = c.FramesInSituation + c.ReactionFrames();
        if (c.FramesInSituation < _actAt) return;
        _actAt = c.FramesInSituation + c.ReactionFrames();
        if (OpenScreen(c) is { } open)
        {
            if (c.World.FindObjectOfType<UIWheelOfFortune>(includeInactive: true) is { IsSpinning: true }) return;
            if (c.Screen.TryFind(Claims, out var claim)) { c.Press(claim, c.ReactionFrames()); return; }
            if (c.Screen.TryFindNamed(open.SceneObject.Name + "Close", out var close)) c.Press(close, c.ReactionFrames());
            else open.Close();
            return;
        }
        if (NextEntry(c, out var entry) && c.Screen.TryFindNamed(entry.ButtonName, out var button))
        {
            _visited.Add(entry.Key);
            c.Press(button, c.ReactionFrames());
        }
    }

    static MetaScreenView? OpenScreen(AutoplayContext c)
    {
        foreach (var v in c.World.FindObjectsOfType<MetaScreenView>(includeInactive: true))
            if (v.IsOpen) return v;
        return null;
    }

    bool NextEntry(AutoplayContext c, out MetaHubEntry entry)
    {
        foreach (var e in MetaHub.Of(c.World).Entries)
        {
            if (_visited.Contains(e.Key) || e.Badge?.Invoke() != true || !c.Screen.TryFindNamed(e.ButtonName, out _)) continue;
            entry = e;
            return true;
        }
        entry = null!;
        return false;
    }

    public void Leave(AutoplayContext c) => _actAt = -1;
}
