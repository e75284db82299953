using System.Numerics;
using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>Pitches the runner's visual to the slope of the ground under it (a short ray on the "Ground" layer).</summary>
public sealed class PathRotationFollower : Component
{
    public const float RayLength = 2f;
    public const float Sharpness = 8f;

    public Transform? target;
    int _raycastLayerMask;
    Vector3 origin, dir;
    float angle;
    Vector3 newLocalAngles;

    /// <summary>Last slope angle found, in degrees.</summary>
    public float Angle => angle;

    protected override void Awake() => _raycastLayerMask = 1 << Layers.Require(LevelLinks.GroundLayer);

    protected override void Update()
    {
        if (target == null) return;
        var up = Transform.Up;
        origin = Transform.Position + up;
        dir = -up;
        if (!Physics.Raycast(origin, dir, RayLength, _raycastLayerMask, out var hit)) return;
        angle = SignedSlope(Vector3.UnitY, hit.Normal, Transform.Right);
        newLocalAngles = new Vector3(angle, 0f, 0f);
        float k = Math.Clamp(World.Time.DeltaTime * Sharpness, 0f, 1f);
        target.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(target.LocalRotation, MathEx.Euler(newLocalAngles), k));
    }

    /// <summary>
    /// The angle that turns <paramref name="from"/> onto <paramref name="to"/> about <paramref name="axis"/> (right-handed,
    /// as <see cref="MathEx.Euler(Vector3)"/> turns): the unsigned angle, negative when their cross product points
    /// against the axis. From world up to the ground's normal, it is the pitch that lays the visual on the ground.
    /// </summary>
    public static float SignedSlope(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = MathEx.Angle(from, to);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -a : a;
    }
}
