namespace EggRunner.Services;

/// <summary>The haptic feedback kinds the game plays (always through VizozCore.Vibrate).</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
