using System.Numerics;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>Shorthands over the mesh builder for the creatures' chunky shapes: blobs, sticks and tilted cones.</summary>
public sealed class MeshKit
{
    readonly MeshBuilder _b = new();

    public MeshKit Blob(Vector3 center, Vector3 radii, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        _b.Matrix = Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, roll) * Matrix4x4.CreateTranslation(center);
        _b.AddEllipsoid(Vector3.Zero, radii, color, 18, 12);
        return this;
    }

    public MeshKit Ball(Vector3 center, float radius, Color color) => Blob(center, new Vector3(radius), color);

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/> (tapering from ra to rb).</summary>
    public MeshKit Stick(Vector3 a, Vector3 b, float ra, float rb, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-5f) return this;
        _b.Matrix = Align(d / len) * Matrix4x4.CreateTranslation(a);
        _b.AddCylinder(Vector3.Zero, len, ra, rb, color, 12);
        return this;
    }

    /// <summary>A cone whose base sits at <paramref name="base"/> and whose tip points along <paramref name="direction"/>.</summary>
    public MeshKit Spike(Vector3 @base, Vector3 direction, float height, float radius, Color color)
    {
        var d = Vector3.Normalize(direction);
        _b.Matrix = Align(d) * Matrix4x4.CreateTranslation(@base);
        _b.AddCone(Vector3.Zero, height, radius, color, 12);
        return this;
    }

    /// <summary>A thin flat sheet (wing membrane, feather, ear): an ellipsoid squashed along its local z, then turned.</summary>
    public MeshKit Sheet(Vector3 center, Vector2 size, Color color, float yaw, float pitch, float roll, float thickness = 0.012f) =>
        Blob(center, new Vector3(size.X, size.Y, thickness), color, yaw, pitch, roll);

    public MeshKit Box(Vector3 center, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        _b.Matrix = Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, roll) * Matrix4x4.CreateTranslation(center);
        _b.AddBox(Vector3.Zero, size, color);
        return this;
    }

    public MeshKit Ring(Vector3 center, float major, float minor, Color color, float pitch = 0f)
    {
        _b.Matrix = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation(center);
        _b.AddTorus(Vector3.Zero, major, minor, color, 18, 8);
        return this;
    }

    /// <summary>Two eyes looking forward (+z) at <paramref name="center"/>, <paramref name="spread"/> apart.</summary>
    public MeshKit Eyes(Vector3 center, float spread, float size, Color? iris = null)
    {
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            var c = center + new Vector3(s * spread * 0.5f, 0f, 0f);
            Ball(c, size, GenePalette.Eye);
            Ball(c + new Vector3(0f, 0f, size * 0.7f), size * 0.55f, iris ?? GenePalette.Pupil);
        }
        return this;
    }

    public Mesh Build(string name) => _b.Build(name);

    // a rotation that takes +y onto d
    static Matrix4x4 Align(Vector3 d)
    {
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI);
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
