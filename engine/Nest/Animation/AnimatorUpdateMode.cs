namespace Nest.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed and sped up with the time scale.</summary>
    Normal,
    /// <summary>Real time: the time scale does not apply (the world's pause still does).</summary>
    UnscaledTime,
}
