using System.Numerics;

namespace Nest.Animation;

// Weighted sums of bone offsets from the bind pose, one entry per bone of a controller, per channel.
internal sealed class PoseBuffer
{
    public readonly Vector3[] Position;
    public readonly Vector4[] Rotation;
    public readonly Vector3[] Scale; // sum of weight * (factor - 1)
    public readonly float[] PositionWeight, RotationWeight, ScaleWeight;

    public PoseBuffer(int bones)
    {
        Position = new Vector3[bones];
        Rotation = new Vector4[bones];
        Scale = new Vector3[bones];
        PositionWeight = new float[bones];
        RotationWeight = new float[bones];
        ScaleWeight = new float[bones];
    }

    public int Count => Position.Length;

    public void Clear()
    {
        Array.Clear(Position);
        Array.Clear(Rotation);
        Array.Clear(Scale);
        Array.Clear(PositionWeight);
        Array.Clear(RotationWeight);
        Array.Clear(ScaleWeight);
    }

    public void AddPosition(int bone, Vector3 offset, float weight)
    {
        Position[bone] += offset * weight;
        PositionWeight[bone] += weight;
    }

    public void AddRotation(int bone, Quaternion offset, float weight)
    {
        var q = new Vector4(offset.X, offset.Y, offset.Z, offset.W);
        // keep every contribution in the hemisphere of the identity so the sum does not cancel out
        if (q.W < 0f) q = -q;
        Rotation[bone] += q * weight;
        RotationWeight[bone] += weight;
    }

    public void AddScale(int bone, Vector3 factor, float weight)
    {
        Scale[bone] += (factor - Vector3.One) * weight;
        ScaleWeight[bone] += weight;
    }

    public Vector3 ResolvedPosition(int bone) => Position[bone];

    public Quaternion ResolvedRotation(int bone)
    {
        // the weight not written by any state stays at the identity
        var q = Rotation[bone] + new Vector4(0f, 0f, 0f, Math.Max(0f, 1f - RotationWeight[bone]));
        float len = q.Length();
        return len < 1e-9f ? Quaternion.Identity : new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len);
    }

    public Vector3 ResolvedScale(int bone) => Vector3.One + Scale[bone];
}
