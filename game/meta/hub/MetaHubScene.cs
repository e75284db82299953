using EggRunner.UI;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// The boot scene's part of the meta hub: the row on each start screen and a canvas for the meta screens (over the
/// level's screens and the shop, under the menus and the banner), filled by every <see cref="IMetaHubSource"/>.
/// </summary>
public static class MetaHubScene
{
    public const int SortOrder = 40;
    public const string CanvasName = "MetaHUD";

    public static MetaHubRow Build(World world)
    {
        var canvas = UiBuild.Canvas(world, CanvasName, SortOrder).SceneObject;
        var systems = world.CreateObject("MetaSystems", canvas.Transform);
        systems.AddComponent<MetaEventBridge>();
        systems.AddComponent(new EggRunner.Flow.Hud.MoneySync { currency = MetaAssets.Of(world).Coins.Data });
        systems.AddComponent<PowerUpSpender>();
        var hub = MetaHub.Of(world);
        foreach (var source in Sources()) source.Build(world, hub, canvas.Transform);
        return world.CreateObject("MetaHubRow").AddComponent<MetaHubRow>();
    }

    /// <summary>
    /// Every meta feature, in order. Listed by hand rather than found by type: a trimmed or ahead-of-time build keeps
    /// only what is referenced, and the order stays what this list says.
    /// </summary>
    public static List<IMetaHubSource> Sources()
    {
        var list = new List<IMetaHubSource>
        {
            new MissionsScreen(), new DailyRewardsScreen(), new BattlePassScreen(), new WheelScreen(),
            new IdleRoomPlace(), new CityMapPlace(),
        };
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
        return list;
    }
}
