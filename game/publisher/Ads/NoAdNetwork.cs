using Nest;

namespace Tavrel;

/// <summary>No ad network: nothing is available and every request is answered "not shown".</summary>
public sealed class NoAdNetwork : AdNetworkBase
{
    public NoAdNetwork(World world) : base(world) { }
    public override string Name => "none";
    protected override bool HasFill(AdKind kind) => false;
    protected override void BeginShow(AdKind kind, string placement, string id) => Later(1, () => Finish(kind, placement, false));
}
