using Nest;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>
/// A console row that steps through a list of choices with left and right buttons and applies the shown one with
/// its action button. The index always stays inside the list; an empty list shows "(none)" and does nothing.
/// </summary>
public sealed class ConsoleSelector : Component
{
    public const string NoChoice = "(none)";

    public Button? leftButton;
    public Button? rightButton;
    public Button? actionButton;
    public Text? actionText;

    int _index;
    readonly List<(string Name, object? Value)> _list = new();
    string _propertyName = "";
    bool _wired;

    public event Action<object?>? actionExecuted;

    public int Index => _index;
    public int Count => _list.Count;
    public string Shown => actionText?.Value ?? "";

    public void Set(string name)
    {
        _propertyName = name ?? "";
        Refresh();
    }

    /// <summary>Takes the choices in order and, unless <paramref name="index"/> is −1, shows that one (clamped).</summary>
    public void SetValues(ISelectorList choices, int index)
    {
        _list.Clear();
        for (int i = 0; i < choices.Count; i++) _list.Add((choices.NameAt(i), choices.ValueAt(i)));
        if (index != -1) _index = index;
        Refresh();
    }

    protected override void Start()
    {
        // a single choice is shown, but stepping and applying do nothing (see Step and Apply)
        if (_wired) return;
        _wired = true;
        if (leftButton != null) leftButton.OnClick += Previous;
        if (rightButton != null) rightButton.OnClick += Next;
        if (actionButton != null) actionButton.OnClick += Apply;
    }

    public void Previous() => Step(-1);
    public void Next() => Step(1);

    public void Apply()
    {
        if (_list.Count <= 1) return;
        actionExecuted?.Invoke(_list[_index].Value);
    }

    void Step(int by)
    {
        if (_list.Count <= 1) return;
        _index = ((_index + by) % _list.Count + _list.Count) % _list.Count;
        Refresh();
    }

    void Refresh()
    {
        _index = _list.Count == 0 ? 0 : Math.Clamp(_index, 0, _list.Count - 1);
        string shown = _list.Count == 0 ? NoChoice : _list[_index].Name;
        if (actionText != null) actionText.Value = _propertyName + " - " + shown;
    }
}
