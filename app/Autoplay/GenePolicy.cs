namespace EggRunner.App.Autoplay;

/// <summary>Which gene the built-in player's run goes for.</summary>
public enum GenePolicy
{
    /// <summary>One of the genes out on the track, at random, per level.</summary>
    Random,
    /// <summary>The level's island mutant when its pickups are out (else at random).</summary>
    Mutant,
    /// <summary>Always the first gene seen on the track.</summary>
    First,
}
