namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// Watches every button press of the player, not only the tour's: a button pressed again and again while the
/// picture stays the same is a press that leads nowhere (the player would be stuck there).
/// </summary>
public sealed class WatchForDeadPresses
{
    /// <summary>Presses of one button in a row, each changing nothing, that make a dead end.</summary>
    public const int Repeats = 3;

    int _presses = -1, _signature, _inARow;
    bool _changed;
    string? _button;

    /// <summary>Looks at this frame; returns a dead end once one is seen.</summary>
    public string? Observe(AutoplayContext c, string screens)
    {
        int signature = c.Screen.Signature();
        if (_presses < 0) _presses = c.ButtonPresses;
        _changed |= signature != _signature;
        if (c.ButtonPresses == _presses) return null;
        // a new press: judge the previous one
        _presses = c.ButtonPresses;
        bool same = c.LastPressed == _button;
        _inARow = same && !_changed ? _inARow + 1 : 0;
        _button = c.LastPressed;
        _signature = signature;
        _changed = false;
        return _inARow + 1 >= Repeats ? $"pressing '{_button}' on {screens} changes nothing" : null;
    }
}
