namespace Nest.UI;

/// <summary>An on/off control; a click flips it, a <see cref="Group"/> keeps at most one of its toggles on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>Shown while the toggle is on (a check mark).</summary>
    public Graphic? Checkmark { get; set; }
    public event Action<bool>? ValueChanged;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    void Set(bool on, bool notify)
    {
        if (_isOn == on) return;
        if (!on && _group != null && !_group.AllowSwitchOff && _group.ActiveCount() == 1) return;
        _isOn = on;
        if (Checkmark != null) Checkmark.Enabled = on;
        if (on) _group?.NotifyOn(this, notify);
        if (notify) ValueChanged?.Invoke(on);
    }

    protected internal override void Start()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected override void PointerUp(in UiPointerEvent e, bool inside)
    {
        if (inside) IsOn = !IsOn;
    }

    protected internal override void OnDestroy() => Group = null;
}
