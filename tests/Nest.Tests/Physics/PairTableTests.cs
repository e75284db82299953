using System.Numerics;
using Nest.Physics;

namespace Nest.Tests.Physics;

/// <summary>
/// The broad phase's pair table is kept near the size its pairs need: the simulation must come out the same as
/// with the library's full-size table, through a crowd that makes the table grow and a calm that shrinks it again.
/// </summary>
public class PairTableTests
{
    [Fact]
    public void A_falling_heap_of_boxes_ends_where_it_ends_with_the_full_size_table()
    {
        var (trimmed, largest, last) = DropHeap(trim: true);
        var (full, _, fullSlots) = DropHeap(trim: false);

        Assert.Equal(16384, fullSlots);
        // the crowd made the table grow past the small size, and it came back down once the heap settled
        Assert.True(largest > PairTable.MinimumSlots, $"largest table {largest}");
        Assert.True(last < 16384, $"last table {last}");
        Assert.Equal(full.Length, trimmed.Length);
        for (int i = 0; i < full.Length; i++) Assert.Equal(full[i], trimmed[i]);
    }

    [Theory]
    [InlineData(0, PairTable.MinimumSlots)]
    [InlineData(64, PairTable.MinimumSlots)]
    [InlineData(65, 512)]
    [InlineData(1000, 4096)]
    public void Four_slots_a_pair_are_wanted_at_least_the_minimum(int pairs, int slots) =>
        Assert.Equal(slots, PairTable.SlotsFor(pairs));

    // 6 x 6 x 4 boxes dropped in a tight stack on the ground: hundreds of pairs at first, few once asleep
    static (Vector3[] Poses, int LargestTable, int LastTable) DropHeap(bool trim)
    {
        using var w = new World();
        var physics = PhysicsSystem.Of(w);
        physics.TrimPairTable = trim;
        PhysicsFixtures.GroundBox(w);
        var bodies = new List<Rigidbody>();
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 6; x++)
                for (int z = 0; z < 6; z++)
                    bodies.Add(PhysicsFixtures.Body(w, y % 2 == 0 ? "box" : "sphere", new Vector3(x * 1.02f - 3f, 0.6f + y * 1.05f, z * 1.02f - 3f + 0.1f * y)));
        int largest = 0;
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            largest = Math.Max(largest, physics.PairSlots);
        }
        w.Step();
        return (bodies.Select(b => b.Transform.Position).ToArray(), largest, physics.PairSlots);
    }
}
