namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// A moment of tapping the game itself, recognised by a HUD element or a "TAP" hint: the shell to break, the
/// boss to punch, the launch meter to fill. Taps land in the play area at a person's pace (about five a second, unevenly).
/// </summary>
public sealed class TapCueHandler : IAutoplayHandler
{
    readonly string[] _cues;
    readonly bool _orTapText;
    readonly int _minRest, _maxRest;

    /// <param name="minRest">Fewest frames between two taps.</param>
    /// <param name="maxRest">One more than the most frames between two taps.</param>
    public TapCueHandler(string name, string[] cues, bool orTapText, int minRest = 7, int maxRest = 16)
    {
        Name = name;
        _cues = cues;
        _orTapText = orTapText;
        _minRest = minRest;
        _maxRest = maxRest;
    }

    public string Name { get; }

    /// <summary>A fixed pace instead of the person's uneven one: frames from one tap to the next (null: uneven).</summary>
    public int? FixedRestFrames { get; init; }

    /// <summary>Frames between taps for a tapping rate in taps a second (at 60 frames a second; at least 1).</summary>
    public static int RestFramesForRate(double tapsPerSecond) =>
        tapsPerSecond > 0 && double.IsFinite(tapsPerSecond) ? Math.Max(1, (int)Math.Round(60.0 / tapsPerSecond)) : 1;

    public bool Recognises(AutoplayContext c)
    {
        for (int i = 0; i < _cues.Length; i++)
            if (c.Screen.ShowsElementNamed(_cues[i])) return true;
        return _orTapText && c.Screen.ShowsText(ScreenNames.TapText);
    }

    public void Act(AutoplayContext c)
    {
        if (c.Hand.Resting) return;
        c.Hand.Tap(c.PlayAreaPoint(0.3f), FixedRestFrames ?? c.Random.Next(_minRest, _maxRest));
    }
}
