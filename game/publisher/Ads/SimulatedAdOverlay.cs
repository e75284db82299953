namespace Tavrel;

public enum OverlayPhase
{
    /// <summary>Rewarded: the video runs towards its reward. Interstitial: the close button counts down.</summary>
    Playing,
    /// <summary>Rewarded: the player asked to close early and is asked to confirm.</summary>
    ConfirmClose,
    /// <summary>Rewarded: "Reward earned", the close button is up.</summary>
    Earned,
    /// <summary>Interstitial: the close button is up.</summary>
    Closable,
    Done,
}

/// <summary>
/// The state of the full-window test ad: timers in real seconds, the early-close confirm and the result.
/// Drawing and pointer input sit on top of this and call <see cref="PressClose"/>, <see cref="Confirm"/>, <see cref="Cancel"/>.
/// </summary>
public sealed class SimulatedAdOverlay
{
    public SimulatedAdOverlay(AdKind kind, string placement)
    {
        Kind = kind;
        Placement = placement;
    }

    public AdKind Kind { get; }
    public string Placement { get; }
    public float RewardSeconds { get; init; } = 5f;
    public float CountdownSeconds { get; init; } = 5f;
    /// <summary>An interstitial closes itself this long after it opened; an earned reward after this long in Earned.</summary>
    public float AutoCloseSeconds { get; init; } = 12f;
    public float EarnedLingerSeconds { get; init; } = 2.5f;

    public OverlayPhase Phase { get; private set; } = OverlayPhase.Playing;
    /// <summary>Real seconds the ad has been playing (not counting the confirm question).</summary>
    public float Elapsed { get; private set; }
    public float TotalSeconds { get; private set; }
    float _inPhase;

    /// <summary>Whether the reward was earned (rewarded) or the ad was seen (interstitial); meaningful when Done.</summary>
    public bool Result { get; private set; }

    public float Progress => Kind == AdKind.Rewarded
        ? Math.Clamp(Elapsed / RewardSeconds, 0f, 1f)
        : Math.Clamp(Elapsed / CountdownSeconds, 0f, 1f);

    /// <summary>Whole seconds left before the reward or the close button.</summary>
    // the small allowance keeps frame-summed time from showing a second too many at whole seconds
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, (Kind == AdKind.Rewarded ? RewardSeconds : CountdownSeconds) - Elapsed - 1e-4f));

    public string StatusText => Phase switch
    {
        OverlayPhase.Playing => Kind == AdKind.Rewarded ? $"Reward in {SecondsLeft} s" : $"Close in {SecondsLeft} s",
        OverlayPhase.ConfirmClose => "Video paused",
        OverlayPhase.Earned => "Reward earned",
        OverlayPhase.Closable => "You can close the ad now",
        _ => "",
    };

    public void Tick(float realSeconds)
    {
        if (Phase == OverlayPhase.Done) return;
        TotalSeconds += realSeconds;
        _inPhase += realSeconds;
        switch (Phase)
        {
            case OverlayPhase.Playing:
                Elapsed += realSeconds;
                if (Kind == AdKind.Rewarded && Elapsed >= RewardSeconds) Enter(OverlayPhase.Earned);
                else if (Kind == AdKind.Interstitial && Elapsed >= CountdownSeconds) Enter(OverlayPhase.Closable);
                break;
            case OverlayPhase.Earned:
                if (_inPhase >= EarnedLingerSeconds) End(true);
                break;
            case OverlayPhase.Closable:
                if (TotalSeconds >= AutoCloseSeconds) End(true);
                break;
        }
    }

    /// <summary>The close button (or the early close mark) was pressed.</summary>
    public void PressClose()
    {
        switch (Phase)
        {
            case OverlayPhase.Playing when Kind == AdKind.Rewarded: Enter(OverlayPhase.ConfirmClose); break;
            case OverlayPhase.Earned: End(true); break;
            case OverlayPhase.Closable: End(true); break;
        }
    }

    /// <summary>Yes to "close and lose the reward".</summary>
    public void Confirm()
    {
        if (Phase == OverlayPhase.ConfirmClose) End(false);
    }

    public void Cancel()
    {
        if (Phase == OverlayPhase.ConfirmClose) Enter(OverlayPhase.Playing);
    }

    void Enter(OverlayPhase p)
    {
        Phase = p;
        _inPhase = 0f;
    }

    void End(bool result)
    {
        Result = result;
        Phase = OverlayPhase.Done;
    }
}
