namespace Nest.Splines;

/// <summary>A designer-bound call of a trigger: a method of a component, invoked while the component lives.</summary>
public sealed class SplineTriggerAction
{
    internal SplineTriggerAction(Component target, string method, Action action)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Method = string.IsNullOrEmpty(method) ? throw new ArgumentException("a bound action needs a method name", nameof(method)) : method;
        Action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public Component Target { get; }
    /// <summary>The name shown to designers (for example "Player_Mover.SetMissFloor").</summary>
    public string Method { get; }
    public Action Action { get; }

    internal void Invoke()
    {
        if (Target.IsAlive) Action();
    }
}
