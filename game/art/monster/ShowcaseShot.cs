namespace EggRunner.Art.Monster;

/// <summary>Which still the showcase sets up.</summary>
public enum ShowcaseShot
{
    /// <summary>Four single-gene monsters and a mixed one, hatched, in their fight idle pose.</summary>
    Monsters,
    /// <summary>The egg rolling down the track after a Dragon gene and two obstacle hits.</summary>
    Egg,
}
