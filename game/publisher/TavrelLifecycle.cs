using Nest;

namespace Tavrel;

/// <summary>Boot-scene component that flushes the publisher's stored values when focus changes and at quit.</summary>
public sealed class TavrelLifecycle : Component
{
    protected override void OnApplicationFocus(bool focused) => TavrelKit.Of(World).Flush();
    protected override void OnApplicationQuit() => TavrelKit.Of(World).Flush();
}
