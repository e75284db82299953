namespace Nest.Tweening;

/// <summary>An integer (rounded to nearest) from one value to another, handed to a step callback.</summary>
public sealed class IntTween : Tween
{
    readonly int _from, _to;
    readonly Action<int> _onStep;

    internal IntTween(int from, int to, float duration, Action<int> onStep) : base(duration)
    {
        _from = from; _to = to;
        _onStep = onStep ?? throw new ArgumentNullException(nameof(onStep));
    }

    private protected override void Apply(float eased, float linear) =>
        _onStep((int)Math.Round(_from + ((double)_to - _from) * eased, MidpointRounding.AwayFromZero));
}
