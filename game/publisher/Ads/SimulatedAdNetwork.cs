using Nest;

namespace Tavrel;

/// <summary>
/// A test-ad network for the desktop window: a full-window overlay with timers (see <see cref="SimulatedAdOverlay"/>)
/// while the world is paused, a load cycle between shows and a banner strip at the bottom.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetworkBase
{
    public SimulatedAdNetwork(World world) : base(world) => ReloadFrames = 60;

    public override string Name => "simulated";

    /// <summary>The ad on screen, if any; the drawing layer reads it and forwards presses.</summary>
    public SimulatedAdOverlay? Overlay { get; private set; }

    public float RewardSeconds { get; set; } = 5f;
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>Height of the banner strip in canvas units (1080 wide); presses on it never reach the game.</summary>
    public const float BannerHeight = 150f;

    protected override void BeginShow(AdKind kind, string placement, string id) =>
        Later(1, () =>
        {
            Overlay = new SimulatedAdOverlay(kind, placement) { RewardSeconds = RewardSeconds, CountdownSeconds = CountdownSeconds };
            Open(kind, placement);
        });

    public override void Pump()
    {
        base.Pump();
        var o = Overlay;
        if (o == null) return;
        o.Tick(WorldTime.FrameSeconds);
        if (o.Phase != OverlayPhase.Done) return;
        Overlay = null;
        Finish(o.Kind, o.Placement, o.Result);
    }
}
