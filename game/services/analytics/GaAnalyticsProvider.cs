/*
 * Packs each analytics call into one Send on the world's Analytics forwarder, which is looked up
 * anew through TavrelKit for every event.
 */
using System.Globalization;
using Tavrel;

namespace EggRunner.Services;

/// <summary>Forwards analytics events to the publisher's analytics, with its own status numbering (0 = undefined).</summary>
public sealed class GaAnalyticsProvider : AnalyticsProviderBase
{
    AnalyticsForwarder Sink => TavrelKit.Of(World).Analytics;

    public override void Initialize() => Sink.Send("init", "analytics");

    /// <summary>
    /// Adding 1 keeps 0 free for undefined: a status whose enum value is 0 goes out as 1.
    /// </summary>
    public override void ProgressionEvent(ProgressionStatus status, string progression01) =>
        Sink.Send("progression", progression01, (int)status + 1);

    public override void DesignEvent(string eventName) => Sink.Send("design", eventName);

    public override void DesignEvent(string eventName, float eventValue) => Sink.Send("design", eventName, eventValue);

    /// <summary>
    /// Flow is shifted like the status, so value 0 is written as "flow=1"; the amount travels
    /// separately as the number.
    /// </summary>
    public override void ResourceEvent(ResourceFlowType flowType, int amount, string currency, string type, string id) =>
        Sink.Send("resource", currency, amount,
            string.Create(CultureInfo.InvariantCulture, $"flow={(int)flowType + 1};type={type};id={id}"));
}
