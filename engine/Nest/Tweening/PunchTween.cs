using System.Numerics;

namespace Nest.Tweening;

/// <summary>
/// Kicks a transform's scale or position by an offset and lets it swing back to where it was,
/// <c>vibrato</c> half-swings that fade out; <c>elasticity</c> (0 to 1) sets how far it swings past the start.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Transform _transform;
    readonly bool _scale;
    readonly Vector3 _punch;
    readonly int _vibrato;
    readonly float _elasticity;
    Vector3 _start;

    internal PunchTween(Transform transform, bool scale, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _scale = scale;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
        SetTarget(transform);
    }

    private protected override void Begin() => _start = _scale ? _transform.LocalScale : _transform.LocalPosition;

    private protected override void Apply(float eased, float linear)
    {
        if (!_transform.SceneObject.IsAlive) { KillSilently(); return; }
        float t = Math.Clamp(eased, 0f, 1f);
        float wave = MathF.Sin(t * MathF.PI * _vibrato);
        if (wave < 0f) wave *= _elasticity;
        var v = t >= 1f ? _start : _start + _punch * (wave * (1f - t));
        if (_scale) _transform.LocalScale = v;
        else _transform.LocalPosition = v;
    }
}
