using Nest;

namespace Tavrel;

/// <summary>Everything is available and granted, one frame after the request.</summary>
public sealed class DebugAdNetwork : AdNetworkBase
{
    public DebugAdNetwork(World world) : base(world) { }
    public override string Name => "debug";

    protected override void BeginShow(AdKind kind, string placement, string id) =>
        Later(1, () =>
        {
            Open(kind, placement);
            Finish(kind, placement, true);
        });
}
