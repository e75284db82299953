using System.Numerics;

namespace Nest.Tweening;

/// <summary>A four-component value (a colour as RGBA) from one value to another.</summary>
public sealed class Vector4Tween : Tween
{
    readonly Vector4 _from, _to;
    readonly Action<Vector4> _onStep;

    internal Vector4Tween(Vector4 from, Vector4 to, float duration, Action<Vector4> onStep) : base(duration)
    {
        _from = from; _to = to;
        _onStep = onStep ?? throw new ArgumentNullException(nameof(onStep));
    }

    private protected override void Apply(float eased, float linear) => _onStep(eased == 1f ? _to : _from + (_to - _from) * eased);
}
