/*
 * Defines the analytics calls as virtual methods with empty bodies, so a world using this class
 * unchanged sends nothing and a subclass overrides only what it forwards.
 */
using Nest;

namespace EggRunner.Services;

/// <summary>Where analytics events go; the base drops them (debug set-up).</summary>
public class AnalyticsProviderBase : Component
{
    public virtual void Initialize() { }
    public virtual void ProgressionEvent(ProgressionStatus status, string progression01) { }
    public virtual void DesignEvent(string eventName) { }
    public virtual void DesignEvent(string eventName, float eventValue) { }
    public virtual void ResourceEvent(ResourceFlowType flowType, int amount, string currency, string type, string id) { }
}
