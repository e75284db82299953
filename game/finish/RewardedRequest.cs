using EggRunner.Services;
using Nest;

namespace EggRunner.Finish;

/// <summary>
/// One screen's rewarded-video request: availability checked first, at most one pending at a time, and the result
/// delivered once to a handler owned by the screen (never after the screen is destroyed, so no handler outlives
/// its level).
/// </summary>
public sealed class RewardedRequest
{
    readonly Component _owner;

    public RewardedRequest(Component owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    public bool IsPending { get; private set; }

    /// <summary>Whether a request could be made now.</summary>
    public bool CanRequest => !IsPending && Rewarded.instance is { } r && !r.IsRewardedPending && r.IsRewardedAvailable();

    /// <summary>Requests the video; false (and no result later) when none is available or one is pending.</summary>
    public bool TryRequest(string placement, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!CanRequest) return false;
        IsPending = true;
        if (Rewarded.instance!.ShowRewarded(placement, "", _owner, shown => { IsPending = false; onResult(shown); })) return true;
        IsPending = false;
        return false;
    }
}
