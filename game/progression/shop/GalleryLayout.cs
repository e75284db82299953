/*
 * Builds the gallery's tabs, pages, tiles, dots and pill buttons as scene objects, with sizes and
 * colours fixed in code. Each public builder returns the component or object that its caller goes
 * on to drive. Tab serves both tab kinds, and Tile relies on Panel, PanelText and PanelIcon for
 * its price panels. Page does not create tiles itself but passes Tile on as the template. SetIcons
 * works on the catalogue data instead and fills in the missing thumbnails.
 */
using System.Numerics;
using EggRunner.Art.Skins;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>
/// The gallery's look (designer data as code): pill tabs for categories and rarities, a page of tiles per
/// rarity in a grid of three, each tile with its picture, name and five price panels, page dots and arrows.
/// </summary>
public static class GalleryLayout
{
    /// <summary>
    /// The tab prefixes are joined with the category's label or the rarity's name to form the scene
    /// object's name, so code that looks tabs up by name depends on both halves.
    /// </summary>
    public const string CategoryTabPrefix = "GalleryTab_";
    public const string RarityTabPrefix = "GalleryRarity_";
    public const string TilePrefix = "GalleryTile_";
    public const string RandomName = "GalleryRandom";
    public const string MoreCoinsName = "GalleryMoreCoins";
    public const string PrevName = "GalleryPrev";
    public const string NextName = "GalleryNext";

    public static readonly Color TabOff = Color.FromHex("#2a2470");
    public static readonly Color TabOn = Color.FromHex("#ffb02e");
    static readonly Color Green = Color.FromHex("#3ccb4a");
    static readonly Color Purple = Color.FromHex("#a24cf0");
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Ink = SpriteFactory.Outline;
    public static readonly Vector2 TileSize = new(300, 310);

    public static UIGalleryCategoryTab CategoryTab(Transform parent, GalleryUnlockableType category) =>
        Tab<UIGalleryCategoryTab>(parent, CategoryTabPrefix + category.label, category.label, new Vector2(300, 110), 56);

    /// <summary>
    /// The object is named after rarity.Name while the player sees rarity.Label, so changing the
    /// shown text leaves the object name alone.
    /// </summary>
    public static UIGalleryRarityTab RarityTab(Transform parent, GalleryUnlockableItemRarity rarity)
    {
        var tab = Tab<UIGalleryRarityTab>(parent, RarityTabPrefix + rarity.Name, rarity.Label, new Vector2(280, 90), 44);
        if (tab.label != null) tab.label.Color = rarity.titleColor;
        return tab;
    }

    /// <summary>
    /// The tab component is created with its toggle and label already set and only then added, so
    /// it never sits on the object without them.
    /// </summary>
    static T Tab<T>(Transform parent, string name, string text, Vector2 size, float font) where T : UIGalleryTabBase, new()
    {
        var rt = UiBuild.Rect(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), size);
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.Pill((int)size.Y, 6, Ink);
        bg.Color = TabOff;
        // The "On" pill covers the whole background and serves as the toggle's checkmark. The
        // background keeps TabOff, so the tab's colour changes by showing or hiding this layer,
        // not by recolouring.
        var on = HudBuild.Image(rt.SceneObject, "On", SpriteFactory.Pill((int)size.Y, 6, Ink), TabOn);
        on.RectTransform.Stretch();
        // The overlay and the label cover the background, which is the toggle's target, so they
        // must let presses through.
        on.RaycastTarget = false;
        var label = HudBuild.Label(rt.SceneObject, "Label", text, font);
        label.RectTransform.Stretch(8);
        label.RaycastTarget = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        toggle.Checkmark = on;
        return rt.SceneObject.AddComponent(new T { toggle = toggle, label = label });
    }

    public static UIGalleryPage Page(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "GalleryPage");
        var title = HudBuild.Label(rt.SceneObject, "RarityTitle", "", 56);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 80));
        var items = UiBuild.Rect(rt.Transform, "Items");
        // The items area stretches over the page but is 90 shorter and moved down by 45, half of
        // that. Its bottom edge therefore stays on the page's bottom, and the strip of 90 left at
        // the top holds the title, which is 80 high.
        items.AnchorMin = Vector2.Zero;
        items.AnchorMax = Vector2.One;
        items.SizeDelta = new Vector2(0, -90);
        items.AnchoredPosition = new Vector2(0, -45);
        var grid = items.SceneObject.AddComponent<GridLayout>();
        // Three tiles of 300 and two gaps of 24 make a row 948 wide; a page narrower than that
        // would not hold it.
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(24, 24);
        grid.Columns = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // itemTemplate receives the Tile method itself, not a built tile, so each call through it
        // makes a new one.
        return rt.SceneObject.AddComponent(new UIGalleryPage { rarityText = title, itemsRoot = items, itemTemplate = Tile });
    }

    /// <summary>
    /// Builds one tile with the highlight, the five price panels and the marker all switched off.
    /// Showing the right ones for an item is left to the UIGalleryButton that is returned.
    /// </summary>
    public static UIGalleryButton Tile(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "GalleryTile");
        rt.Place(new Vector2(0.5f, 0.5f), TileSize);
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.RoundedRect(36, 6, Ink);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.DisabledColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        // A clear-filled frame with a yellow edge. The negative margin makes it reach 10 beyond
        // the tile on each side, so it surrounds the background instead of covering it.
        var highlight = HudBuild.Image(rt.SceneObject, "Highlight", SpriteFactory.RoundedRect(40, 12, Color.FromHex("#fff06a"), Color.Clear), Color.White);
        highlight.RectTransform.Stretch(-10);
        highlight.RaycastTarget = false;
        highlight.SceneObject.SetActive(false);
        var picture = HudBuild.Image(rt.SceneObject, "Picture", null, Color.White);
        // Measured on the tile's height of 310: the picture takes 12 to 168 from the top, the name
        // 80 to 126 from the bottom and the price panel 10 to 76 from the bottom, so nothing
        // overlaps.
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(156, 156), new Vector2(0, -12));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var name = HudBuild.Label(rt.SceneObject, "Name", "", 36);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(280, 46), new Vector2(0, 80));
        name.BestFit = true;
        name.MinSize = 28;
        name.MaxSize = 36;
        name.RaycastTarget = false;

        // The component is made detached, gets its panel references in the steps below and is
        // attached in the last line, so these fields are filled before it joins the tile.
        var tile = new UIGalleryButton { button = button, backgroundImage = bg, assetImage = picture, highlight = highlight.SceneObject, nameText = name,
            lockedAssetSprite = SpriteFactory.Icon(IconKind.Lock, 160) };
        var random = Panel(rt, "Random", Color.FromHex("#5a5f86"));
        tile.lockedText = PanelText(random, "?", 40, Vector2.Zero);
        var wear = Panel(rt, "Wear", Blue);
        PanelText(wear, "WEAR", 40, Vector2.Zero);
        var worn = Panel(rt, "Worn", Green);
        PanelIcon(worn, IconKind.Check);
        // Texts that share a panel with an icon are moved 26 to the right; "?" and "WEAR" have no
        // icon and stay centred.
        PanelText(worn, "WORN", 40, new Vector2(26, 0));
        var video = Panel(rt, "Video", Purple);
        PanelIcon(video, IconKind.VideoCamera);
        tile.rvCountText = PanelText(video, "0/3", 40, new Vector2(26, 0));
        var price = Panel(rt, "Price", Green);
        tile.priceCurrencyIcon = PanelIcon(price, IconKind.Coin);
        tile.priceText = PanelText(price, "0", 40, new Vector2(26, 0));
        // The position in pricePanels is a panel's only identity there: 0 random, 1 wear, 2 worn,
        // 3 video, 4 price. Changing the order would make code that picks by index show the wrong
        // panel.
        tile.pricePanels[0] = random.SceneObject;
        tile.pricePanels[1] = wear.SceneObject;
        tile.pricePanels[2] = worn.SceneObject;
        tile.pricePanels[3] = video.SceneObject;
        tile.pricePanels[4] = price.SceneObject;

        var marker = HudBuild.Image(rt.SceneObject, "Marker", SpriteFactory.Circle(96), Color.FromHex("#ff3d5a"));
        // Sticks out 4 beyond the tile's top right corner.
        marker.RectTransform.Place(new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(4, 4));
        marker.RaycastTarget = false;
        HudBuild.Label(marker.SceneObject, "Text", "!", 44).RectTransform.Stretch();
        marker.SceneObject.SetActive(false);
        tile.Marker = marker.SceneObject;
        return rt.SceneObject.AddComponent(tile);
    }

    /// <summary>
    /// All five panels get the same place and start hidden, so they act as alternatives; two active
    /// at once would cover each other. With raycasts off, a press on a panel goes to the tile's
    /// button.
    /// </summary>
    static RectTransform Panel(RectTransform tile, string name, Color color)
    {
        var img = HudBuild.Image(tile.SceneObject, name, SpriteFactory.Pill(70, 5, Ink), color);
        img.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(250, 66), new Vector2(0, 10));
        img.RaycastTarget = false;
        img.SceneObject.SetActive(false);
        return img.RectTransform;
    }

    static Text PanelText(RectTransform panel, string text, float size, Vector2 offset)
    {
        var t = HudBuild.Label(panel.SceneObject, "Text", text, size);
        t.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 60), offset);
        t.RaycastTarget = false;
        return t;
    }

    static Image PanelIcon(RectTransform panel, IconKind icon)
    {
        var i = HudBuild.Image(panel.SceneObject, "Icon", SpriteFactory.Icon(icon), Color.White);
        i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(40, 0));
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>
    /// Takes no presses, so it only indicates a page. The disc is white and can be tinted through
    /// its Image.
    /// </summary>
    public static SceneObject Dot(Transform parent)
    {
        var d = UiBuild.Rect(parent, "PageDot");
        d.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34));
        var img = d.SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Circle(64);
        img.Color = Color.White;
        img.RaycastTarget = false;
        return d.SceneObject;
    }

    /// <summary>A pill button with an icon and a label; the label is returned for texts that change.</summary>
    public static (Button Button, Text Label, Image Icon) PillButton(Transform parent, string name, IconKind icon, string text, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        // The handler passed here does nothing; the caller adds the real action to the returned
        // Button.
        var b = HudBuild.Button(parent.SceneObject, name, SpriteFactory.Pill((int)size.Y, 6, Ink), color, () => { });
        b.SceneObject.GetComponent<RectTransform>()!.Place(anchor, size, offset);
        var i = HudBuild.Image(b.SceneObject, "Icon", SpriteFactory.Icon(icon), Color.White);
        // The icon spans 0.48 to 1.10 of the height, just short of the label's start at 1.16. For
        // a pill of 400 by 100 that is 48 to 110, with a label box of 400 - 116 - 30 = 254 from
        // 116 on.
        i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.48f, 0));
        i.RaycastTarget = false;
        var l = HudBuild.Label(b.SceneObject, "Label", text, size.Y * 0.42f);
        // from just right of the icon to the pill's round end, so that a long price shrinks instead of reaching the icon
        float left = size.Y * 1.16f, right = size.Y * 0.3f;
        l.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.X - left - right, size.Y * 0.8f), new Vector2(left, 0));
        l.RaycastTarget = false;
        l.BestFit = true;
        l.MaxSize = l.FontSize;
        l.MinSize = Finish.Views.Hud.MinReadable;
        return (b, l, i);
    }

    /// <summary>Gives every catalogue item its rendered thumbnail.</summary>
    public static void SetIcons(GalleryParams gallery)
    {
        // An icon already set is kept and its thumbnail is not requested again, so repeated calls
        // are cheap. Anything that is not a hat is looked up as a glove.
        foreach (var item in gallery.Unlockables)
            item.icon ??= item.skinType == SkinType.Hat ? SkinThumbnails.Hat(item.GameID) : SkinThumbnails.Glove(item.GameID);
    }
}
