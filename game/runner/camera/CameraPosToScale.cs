/*
 * Each LateUpdate maps the target's X scale linearly onto track position and aim height, so a
 * scale of 2.5 gives k = 0.5 and an aim height of 2.95.
 */
using Nest;
using Nest.Cameras;

namespace EggRunner.Runner;

/// <summary>Films a bigger monster from further along the camera's track and aims higher.</summary>
public sealed class CameraPosToScale : Component
{
    public Transform? target;
    public Range scaleRange = new(1.5f, 3.5f);
    public Range yOffsetRange = new(2.5f, 3.4f);

    VirtualCamera? _camera;

    protected override void Awake() => _camera = GetComponent<VirtualCamera>();

    protected override void LateUpdate()
    {
        if (_camera == null || target == null) return;
        float s = target.LocalScale.X;
        float span = scaleRange.max - scaleRange.min;
        float k = span != 0f ? (s - scaleRange.min) / span : 0f;
        // Only the track position is clamped; the height below follows k past either end.
        _camera.PathPosition = Math.Clamp(k, 0f, 1f);
        var offset = _camera.TrackedObjectOffset;
        _camera.TrackedObjectOffset = offset with { Y = yOffsetRange.min + k * (yOffsetRange.max - yOffsetRange.min) };
    }
}
