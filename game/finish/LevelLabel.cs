using EggRunner.Services.Localization;
using EggRunner.Flow;
using EggRunner.Services;

namespace EggRunner.Finish;

/// <summary>"LEVEL_NUM" with the displayed level number.</summary>
public static class LevelLabel
{
    public static string Text(GameModel? model) => Text(model?.Level ?? 0);

    /// <summary>For a level index (0 is "LEVEL 1").</summary>
    public static string Text(int levelIndex) =>
        LocalizationManager.GetText("LEVEL_NUM").Replace("{number}", (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
