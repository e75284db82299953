using System.Numerics;
using Nest;

namespace EggRunner.DevConsole;

/// <summary>
/// Keeps a camera's aim relative to its target while its position is moved: the angular offset between the
/// camera's own aim and a straight look at the target is measured once, and every later move re-aims the camera
/// at the target and takes that offset off again.
/// </summary>
public sealed class CameraAim
{
    const float Unmeasured = 1e-10f;

    public Vector3 Offset { get; private set; }
    public bool Measured => Offset.LengthSquared() >= Unmeasured;

    public void Forget() => Offset = Vector3.Zero;

    public void Apply(Transform camera, Vector3 localPosition, Vector3 target)
    {
        camera.LocalPosition = localPosition;
        if (!Measured)
        {
            var before = camera.EulerAngles;
            camera.LookAt(target);
            Offset = Wrap(camera.EulerAngles - before);
        }
        camera.LookAt(target);
        camera.EulerAngles -= Offset;
    }

    // angles in (−180, 180], so a turn across 0° is not taken as a near full circle
    static Vector3 Wrap(Vector3 a) => new(W(a.X), W(a.Y), W(a.Z));
    static float W(float d) => d - 360f * MathF.Floor((d + 180f) / 360f);
}
