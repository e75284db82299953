/*
 * Builds the banner's UI objects in code and keeps their visibility in step with the simulated ad
 * network. Awake creates the strip and its contents once and leaves the strip inactive; after that
 * Update polls the network and switches the strip on or off. Only the child strip is switched,
 * never this component's own object, so polling goes on while the banner is hidden.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace Tavrel;

/// <summary>The simulated network's banner: a strip at the bottom of the window that swallows presses.</summary>
[EggRunner.LibraryType("the simulated ad network's banner, created in a window run with simulated ads only")]
public sealed class SimulatedBannerView : Component
{
    public const int SortOrder = 900;

    SceneObject _strip = null!;

    /// <summary>
    /// Read only from Update, so it may be set after Awake; null keeps the banner hidden.
    /// </summary>
    public SimulatedAdNetwork? Network { get; set; }

    /// <summary>
    /// Needs Awake to have run, and follows a change in the network only at the next Update.
    /// </summary>
    public bool IsVisible => _strip.ActiveSelf;

    protected override void Awake()
    {
        var world = World;
        SceneObject.AddComponent<RectTransform>();
        SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var strip = AdUi.Image(world, "Banner", Transform, null, Color.FromHex("#1B2140"));
        strip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1080, SimulatedAdNetwork.BannerHeight));
        // Anchored to both sides, the strip takes its width from the parent, so SizeDelta.X must
        // drop from 1080 to 0.
        strip.RectTransform.AnchorMin = new Vector2(0, 0);
        strip.RectTransform.AnchorMax = new Vector2(1, 0);
        strip.RectTransform.SizeDelta = new Vector2(0, SimulatedAdNetwork.BannerHeight);
        _strip = strip.SceneObject;
        var st = strip.Transform;

        var edge = AdUi.Image(world, "Edge", st, null, Color.FromHex("#FFB400"));
        edge.RectTransform.AnchorMin = new Vector2(0, 1);
        edge.RectTransform.AnchorMax = new Vector2(1, 1);
        edge.RectTransform.Pivot = new Vector2(0.5f, 1);
        edge.RectTransform.SizeDelta = new Vector2(0, 6);
        edge.RaycastTarget = false;

        var badge = AdUi.Image(world, "Badge", st, SpriteFactory.RoundedRect(12), Color.FromHex("#FFB400"));
        // Left to right: the badge spans 30 to 126, the icon 150 to 250, and the text starts at
        // 280.
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(96, 60), new Vector2(30, 0));
        AdUi.Label(world, "Ad", badge.Transform, "AD", 36, Color.FromHex("#1F2438")).RectTransform.Stretch(6);

        var icon = AdUi.Image(world, "Icon", st, SpriteFactory.Icon(IconKind.Egg, 128), Color.White);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(150, 0));
        icon.RaycastTarget = false;

        var text = AdUi.Label(world, "Text", st, "Test banner \u00B7 your ad here", 44, Color.White);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(640, 100), new Vector2(280, 0));

        var install = AdUi.Image(world, "Install", st, SpriteFactory.Pill(72), Color.FromHex("#3CC85A"));
        install.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(190, 72), new Vector2(-30, 0));
        AdUi.Label(world, "Open", install.Transform, "OPEN", 34, Color.White, 3f).RectTransform.Stretch(6);

        _strip.SetActive(false);
    }

    protected override void Update() => Sync();

    void Sync()
    {
        // The pattern is false for a null network too.
        bool show = Network is { IsBannerVisible: true };
        if (_strip.ActiveSelf != show) _strip.SetActive(show);
    }
}
