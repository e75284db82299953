namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// A moment of tapping the game itself, recognised by a HUD element or a "TAP" hint: the shell to break, the
/// boss to punch. Taps land in the play area at a person's pace (about five a second, unevenly).
/// </summary>
public sealed class TapCueHandler : IAutoplayHandler
{
    readonly string[] _cues;
    readonly bool _orTapText;

    public TapCueHandler(string name, string[] cues, bool orTapText)
    {
        Name = name;
        _cues = cues;
        _orTapText = orTapText;
    }

    public string Name { get; }

    public bool Recognises(AutoplayContext c)
    {
        for (int i = 0; i < _cues.Length; i++)
            if (c.Screen.ShowsElementNamed(c.World, _cues[i])) return true;
        return _orTapText && c.Screen.ShowsText(ScreenNames.TapText);
    }

    public void Act(AutoplayContext c)
    {
        if (c.Hand.Resting) return;
        c.Hand.Tap(c.PlayAreaPoint(0.3f), c.Random.Next(7, 16));
    }
}
