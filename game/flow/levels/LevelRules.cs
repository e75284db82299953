namespace EggRunner.Flow.Levels;

/// <summary>Limits a level file must keep so that the game can play it.</summary>
public static class LevelRules
{
    /// <summary>Farthest the kicked boss flies from its stand; the first finish line must lie within it.</summary>
    public const float MaxBossReach = 60f;
    public const int FinishLineCount = 10;
    public const int MinGateDoors = 2;
    public const int MaxGateDoors = 3;
    /// <summary>Gates closer than this (in track percent) would overlap.</summary>
    public const float MinGateGap = 0.03f;
    public const float MinTrackLength = 40f;
    /// <summary>Sharper turns between neighbouring control points fold the road over itself.</summary>
    public const float MaxTurnDegrees = 45f;
}
