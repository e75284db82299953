/*
 * Checks the list helpers with seeded generators, so the draws repeat from run to run. The picking
 * tests repeat a draw 400 times and compare the set of values seen, which shows both what can come
 * out and what cannot. The weighted-index tests go from inputs with one possible answer, through a
 * measured ratio, to a single draw passed in by hand.
 */
using Nest;

namespace EggRunner.Tests.UiKit;

public class ListExTests
{
    /// <summary>
    /// A list whose elements are all excluded counts as empty too: excluding "b" and "a" from the
    /// two-element list leaves nothing to pick and gives null.
    /// </summary>
    [Fact]
    public void Picking_from_nothing_gives_default_instead_of_failing()
    {
        var rng = new WorldRandom(3);
        var empty = new List<string>();
        var ab = new List<string> { "a", "b" };
        Assert.Null(empty.RandomElement(rng));
        Assert.Null(empty.RandomElement(2, rng));
        Assert.Null(empty.RandomElement(new[] { "a" }, rng));
        Assert.Null(ab.RandomElement(new[] { "b", "a" }, rng));
        Assert.Null(empty.GetNextInLoop("a"));
    }

    [Fact]
    public void Random_element_respects_exclusions_and_the_start_index()
    {
        var rng = new WorldRandom(5);
        var list = new List<int> { 10, 20, 30, 40 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(list.RandomElement(new[] { 20, 40 }, rng));
        Assert.Equal(new[] { 10, 30 }, seen.OrderBy(x => x));

        seen.Clear();
        // The start index wraps into the list and the draw covers it and everything after it, so
        // index 2 leaves 30 and 40.
        for (int i = 0; i < 400; i++) seen.Add(list.RandomElement(6, rng)); // 6 mod 4 = 2
        Assert.Equal(new[] { 30, 40 }, seen.OrderBy(x => x));

        seen.Clear();
        for (int i = 0; i < 400; i++) seen.Add(list.RandomElement(-1, rng)); // -1 mod 4 = 3
        Assert.Equal(new[] { 40 }, seen);

        seen.Clear();
        for (int i = 0; i < 400; i++) seen.Add(list.RandomElement(rng));
        Assert.Equal(list, seen.OrderBy(x => x));
    }

    [Fact]
    public void Shuffle_is_a_seeded_permutation()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        a.Shuffle(new WorldRandom(9));
        b.Shuffle(new WorldRandom(9));
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));
    }

    /// <summary>
    /// An element that is last or not in the list has no next one, while the looping variant gives
    /// the first element in both cases.
    /// </summary>
    [Theory]
    [InlineData("a", "b", "b")]
    [InlineData("c", null, "a")]
    [InlineData("x", null, "a")]
    public void Next_and_next_in_loop(string e, string? next, string nextInLoop)
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal(next, list.GetNext(e));
        Assert.Equal(nextInLoop, list.GetNextInLoop(e));
    }

    /// <summary>
    /// Rows with one possible answer whatever is drawn. Without a positive weight the result is -1;
    /// zero, negative and NaN weights are passed over, and an infinite weight beats finite ones.
    /// </summary>
    public static TheoryData<float[]?, int> FixedOutcomes() => new()
    {
        { null, -1 },
        { Array.Empty<float>(), -1 },
        { new[] { 0f, 0f }, -1 },
        { new[] { -1f, float.NaN, 0f }, -1 },
        { new[] { 1f, float.PositiveInfinity, 5f }, 1 },
        { new[] { 0f, -2f, 3f, 0f }, 2 },
    };

    [Theory]
    [MemberData(nameof(FixedOutcomes))]
    public void Weighted_index_fixed_outcomes(float[]? weights, int expected)
    {
        var rng = new WorldRandom(1);
        for (int i = 0; i < 50; i++) Assert.Equal(expected, weights.GetRandomWeightedIndex(rng));
    }

    [Fact]
    public void Weighted_index_follows_the_weights()
    {
        var rng = new WorldRandom(42);
        float[] weights = { 1f, 0f, 3f, -4f };
        var counts = new int[4];
        for (int i = 0; i < 8000; i++) counts[weights.GetRandomWeightedIndex(rng)]++;
        Assert.Equal(0, counts[1]);
        Assert.Equal(0, counts[3]);
        // Weights 1 and 3 should give a ratio near 3, about 2000 against 6000 draws; the -4 counts
        // as zero instead of lowering the total.
        Assert.InRange(counts[2] / (float)counts[0], 2.6f, 3.4f);
    }

    [Fact]
    public void Weighted_index_falls_back_to_the_last_positive_weight_when_shares_round_below_the_draw()
    {
        // ten shares of 0.1 add up to 0.99999976 in floats, below the largest draw
        var weights = Enumerable.Repeat(0.1f, 10).Append(0f).ToArray();
        float sum = weights.Sum();
        // The draw is the largest float below 1. Index 10 holds the trailing zero weight, so
        // answering 9 shows that the fallback does not simply take the last slot.
        Assert.Equal(9, ListEx.WeightedIndexAt(weights, sum, 9, 16777215f / 16777216f));
        Assert.Equal(0, ListEx.WeightedIndexAt(weights, sum, 9, 0f));
    }
}
