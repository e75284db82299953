using System.Numerics;

namespace Nest.Tweening;

/// <summary>A vector from one value to another, handed to a step callback.</summary>
public sealed class Vector3Tween : Tween
{
    readonly Vector3 _from, _to;
    readonly Action<Vector3> _onStep;

    internal Vector3Tween(Vector3 from, Vector3 to, float duration, Action<Vector3> onStep) : base(duration)
    {
        _from = from; _to = to;
        _onStep = onStep ?? throw new ArgumentNullException(nameof(onStep));
    }

    private protected override void Apply(float eased, float linear) => _onStep(eased == 1f ? _to : _from + (_to - _from) * eased);
}
