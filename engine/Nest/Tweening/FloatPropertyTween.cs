namespace Nest.Tweening;

/// <summary>A float read from a getter when the tween starts and written through a setter.</summary>
public sealed class FloatPropertyTween : Tween
{
    readonly Func<float> _getter;
    readonly Action<float> _setter;
    readonly float _to;
    float _from;

    internal FloatPropertyTween(Func<float> getter, Action<float> setter, float to, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _to = to;
    }

    private protected override void Begin() => _from = _getter();
    private protected override void Apply(float eased, float linear) => _setter(eased == 1f ? _to : _from + (_to - _from) * eased);
}
