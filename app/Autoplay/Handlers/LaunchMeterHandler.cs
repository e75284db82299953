namespace EggRunner.App.Autoplay.Handlers;

/// <summary>The launch meter: watch it run for a moment, tap once, then let the kick play out.</summary>
public sealed class LaunchMeterHandler : IAutoplayHandler
{
    int _tapAt = -1;
    bool _tapped;

    public string Name => "launch";

    public bool Recognises(AutoplayContext c)
    {
        var cues = ScreenNames.LaunchCue;
        for (int i = 0; i < cues.Length; i++)
            if (c.Screen.ShowsElementNamed(c.World, cues[i])) return true;
        return false;
    }

    public void Act(AutoplayContext c)
    {
        if (_tapAt < 0) _tapAt = c.Random.Next(20, 80);
        if (_tapped || c.FramesInSituation < _tapAt) return;
        c.Hand.Tap(c.PlayAreaPoint(0.2f), 30);
        _tapped = true;
    }

    public void Leave(AutoplayContext c)
    {
        _tapAt = -1;
        _tapped = false;
    }
}
