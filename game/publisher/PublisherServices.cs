using Nest;

namespace Tavrel;

/// <summary>Where a suggested advertisement is offered; the game uses <see cref="Default"/>.</summary>
public enum PlacementType { Default }

/// <summary>
/// The publisher's reports and prompts that have no desktop counterpart: each is logged and, where it is a
/// report, forwarded to analytics.
/// </summary>
public sealed class PublisherServices
{
    readonly AnalyticsForwarder _analytics;

    public PublisherServices(AnalyticsForwarder analytics) => _analytics = analytics;

    public bool ConsentRequested { get; private set; }
    /// <summary>Whether the player is where privacy-consent rules apply (the settings screen offers the form then); no on the desktop unless set.</summary>
    public bool PrivacyRulesApply { get; set; }
    public bool PushRegistered { get; private set; }

    public void RequestPrivacyConsent()
    {
        ConsentRequested = true;
        Log.Info("publisher: privacy consent requested (nothing to ask on the desktop)");
    }

    public void RegisterPushNotifications()
    {
        PushRegistered = true;
        Log.Info("publisher: push notifications registered (no-op on the desktop)");
    }

    public void RequestReview() => Log.Info("publisher: review prompt requested (no-op on the desktop)");

    public void ReportLevelStarted(int level) => _analytics.Send("level", "started", level);
    public void ReportLevelCompleted(int level) => _analytics.Send("level", "completed", level);
    public void ReportLevelFailed(int level) => _analytics.Send("level", "failed", level);

    public void ReportSuggestedAd(string placement, PlacementType type = PlacementType.Default) =>
        _analytics.Send("rewarded-suggested", placement, null, type.ToString());
}
