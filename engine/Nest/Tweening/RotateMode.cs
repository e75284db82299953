namespace Nest.Tweening;

/// <summary>How Euler rotation tweens pick their path.</summary>
public enum RotateMode
{
    /// <summary>Shortest way per axis (never more than 180 degrees).</summary>
    Fast,
    /// <summary>From the current angles to the given ones as written (360 spins a full turn).</summary>
    FastBeyond360,
}
