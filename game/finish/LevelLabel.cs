/*
 * Puts the model's display level into the {number} slot of the localized text, or "1" when there
 * is no value.
 */
using EggRunner.Services.Localization;
using EggRunner.Flow;
using EggRunner.Services;

namespace EggRunner.Finish;

/// <summary>"LEVEL_NUM" with the displayed level number.</summary>
public static class LevelLabel
{
    public static string Text(GameModel? model) =>
        LocalizationManager.GetText("LEVEL_NUM").Replace("{number}", model?.DisplayLevel ?? "1", StringComparison.Ordinal);
}
