using System.Numerics;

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
