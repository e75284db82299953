/*
 * Checks the naming of layers, the masks built from those names, and the world-space bounds of
 * box, sphere and capsule colliders. The layer tests call static methods and need no world, while
 * the bounds test builds one object per row and reads Bounds without stepping.
 */
using System.Numerics;
using Nest.Physics;

namespace Nest.Tests.Physics;

public class LayerAndBoundsTests
{
    /// <summary>
    /// An unknown name gives -1 instead of an exception, and as -1 has no name the reverse lookup
    /// is skipped for it.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ground", 1)]
    [InlineData("Water", 2)]
    [InlineData("Player", 3)]
    [InlineData("UI", 4)]
    [InlineData("NoSuchLayer", -1)]
    public void Built_in_layer_names_map_to_indexes(string name, int index)
    {
        Assert.Equal(index, Layers.NameToLayer(name));
        if (index >= 0) Assert.Equal(name, Layers.LayerToName(index));
    }

    [Fact]
    public void Registered_layers_get_a_stable_index_and_masks_name_them()
    {
        int a = Layers.Register("BonusLane");
        // Registering a name again returns the index it already has. The test compares the two
        // results and expects no particular number.
        Assert.Equal(a, Layers.Register("BonusLane"));
        Assert.Equal("BonusLane", Layers.LayerToName(a));
        var mask = LayerMask.GetMask("Ground", "BonusLane");
        Assert.True(mask.Contains(1) && mask.Contains(a));
        Assert.False(mask.Contains(0));
        // Unlike NameToLayer, a mask refuses an unknown name and quotes it in the message, so a
        // misspelling shows up.
        Assert.Contains("'Grund'", Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Grund")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.LayerToName(32));
    }

    /// <summary>
    /// Corners are relative to the object's position. The box of size (2, 1, 3) has half sizes 1,
    /// 0.5 and 1.5, and the quarter turn swaps x and z. The capsule's height of 2 includes its
    /// caps, so it reaches 1 each way along x.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        { "box turned 90 degrees about y", new Vector3(-1.5f, -0.5f, -1), new Vector3(1.5f, 0.5f, 1) },
        { "sphere scaled by 2", new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "capsule along x", new Vector3(-1, -0.25f, -0.25f), new Vector3(1, 0.25f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_are_the_world_box_of_the_shape(string shape, Vector3 min, Vector3 max)
    {
        using var w = new World();
        var o = w.CreateObject(shape);
        var offset = new Vector3(10, 20, 30);
        o.Transform.Position = offset;
        Collider c;
        // The row's name selects the shape by its first word, and any name not starting with box
        // or sphere is built as a capsule.
        if (shape.StartsWith("box"))
        {
            var b = o.AddComponent<BoxCollider>();
            b.Size = new Vector3(2, 1, 3);
            o.Transform.Rotation = MathEx.Euler(0, 90, 0);
            c = b;
        }
        else if (shape.StartsWith("sphere"))
        {
            c = o.AddComponent<SphereCollider>();
            // Only x is scaled, yet the expected bounds grow on all three axes: a sphere stays
            // round and follows its largest scale.
            o.Transform.LocalScale = new Vector3(2, 1, 1);
        }
        else
        {
            var cap = o.AddComponent<CapsuleCollider>();
            cap.Radius = 0.25f; cap.Height = 2f; cap.Direction = CapsuleDirection.X;
            c = cap;
        }
        var bounds = c.Bounds;
        Assert.True(Vector3.Distance(offset + min, bounds.Min) < 1e-4f, $"min {bounds.Min}");
        Assert.True(Vector3.Distance(offset + max, bounds.Max) < 1e-4f, $"max {bounds.Max}");
    }
}
