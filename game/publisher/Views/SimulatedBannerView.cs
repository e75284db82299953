using System.Numerics;
using Nest;
using Nest.UI;

namespace Tavrel;

/// <summary>The simulated network's banner: a strip at the bottom of the window that swallows presses.</summary>
public sealed class SimulatedBannerView : Component
{
    public const int SortOrder = 900;

    SceneObject _strip = null!;

    public SimulatedAdNetwork? Network { get; set; }

    public bool IsVisible => _strip.ActiveSelf;

    protected override void Awake()
    {
        var world = World;
        SceneObject.AddComponent<RectTransform>();
        SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var strip = UiBuild.Image(world, "Banner", Transform, null, UiColor.Hex("#1B2140"));
        strip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1080, SimulatedAdNetwork.BannerHeight));
        strip.RectTransform.AnchorMin = new Vector2(0, 0);
        strip.RectTransform.AnchorMax = new Vector2(1, 0);
        strip.RectTransform.SizeDelta = new Vector2(0, SimulatedAdNetwork.BannerHeight);
        _strip = strip.SceneObject;
        var st = strip.Transform;

        var edge = UiBuild.Image(world, "Edge", st, null, UiColor.Hex("#FFB400"));
        edge.RectTransform.AnchorMin = new Vector2(0, 1);
        edge.RectTransform.AnchorMax = new Vector2(1, 1);
        edge.RectTransform.Pivot = new Vector2(0.5f, 1);
        edge.RectTransform.SizeDelta = new Vector2(0, 6);
        edge.RaycastTarget = false;

        var badge = UiBuild.Image(world, "Badge", st, SpriteFactory.RoundedRect(12), UiColor.Hex("#FFB400"));
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(96, 60), new Vector2(30, 0));
        UiBuild.Label(world, "Ad", badge.Transform, "AD", 36, UiColor.Hex("#1F2438")).RectTransform.Stretch(6);

        var icon = UiBuild.Image(world, "Icon", st, SpriteFactory.Icon(IconKind.Egg, 128), UiColor.White);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(150, 0));
        icon.RaycastTarget = false;

        var text = UiBuild.Label(world, "Text", st, "Test banner \u00B7 your ad here", 44, UiColor.White);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(640, 100), new Vector2(280, 0));

        var install = UiBuild.Image(world, "Install", st, SpriteFactory.Pill(72), UiColor.Hex("#3CC85A"));
        install.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(190, 72), new Vector2(-30, 0));
        UiBuild.Label(world, "Open", install.Transform, "OPEN", 34, UiColor.White, 3f).RectTransform.Stretch(6);

        _strip.SetActive(false);
    }

    protected override void Update() => Sync();

    void Sync()
    {
        bool show = Network is { IsBannerVisible: true };
        if (_strip.ActiveSelf != show) _strip.SetActive(show);
    }
}
