namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// A screen recognised by one of its buttons. The player looks at it for a moment (a reaction time), then
/// presses what <see cref="Choose"/> picks; buttons of <see cref="ScreenNames.Never"/> are never pressed.
/// </summary>
public abstract class ButtonScreenHandler : IAutoplayHandler
{
    int _actAt = -1;

    public abstract string Name { get; }
    /// <summary>Buttons whose presence means this screen is up.</summary>
    protected abstract IReadOnlyList<string> Signs { get; }
    /// <summary>Taps made since the screen came up.</summary>
    protected int Presses { get; private set; }

    public virtual bool Recognises(AutoplayContext c) => Find(c, Signs, out _);

    public void Act(AutoplayContext c)
    {
        if (c.Hand.Resting) return;
        if (_actAt < 0) _actAt = c.FramesInSituation + c.ReactionFrames();
        if (c.FramesInSituation < _actAt) return;
        if (!Choose(c, out var button)) return;
        c.Press(button, c.ReactionFrames());
        Presses++;
        _actAt = c.FramesInSituation + c.ReactionFrames();
    }

    public void Leave(AutoplayContext c)
    {
        _actAt = -1;
        Presses = 0;
        OnLeave();
    }

    protected virtual void OnLeave() { }

    /// <summary>The button to press now, if any.</summary>
    protected abstract bool Choose(AutoplayContext c, out VisibleButton button);

    /// <summary>The front-most visible button matching a pattern and not on the never-press list.</summary>
    protected static bool Find(AutoplayContext c, IReadOnlyList<string> patterns, out VisibleButton button)
    {
        var buttons = c.Screen.Buttons;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.Forbidden) continue;
            for (int p = 0; p < patterns.Count; p++)
                if (b.Matches(patterns[p])) { button = b; return true; }
        }
        button = default;
        return false;
    }
}
