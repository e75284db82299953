namespace EggRunner.Tools.LevelGen;

/// <summary>What one position of the level list is: its world, kind and how hard it plays.</summary>
sealed record LevelPlan(int Index, int World, bool Fly, bool Bonus, bool Cycle, bool Tutorial)
{
    public string Name => $"level_{Index + 1:00}";
    /// <summary>0 for the first level, 1 for the last.</summary>
    public float Difficulty(int count) => count <= 1 ? 0f : Index / (float)(count - 1);

    public const int Count = 30;
    public const int PlayedOnce = 10;
    // list positions of bonus and fly levels; bonus ones sit where the start screen's five-level bar shows them
    static readonly int[] BonusAt = { 9, 17, 24 };
    static readonly int[] FlyAt = { 6, 13, 21, 27 };

    public static List<LevelPlan> All()
    {
        var list = new List<LevelPlan>();
        for (int i = 0; i < Count; i++)
            list.Add(new LevelPlan(i, (i / 5) % 3, Array.IndexOf(FlyAt, i) >= 0, Array.IndexOf(BonusAt, i) >= 0, i >= PlayedOnce, i < 3));
        return list;
    }
}
