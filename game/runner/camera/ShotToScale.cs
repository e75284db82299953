using System.Numerics;
using Nest;
using Nest.Cameras;

namespace EggRunner.Runner;

/// <summary>
/// Keeps a close shot of the monster framed as it grows (mutation, size upgrades): the follow offset and the aim
/// grow with the target's scale from the one the shot was set up for.
/// </summary>
public sealed class ShotToScale : Component
{
    public Transform? target;
    /// <summary>The target's scale that the camera's offsets were set for.</summary>
    public float referenceScale = 1f;

    VirtualCamera? _camera;
    Vector3 _follow, _aim;

    protected override void Awake()
    {
        _camera = GetComponent<VirtualCamera>();
        if (_camera == null) return;
        _follow = _camera.FollowOffset;
        _aim = _camera.TrackedObjectOffset;
    }

    public Vector3 BaseFollow => _follow;
    /// <summary>A new follow offset for the reference scale (it grows with the target from now on).</summary>
    public void SetBaseFollow(Vector3 follow) => _follow = follow;

    public Vector3 BaseAim => _aim;
    /// <summary>A new aim offset for the reference scale.</summary>
    public void SetBaseAim(Vector3 aim) => _aim = aim;

    protected override void LateUpdate()
    {
        if (_camera == null || target == null || referenceScale <= 0f) return;
        float k = MathF.Max(1f, target.LocalScale.X / referenceScale);
        _camera.FollowOffset = _follow * k;
        _camera.TrackedObjectOffset = _aim * k;
    }
}
