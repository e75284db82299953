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

    // Ranges a designer could mean. Past them a level crawls (thousands of overlapping coins), the physics fails
    // (a body a million units off the road) or the money saturates.
    public const int MaxWorld = 99;
    public const float MaxFlyOffset = 10f;
    public const float MinTrackWidth = 1f, MaxTrackWidth = 12f;
    public const int MaxTrackPoints = 500;
    public const float MaxCoordinate = 10_000f;
    public const float MinSpacing = 1f, MaxSpacing = 50f;
    public const int MaxCoinValue = 100;
    public const float MaxHeight = 10f;
    public const float MaxWidth = 12f;
    public const float MaxSpringboardLength = 60f, MaxSpringboardHeight = 20f;
    public const float MaxLineSpacing = 20f;
    /// <summary>Pickups, obstacles and gates placed in one level, counting every coin and gene of a row.</summary>
    public const int MaxElements = 2000;
}
