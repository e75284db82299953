using System.Numerics;

namespace Nest.Tests.Core;

public class TransformPoseTests
{
    static void SameBits(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(BitConverter.SingleToUInt32Bits(expected[r, c]) == BitConverter.SingleToUInt32Bits(actual[r, c]),
                    $"{what}: [{r},{c}] {expected[r, c]:R} vs {actual[r, c]:R}");
    }

    // an animated bone is posed in one call: its child must end where the three setters put it, and the bone is
    // journalled as changed (the state hash reads the journal)
    [Fact]
    public void Setting_the_pose_at_once_equals_the_three_setters()
    {
        using var w = new World();
        w.StartTouchJournal();
        SceneObject Bone(string name)
        {
            var bone = w.CreateObject(name);
            w.CreateObject(name + " tip", bone.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            return bone;
        }
        var a = Bone("a");
        var b = Bone("b");
        _ = a.Transform.GetChild(0).Position;
        _ = b.Transform.GetChild(0).Position;
        w.ClearTouchJournal();
        var p = new Vector3(1, 2, 3);
        var q = new Quaternion(0.1f, 0.7f, -0.2f, 0.9f);   // not of unit length: both normalise
        var s = new Vector3(2, 1, 0.5f);
        a.Transform.LocalPosition = p;
        a.Transform.LocalRotation = q;
        a.Transform.LocalScale = s;
        b.Transform.SetLocalPose(p, q, s);
        SameBits(a.Transform.GetChild(0).LocalToWorld, b.Transform.GetChild(0).LocalToWorld, "tip");
        Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
        Assert.Equal([a, b], w.TouchJournal!);
    }
}
