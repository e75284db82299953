using System.Numerics;

namespace Nest.Animation;

/// <summary>
/// The writer a clip's pose function receives. Bone indices are the clip's own (<see cref="AnimationClip.Bone"/>);
/// values are offsets from the bone's bind pose: a position added to its local position, a rotation
/// about the bone's own bind-pose axes, a scale factor multiplied into its local scale. Channels a clip does not write stay at the bind pose.
/// </summary>
public sealed class ClipPose
{
    internal PoseBuffer Buffer = null!;
    internal int[] Map = Array.Empty<int>();
    internal float Weight;
    internal string ClipName = "";

    public void SetPosition(int bone, Vector3 offset)
    {
        int b = Resolve(bone);
        if (b >= 0) Buffer.AddPosition(b, offset, Weight);
    }

    public void SetRotation(int bone, Quaternion offset)
    {
        int b = Resolve(bone);
        if (b >= 0) Buffer.AddRotation(b, Quaternion.Normalize(offset), Weight);
    }

    /// <summary>Rotation offset as Euler degrees (Z, then X, then Y).</summary>
    public void SetRotation(int bone, float x, float y, float z) => SetRotation(bone, MathEx.Euler(x, y, z));

    public void SetScale(int bone, Vector3 factor)
    {
        int b = Resolve(bone);
        if (b >= 0) Buffer.AddScale(b, factor, Weight);
    }

    public void SetScale(int bone, float uniform) => SetScale(bone, new Vector3(uniform));

    int Resolve(int bone)
    {
        if ((uint)bone >= (uint)Map.Length)
            throw new ArgumentOutOfRangeException(nameof(bone), bone, $"clip '{ClipName}' has no bone {bone}");
        return Map[bone];
    }
}
