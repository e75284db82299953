using System.Numerics;

namespace Nest.Rendering;

/// <summary>Something that decides where the render camera is each frame (a camera brain).</summary>
public interface ICameraSource
{
    void WriteTo(RenderCamera camera);
}

/// <summary>
/// The view the renderer draws: a perspective camera looking along its rotation's +Z with +Y up.
/// Matrices use the row-vector convention of System.Numerics and the engine's left-handed axes.
/// </summary>
public sealed class RenderCamera
{
    public Vector3 Position { get; set; } = new(0, 5, -10);
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void LookAt(Vector3 target) => Rotation = MathEx.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>World to camera space (camera looks along +Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float sy = 1f / MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        float sx = sy / MathF.Max(aspect, 1e-6f);
        float q = Far / (Far - Near);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, q, 1,
            0, 0, -Near * q, 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>
    /// A world point on the viewport: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top),
    /// z the distance in front of the camera (negative when behind).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(aspect));
        float w = clip.W;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    public void CopyFrom(RenderCamera other)
    {
        Position = other.Position; Rotation = other.Rotation; FieldOfView = other.FieldOfView;
        Near = other.Near; Far = other.Far;
    }
}
