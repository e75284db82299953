/*
 * Uses a tween purely as a timer: Apply writes no value, and the action reaches the base class
 * only through CompletionAction.
 */
namespace Nest.Tweening;

/// <summary>Calls an action once its time is up.</summary>
public sealed class DelayedCall : Tween
{
    readonly Action _action;

    internal DelayedCall(float seconds, Action action) : base(seconds)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        SetEase(Ease.Linear);
    }

    private protected override Action? CompletionAction => _action;

    private protected override void Apply(float eased, float linear) { }
}
