/*
 * Checks the local matrix that Transform writes out by hand against the product of the three
 * System.Numerics matrices, bit for bit, on chosen edge cases and on many seeded random poses. A
 * last test compares two ways of posing a bone, by three setters and by one call. It looks at the
 * child's world matrix, the stored rotation and the journal of touched objects.
 */
using System.Numerics;

namespace Nest.Tests.Core;

public class TransformMatrixTests
{
    /// <summary>
    /// Row vectors are multiplied from the left, so a point is scaled first, then rotated, then
    /// moved.
    /// </summary>
    static Matrix4x4 Product(Vector3 s, Quaternion q, Vector3 p) =>
        Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);

    /// <summary>
    /// Compares bits because float equality would miss a difference between 0 and -0, and would
    /// fail on two equal NaNs.
    /// </summary>
    static void SameBits(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(BitConverter.SingleToUInt32Bits(expected[r, c]) == BitConverter.SingleToUInt32Bits(actual[r, c]),
                    $"{what}: [{r},{c}] {expected[r, c]:R} vs {actual[r, c]:R}");
    }

    const float Nz = -0f;

    /// <summary>
    /// The last pose has a quaternion of length 13, which must be used as given: the first entry is
    /// 2 * (1 - 2 * 4 * 4) = -62.
    /// </summary>
    public static TheoryData<Vector3, Quaternion, Vector3> Poses => new()
    {
        { Vector3.One, Quaternion.Identity, Vector3.Zero },
        { new(Nz, Nz, Nz), Quaternion.Identity, new(Nz, Nz, Nz) },
        { new(-1, 2, -3), new(Nz, 0.7071068f, Nz, 0.7071068f), new(Nz, 5, -7) },
        { new(0, 1, 0), new(0.5f, -0.5f, 0.5f, -0.5f), new(1e30f, -1e30f, 3) },
        { new(1e30f, 1e30f, 1e30f), new(0.1f, 0.2f, 0.3f, 0.9f), Vector3.One },   // entries overflow
        { new(float.PositiveInfinity, 1, 1), Quaternion.Identity, Vector3.Zero },
        { Vector3.One, new(float.NaN, 0, 0, 1), Vector3.Zero },
        { Vector3.One, Quaternion.Identity, new(float.NegativeInfinity, 0, 0) },
        { new(2, 2, 2), new(3, -4, 0, 12), new(0.25f, Nz, 1) },                      // not of unit length
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Written_out_matrix_has_the_bits_of_the_product(Vector3 s, Quaternion q, Vector3 p) =>
        SameBits(Product(s, q, p), Transform.LocalMatrix(s, q, p), $"s {s} q {q} p {p}");

    [Fact]
    public void Written_out_matrix_has_the_bits_of_the_product_for_many_poses()
    {
        var rng = new Random(7);
        // One draw in ten gives 0 and one in ten gives -0, so signed zeros turn up in many poses;
        // the rest spread over plus or minus the range.
        float F(float range) => rng.Next(10) switch
        {
            0 => 0f,
            1 => Nz,
            _ => (float)(rng.NextDouble() * 2 - 1) * range,
        };
        for (int i = 0; i < 20000; i++)
        {
            var s = new Vector3(F(4), F(4), F(4));
            // When all four parts are zero, normalising gives NaN, so the bits of NaN entries are
            // compared here too.
            var q = Quaternion.Normalize(new Quaternion(F(1), F(1), F(1), F(1)));
            if (rng.Next(4) == 0) q = new Quaternion(F(1), F(1), F(1), F(1));
            var p = new Vector3(F(1000), F(1000), F(1000));
            SameBits(Product(s, q, p), Transform.LocalMatrix(s, q, p), $"pose {i}");
        }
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
        // Reads both tips before posing, so that a world position kept from this read would show
        // up as stale in the comparison below.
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
        // Each bone is listed once, though "a" went through three setters, and the tips are not
        // listed though they moved in the world.
        Assert.Equal([a, b], w.TouchJournal!);
    }
}
