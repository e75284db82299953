namespace Tavrel;

public enum AdOutcomeKind
{
    /// <summary>Rewarded: watched to the reward. Interstitial: shown.</summary>
    Granted,
    /// <summary>Closed by the player before the reward.</summary>
    Declined,
    /// <summary>The network had nothing to show.</summary>
    NoFill,
    /// <summary>Accepted, then failed to come on screen.</summary>
    FailedToShow,
}

/// <summary>One scripted answer to an ad request; <see cref="Frames"/> is how long the ad stays up.</summary>
public readonly record struct AdOutcome(AdOutcomeKind Kind, int Frames = 1)
{
    public static AdOutcome Granted(int frames = 1) => new(AdOutcomeKind.Granted, frames);
    public static AdOutcome Declined(int frames = 1) => new(AdOutcomeKind.Declined, frames);
    public static AdOutcome NoFill => new(AdOutcomeKind.NoFill);
    public static AdOutcome FailedToShow => new(AdOutcomeKind.FailedToShow);
}
