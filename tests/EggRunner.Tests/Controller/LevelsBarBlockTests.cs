using EggRunner.Flow;
using EggRunner.Flow.Hud;

namespace EggRunner.Tests.Controller;

public sealed class LevelsBarBlockTests
{
    // count entries; bonus positions; cycling positions (all when empty)
    static List<SceneWrapper> List(int count, int[] bonus, int[]? cycling = null)
    {
        var list = new List<SceneWrapper>();
        for (int i = 0; i < count; i++)
            list.Add(new SceneWrapper { scene = "L" + i, ix = 3 + i, bonus = Array.IndexOf(bonus, i) >= 0, cycle = cycling == null || Array.IndexOf(cycling, i) >= 0 });
        return list;
    }

    [Theory]
    // level index → block start, level number, bonus slot
    [InlineData(0, 40, new[] { 7 }, 1, 1, -1)]
    [InlineData(4, 40, new[] { 7 }, 1, 5, -1)]   // n = 5 is still the first block
    [InlineData(5, 40, new[] { 7 }, 6, 6, 3)]    // n = 6 starts 6–10; entry 7 is the third slot
    [InlineData(9, 40, new[] { 7 }, 6, 10, 3)]
    [InlineData(12, 40, new[] { 2, 12 }, 11, 13, 3)] // later blocks mark their own slot, not the list position
    [InlineData(0, 40, new[] { 1, 3 }, 1, 1, 4)]  // the last bonus of the block wins
    [InlineData(0, 0, new int[0], 1, 1, -1)]     // an empty list marks nothing
    [InlineData(7, 3, new[] { 1 }, 6, 8, 3)]     // 3 entries, all cycling: indexes 5..9 play 2,0,1,2,0
    [InlineData(0, 4, new[] { 3 }, 1, 1, 4)]
    [InlineData(0, 1, new[] { 0 }, 1, 1, 5)]     // one bonus entry plays every slot; the last one is marked
    public void The_block_and_its_bonus_slot_follow_the_loaders_mapping(int level, int count, int[] bonus, int start, int current, int slot)
    {
        var block = LevelsBarBlock.For(level, List(count, bonus));
        Assert.Equal(new LevelsBarBlock(start, current, slot), block);
    }

    [Fact]
    public void Past_the_end_of_the_list_the_block_reads_the_cycling_entries()
    {
        // 10 entries, only 8 and 9 cycle, 9 is the bonus level: indexes 10..14 play 8,9,8,9,8
        var list = List(10, new[] { 9 }, cycling: new[] { 8, 9 });
        Assert.Equal(new LevelsBarBlock(11, 11, 4), LevelsBarBlock.For(10, list));
        // the last level index neither overflows nor reads past it: its block holds indexes up to int.MaxValue only
        Assert.Equal(new LevelsBarBlock(int.MaxValue - 1, int.MaxValue, 3), LevelsBarBlock.For(int.MaxValue, list));
    }
}
