/*
 * Carries a transform along the straight line from its starting world position to the target,
 * adding a parabolic height on world Y. The ease shapes only the travel along the line; hops
 * follow linear progress, so they stay evenly timed.
 */
using System.Numerics;

namespace Nest.Tweening;

/// <summary>Moves a transform to a world point in <c>jumps</c> hops of height <c>jumpPower</c> (world up).</summary>
public sealed class JumpTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _to;
    readonly float _power;
    readonly int _jumps;
    Vector3 _from;

    internal JumpTween(Transform transform, Vector3 to, float jumpPower, int jumps, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _to = to;
        _power = jumpPower;
        _jumps = Math.Max(1, jumps);
        SetEase(Ease.Linear);
        SetTarget(transform);
    }

    private protected override void Begin() => _from = _transform.Position;

    private protected override void Apply(float eased, float linear)
    {
        if (!_transform.SceneObject.IsAlive) { KillSilently(); return; }
        float hop = linear * _jumps;
        float f = hop - MathF.Floor(hop);
        if (linear >= 1f) f = 0f;
        // Zero at both ends of a hop, _power at its middle: with 2 jumps, linear 0.25 gives f 0.5
        // and a height of exactly _power.
        float height = 4f * _power * f * (1f - f);
        _transform.Position = Vector3.Lerp(_from, _to, eased) + new Vector3(0f, height, 0f);
    }
}
