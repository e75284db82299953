namespace Nest.Splines;

/// <summary>
/// A point on a spline that fires when a follower moves across it.
/// Code subscribes to <see cref="Crossed"/>; designer data binds actions with <see cref="Bind"/>.
/// </summary>
public sealed class SplineTrigger
{
    readonly List<SplineTriggerAction> _actions = new();
    double _percent;

    public SplineTrigger(double percent, SplineTriggerType type = SplineTriggerType.Both, string name = "Trigger")
    {
        Percent = percent;
        Type = type;
        Name = name;
    }

    public string Name { get; set; }
    public bool Enabled { get; set; } = true;
    public SplineTriggerType Type { get; set; }

    /// <summary>Position on the spline, 0 to 1.</summary>
    public double Percent
    {
        get => _percent;
        set
        {
            if (double.IsNaN(value) || value < 0 || value > 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a trigger's percent must lie in [0, 1]");
            _percent = value;
        }
    }

    /// <summary>Raised with the follower that crossed the point.</summary>
    public event Action<SplineFollower>? Crossed;

    /// <summary>The actions bound by designer data, in binding order.</summary>
    public IReadOnlyList<SplineTriggerAction> Actions => _actions;

    /// <summary>Binds an action owned by <paramref name="target"/>; it is skipped once the target is destroyed.</summary>
    public SplineTriggerAction Bind(Component target, string method, Action action)
    {
        var a = new SplineTriggerAction(target, method, action);
        _actions.Add(a);
        return a;
    }

    public bool Unbind(SplineTriggerAction action) => _actions.Remove(action);

    /// <summary>True when moving from <paramref name="from"/> to <paramref name="to"/> crosses this point in an allowed direction.</summary>
    public bool IsCrossedBy(double from, double to)
    {
        if (!Enabled) return false;
        if (to > from) return Type != SplineTriggerType.Backward && from < _percent && _percent <= to;
        if (to < from) return Type != SplineTriggerType.Forward && to <= _percent && _percent < from;
        return false;
    }

    internal void Fire(SplineFollower follower)
    {
        Crossed?.Invoke(follower);
        for (int i = 0; i < _actions.Count; i++) _actions[i].Invoke();
    }
}
