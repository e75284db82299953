/*
 * Assembles the prize page inside the shop card and switches between it and the gallery. Build
 * creates the button, the panel and two rows, then hangs the component on the card, which stays
 * active while the panel is hidden. Row sets up a ShopTabViewBase and hands it Cell as the
 * template for its items. No cells exist until SetOpen(true) calls PopulateItems on the tabs, so
 * each opening shows a fresh set. ShopScreen calls SetOpen(false) whenever the shop appears or
 * goes away, so the shop starts on the gallery.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>
/// The shop's page of skins won by playing: a hats row and a gloves row of cells with their progress, over the
/// gallery's tiles while open. The PRIZES button opens and closes it. The gallery's pages and rarity row hide
/// while it is open: the panel covers the rarity tabs' place.
/// </summary>
public sealed class ShopPrizes : Component
{
    public const string ButtonName = "ShopPrizes";
    public const string PanelName = "ShopPrizesPanel";

    public SceneObject? Panel;
    public SceneObject[] GalleryParts = [];
    public Text? ButtonLabel;
    public readonly List<ShopTabViewBase> Tabs = new();

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Toggle() => SetOpen(!IsOpen);

    /// <summary>
    /// Panel and gallery parts are switched in opposite directions, so only one of them takes up
    /// the space. Closing stops before the tabs: their old cells stay under the hidden panel until
    /// the next opening replaces them. Opening an already open page rebuilds its cells too.
    /// </summary>
    public void SetOpen(bool open)
    {
        Panel?.SetActive(open);
        foreach (var part in GalleryParts) part.SetActive(!open);
        if (ButtonLabel != null) ButtonLabel.Value = open ? "GALLERY" : "PRIZES";
        if (!open) return;
        foreach (var t in Tabs) t.PopulateItems();
    }

    public static ShopPrizes Build(Transform card, SceneObject[] galleryParts, ShopController controller, GalleryParams gallery)
    {
        var (button, label, _) = GalleryLayout.PillButton(card, ButtonName, IconKind.Star, "PRIZES", Color.FromHex("#3ccb4a"),
            new Vector2(1f, 1f), new Vector2(380, 110), new Vector2(-150, -350));
        // The offset of -555 is the same as that of the rarity row in ShopScreen; move the two
        // together, or the panel no longer starts where the hidden row was.
        var panel = HudBuild.Image(card.SceneObject, PanelName, SpriteFactory.RoundedRect(40, 6, HudBuild.Ink), Color.FromHex("#241d6b"));
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 900), new Vector2(0, -555));
        var title = HudBuild.Label(panel.SceneObject, "Title", "WON BY PLAYING", 60);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 80), new Vector2(0, -15));
        var prizes = card.SceneObject.AddComponent(new ShopPrizes { Panel = panel.SceneObject, GalleryParts = galleryParts, ButtonLabel = label });
        prizes.Tabs.Add(Row(panel.RectTransform, "Hats", "HATS", ShopItems.Hats, -100, controller, gallery));
        prizes.Tabs.Add(Row(panel.RectTransform, "Gloves", "GLOVES", ShopItems.Gloves, -480, controller, gallery));
        // The handler can be attached only now, because the component needs the button's label and
        // the panel first.
        button.OnClick += prizes.Toggle;
        // Hidden directly and not through SetOpen(false): the label already reads PRIZES and the
        // gallery parts have not been touched.
        panel.SceneObject.SetActive(false);
        return prizes;
    }

    /// <summary>
    /// Lays out one row downwards from y: caption at y, cells at y - 70, dots at y - 335. For the
    /// hats, y = -100 gives -170 for the 260-high content and -435 for the dots, just above the
    /// gloves caption at -480.
    /// </summary>
    static ShopTabViewBase Row(RectTransform panel, string name, string caption, ItemType type, float y, ShopController controller, GalleryParams gallery)
    {
        var label = HudBuild.Label(panel.SceneObject, name + "Caption", caption, 48);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600, 70), new Vector2(0, y));
        var content = UiBuild.Rect(panel.Transform, name + "Content").Place(new Vector2(0.5f, 1f), new Vector2(960, 260), new Vector2(0, y - 70));
        var dots = UiBuild.Rect(panel.Transform, name + "Dots").Place(new Vector2(0.5f, 1f), new Vector2(300, 30), new Vector2(0, y - 335));
        var dl = dots.SceneObject.AddComponent<HorizontalLayout>();
        dl.Spacing = 12;
        dl.ChildAlignment = TextAnchor.MiddleCenter;
        // With three cells a page and one placeholder, two hats make 2 + 1 = 3 cells and fill a
        // single page; a third hat would start a second page and add a dot.
        return panel.SceneObject.AddComponent(new ShopTabViewBase
        {
            Controller = controller, ItemType = type, ItemsPerPage = 3, NumFakeItems = 1, Content = content, PaginatorContainer = dots,
            PageDotTemplate = GalleryLayout.Dot,
            PageTemplate = parent =>
            {
                var page = UiBuild.Rect(parent, "Page");
                var h = page.SceneObject.AddComponent<HorizontalLayout>();
                h.Spacing = 30;
                h.ChildAlignment = TextAnchor.MiddleCenter;
                return page;
            },
            ItemTemplate = parent => Cell(parent, gallery),
        });
    }

    /// <summary>
    /// Builds one empty cell. The tab sets its Model and Tab after this returns, so nothing here
    /// may depend on the item.
    /// </summary>
    static ShopItemView Cell(Transform parent, GalleryParams gallery)
    {
        var rt = UiBuild.Rect(parent, "PrizeCell").Place(new Vector2(0.5f, 0.5f), new Vector2(240, 250));
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.RoundedRect(36, 6, HudBuild.Ink);
        bg.Color = Color.FromHex("#fff4e0");
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        var thumb = HudBuild.Image(rt.SceneObject, "Thumb", null, Color.White);
        thumb.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -12));
        thumb.PreserveAspect = true;
        // The pictures and labels over the background take no raycasts, so a press on them still
        // reaches the cell's button.
        thumb.RaycastTarget = false;
        var hidden = HudBuild.Image(rt.SceneObject, "Hidden", SpriteFactory.Icon(IconKind.Lock, 128), Color.White);
        hidden.RectTransform.Place(new Vector2(1f, 1f), new Vector2(60, 60), new Vector2(-8, -8));
        hidden.RaycastTarget = false;
        var locked = HudBuild.Image(rt.SceneObject, "Ready", SpriteFactory.Icon(IconKind.VideoCamera, 128), Color.White);
        locked.RectTransform.Place(new Vector2(1f, 1f), new Vector2(70, 70), new Vector2(-10, -10));
        locked.RaycastTarget = false;
        var selected = HudBuild.Image(rt.SceneObject, "Selected", SpriteFactory.RoundedRect(40, 10, Color.FromHex("#3ccb4a"), Color.Clear), Color.White);
        selected.RectTransform.Stretch(-6);
        selected.RaycastTarget = false;
        var progress = HudBuild.Label(rt.SceneObject, "Progress", "0%", 40);
        progress.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(0, 12));
        progress.RaycastTarget = false;
        return rt.SceneObject.AddComponent(new ShopItemView
        {
            Button = button, ThumbImage = thumb, HiddenImage = hidden.SceneObject, LockedImage = locked.SceneObject, SelectedImage = selected.SceneObject,
            ProgressText = progress, thumbs = m => gallery.Find(m.ItemName)?.icon,
        });
    }
}
