using System.Numerics;

namespace Nest.Tweening;

/// <summary>
/// Shakes a transform's scale or position around its start value through <c>vibrato</c> random offsets of
/// length <c>strength</c> (fading out when asked), each turned up to <c>randomness</c> degrees away from the
/// opposite of the one before, and ends exactly at the start value.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Transform _transform;
    readonly bool _scale;
    readonly Vector3[] _offsets;
    Vector3 _start;

    internal ShakeTween(Transform transform, bool scale, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, WorldRandom random) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _scale = scale;
        vibrato = Math.Max(1, vibrato);
        // offsets are drawn up front from the world's seeded source, so a run is reproducible
        _offsets = new Vector3[vibrato + 2];
        var dir = RandomDirection(random);
        for (int i = 1; i <= vibrato; i++)
        {
            float fade = fadeOut ? 1f - (i - 1f) / vibrato : 1f;
            _offsets[i] = dir * strength * fade;
            dir = Deviate(-dir, randomness, random);
        }
        SetEase(Ease.Linear);
        SetTarget(transform);
    }

    static Vector3 RandomDirection(WorldRandom random)
    {
        float z = random.Range(-1f, 1f), a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    static Vector3 Deviate(Vector3 dir, float randomness, WorldRandom random)
    {
        float angle = random.Range(-randomness, randomness) * MathEx.Deg2Rad;
        var axis = Vector3.Cross(dir, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) return dir;
        return Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    private protected override void Begin() => _start = _scale ? _transform.LocalScale : _transform.LocalPosition;

    private protected override void Apply(float eased, float linear)
    {
        if (!_transform.SceneObject.IsAlive) { KillSilently(); return; }
        float x = Math.Clamp(eased, 0f, 1f) * (_offsets.Length - 1);
        int i = Math.Min((int)x, _offsets.Length - 2);
        var offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], x - i);
        var v = _start + offset;
        if (_scale) _transform.LocalScale = v;
        else _transform.LocalPosition = v;
    }
}
