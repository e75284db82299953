/*
 * Answers ad requests from two queues of prepared outcomes, one per ad kind. Script fills a queue,
 * and BeginShow takes its front entry once the base class has accepted a show. A request refused
 * by the base, for example with the fill flag off, uses up no outcome and is not added to Shown.
 */
using Nest;

namespace Tavrel;

/// <summary>
/// For tests: each request takes the next scripted outcome of its kind (granted after one frame when the
/// script is empty), and every request is recorded.
/// </summary>
public sealed class ScriptedAdNetwork : AdNetworkBase
{
    readonly Queue<AdOutcome> _rewarded = new();
    readonly Queue<AdOutcome> _interstitial = new();

    public ScriptedAdNetwork(World world) : base(world) { }
    public override string Name => "scripted";

    public bool RewardedFill { get; set; } = true;
    public bool InterstitialFill { get; set; } = true;
    public List<(AdKind Kind, string Placement)> Shown { get; } = new();

    public ScriptedAdNetwork Script(AdKind kind, params AdOutcome[] outcomes)
    {
        var q = kind == AdKind.Rewarded ? _rewarded : _interstitial;
        foreach (var o in outcomes) q.Enqueue(o);
        return this;
    }

    protected override bool HasFill(AdKind kind) => kind == AdKind.Rewarded ? RewardedFill : InterstitialFill;

    protected override void BeginShow(AdKind kind, string placement, string id)
    {
        var q = kind == AdKind.Rewarded ? _rewarded : _interstitial;
        var outcome = q.Count > 0 ? q.Dequeue() : AdOutcome.Granted();
        Shown.Add((kind, placement));
        switch (outcome.Kind)
        {
            case AdOutcomeKind.NoFill:
            case AdOutcomeKind.FailedToShow:
                // Finishes without Open, so the world is not paused and InterstitialDisplayed is
                // not raised.
                Later(1, () => Finish(kind, placement, false));
                break;
            default:
                bool granted = outcome.Kind == AdOutcomeKind.Granted;
                Later(1, () => Open(kind, placement));
                // With Frames 2, a show begun on frame 10 opens on 11 and finishes on 13. With 0
                // both fall on frame 11, and queue order still runs Open first.
                Later(1 + Math.Max(0, outcome.Frames), () => Finish(kind, placement, granted));
                break;
        }
    }
}
