namespace Nest.Tweening;

/// <summary>A float from one value to another, handed to a step callback.</summary>
public sealed class FloatTween : Tween
{
    readonly float _from, _to;
    readonly Action<float> _onStep;

    internal FloatTween(float from, float to, float duration, Action<float> onStep) : base(duration)
    {
        _from = from; _to = to;
        _onStep = onStep ?? throw new ArgumentNullException(nameof(onStep));
    }

    private protected override void Apply(float eased, float linear) => _onStep(eased == 1f ? _to : _from + (_to - _from) * eased);
}
