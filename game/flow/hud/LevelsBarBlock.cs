using EggRunner.Flow;

namespace EggRunner.Flow.Hud;

/// <summary>
/// The start screen's block of five levels around the current one: levels 1–5 form the first block, 6–10 the
/// second. The bonus mark is the slot within the block (1 to 5) of the last bonus entry that the block's level
/// indexes play, by the loader's own mapping; −1 when none does.
/// </summary>
public readonly record struct LevelsBarBlock(int StartLevel, int CurrentLevel, int BonusSlot)
{
    public static LevelsBarBlock For(int levelIndex, IReadOnlyList<SceneWrapper> levels)
    {
        int n = (int)Math.Min((long)levelIndex + 1, int.MaxValue);
        int block = n / LevelController.LevelsPerBlock;
        if (n % LevelController.LevelsPerBlock == 0) block--;
        int first = Math.Max(0, block * LevelController.LevelsPerBlock);
        int bonusSlot = -1;
        for (int i = 0; i < LevelController.LevelsPerBlock; i++)
        {
            if (first > int.MaxValue - i) break;
            if (LevelListRules.FindSceneByLevelIx(levels, first + i) is { bonus: true }) bonusSlot = i + 1;
        }
        return new LevelsBarBlock(first + 1, n, bonusSlot);
    }
}
