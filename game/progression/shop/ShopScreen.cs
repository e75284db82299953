/*
 * Wires the shop together in one pass of Build, which runs from the backdrop up to the view.
 * Components that need references are filled in first and added to their objects afterwards, so
 * that they start with everything set. The gallery, the wallet and the prize page share the coin
 * currency and gallery data taken from MetaAssets. Afterwards ShopView drives the screen: its
 * VisibilityChanged event resets the prize page and opens or closes the gallery. The returned
 * Parts give the caller the pieces it may need to reach later.
 */
using System.Numerics;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>
/// Builds the skins shop on a canvas of its own (over the HUD): a dimmed backdrop that swallows presses, the
/// card with its title, coin wallet and close button, the preview of the dressed monster, the gallery with its
/// category and rarity tabs, tiles, page dots and arrows, the random draw and the coins-for-a-video button; and
/// beside it the systems behind it: the money bridge, the price payer, the preference bridge and the skins controller.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Applies only when Build makes its own canvas; on a canvas passed in, the shop's order
    /// follows from its place among the children.
    /// </summary>
    public const int SortOrder = 30;
    public const string RootName = "ShopView";
    public const string PanelName = "ShopPanel";
    public const string CloseName = "ShopClose";
    public const string GalleryName = "Gallery";

    static readonly Color CardTop = Color.FromHex("#6a5cff");
    static readonly Color CardBottom = Color.FromHex("#3b2fb8");
    static readonly Color Red = Color.FromHex("#ff5a5f");
    static readonly Color Well = Color.FromHex("#241d6b");

    public sealed record Parts(ShopView View, SceneObject Panel, UIGallery Gallery, ShopController Controller, Button Close);

    /// <param name="canvas">A canvas to build on (the shop goes over its other screens); a canvas of its own when null.</param>
    public static Parts Build(World world, Transform? canvas = null)
    {
        var canvasObject = world.CreateObject("ShopCanvas", canvas);
        canvasObject.AddComponent<RectTransform>().Stretch();
        // A given canvas becomes the parent, and the shop object stays a plain stretched rectangle
        // without a Canvas component.
        if (canvas == null) canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var meta = MetaAssets.Of(world);
        var coins = meta.Coins;
        GalleryLayout.SetIcons(meta.Gallery);

        var root = HudBuild.Rect(canvasObject, RootName).Stretch();
        var panel = HudBuild.Rect(root.SceneObject, PanelName).Stretch();
        HudBuild.Image(panel.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.78f)).RectTransform.Stretch();
        // Sits on the panel that the view shows and hides, so presses are blocked only while the
        // shop is up.
        panel.SceneObject.AddComponent<ModalBlocker>();

        // the card stops above the banner strip at the bottom of the window
        var card = HudBuild.Image(panel.SceneObject, "Card", SpriteFactory.GradientCard(56, CardTop, CardBottom), Color.White);
        card.RectTransform.AnchorMin = Vector2.Zero;
        card.RectTransform.AnchorMax = Vector2.One;
        // On stretched anchors these are margins: 40 less in width leaves 20 on each side, and 310
        // less in height is split by the 45 shift below. With a centred pivot, the bottom margin
        // is 155 + 45 = 200 and the top one 155 - 45 = 110.
        card.RectTransform.SizeDelta = new Vector2(-40, -(200 + 110));
        card.RectTransform.AnchoredPosition = new Vector2(0, (200 - 110) * 0.5f);
        var c = card.SceneObject.Transform;

        var title = HudBuild.Label(card.SceneObject, "Title", "SHOP", 100, "SHOP");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420, 130), new Vector2(0, -24));

        // The press handler is empty here because the view that closes the shop does not exist
        // yet; it is attached at the end of Build.
        var close = HudBuild.Button(card.SceneObject, CloseName, SpriteFactory.Circle(128), Red, () => { });
        close.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(120, 120), new Vector2(-30, -30));
        HudBuild.Image(close.SceneObject, "Rim", SpriteFactory.Ring(128, 10), HudBuild.Ink).RectTransform.Stretch();
        var cross = HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(20);

        // the coin wallet at the top left, built by the wallet manager for the coin currency
        var wallets = UiBuild.Rect(c, "Wallets").Place(new Vector2(0f, 1f), new Vector2(330, 100), new Vector2(40, -40));
        // Only configured here and added to the scene near the end of Build, once its currency is
        // listed and the shop systems exist. The whole panel is passed on as the wallet's
        // currencyParent, not the small wallet rectangle.
        var walletManager = new WalletManager { walletsRoot = wallets, currencyWalletTemplate = p => CoinWallet(p, panel) };
        walletManager.currencies.Add(coins);

        var preview = HudBuild.Image(card.SceneObject, "ShopPreview", SpriteFactory.RoundedRect(40), Color.White);
        preview.RectTransform.Place(new Vector2(0f, 1f), new Vector2(320, 320), new Vector2(50, -200));
        preview.PreserveAspect = true;
        preview.RaycastTarget = false;
        var well = HudBuild.Image(card.SceneObject, "PreviewWell", SpriteFactory.RoundedRect(48, 6, HudBuild.Ink), Well);
        // 20 larger than the preview and shifted by 10 on both axes, which leaves an even 10
        // border around it; change both placements together.
        well.RectTransform.Place(new Vector2(0f, 1f), new Vector2(340, 340), new Vector2(40, -190));
        well.RaycastTarget = false;
        // The well is created after the preview and would cover it. Taking over the preview's
        // index pushes the preview one place up: from preview 5, well 6 to well 5, preview 6.
        well.SceneObject.Transform.SetSiblingIndex(preview.SceneObject.Transform.GetSiblingIndex());

        var galleryRt = UiBuild.Rect(c, GalleryName);
        // Created detached and filled in over the next blocks; it joins the scene only when its
        // roots, templates and buttons are assigned. A new reference belongs before that
        // AddComponent call.
        var gallery = new UIGallery
        {
            shopParams = meta.Gallery,
            _rvService = Rewarded.instance is { } rewarded ? new StoreRVService(rewarded) : null,
            categoriesGroup = galleryRt.SceneObject.AddComponent<ToggleGroup>(),
            categoryTabTemplate = GalleryLayout.CategoryTab,
            rarityTabTemplate = GalleryLayout.RarityTab,
            pageTemplate = GalleryLayout.Page,
            paginationDotTemplate = GalleryLayout.Dot,
        };

        var categories = UiBuild.Rect(galleryRt.Transform, "Categories").Place(new Vector2(1f, 1f), new Vector2(620, 110), new Vector2(-30, -200));
        var cl = categories.SceneObject.AddComponent<HorizontalLayout>();
        cl.Spacing = 20;
        cl.ChildAlignment = TextAnchor.MiddleCenter;
        gallery.categoriesRoot = categories;

        var raritiesObject = UiBuild.Rect(galleryRt.Transform, "Rarities").Place(new Vector2(0.5f, 1f), new Vector2(1000, 90), new Vector2(0, -555));
        var rl = raritiesObject.SceneObject.AddComponent<HorizontalLayout>();
        rl.Spacing = 20;
        rl.ChildAlignment = TextAnchor.MiddleCenter;
        gallery.raritiesRoot = raritiesObject;
        gallery.raritiesGroup = raritiesObject.SceneObject.AddComponent<ToggleGroup>();

        var pages = UiBuild.Rect(galleryRt.Transform, "Pages").Place(new Vector2(0.5f, 1f), new Vector2(1000, 770), new Vector2(0, -660));
        gallery.pagesRoot = pages;

        // Arrows and dots share a centre line: 142 + 84 / 2 = 184 here and 154 + 60 / 2 = 184 for
        // the dots. The bottom buttons end at 25 + 110 = 135, just below the arrows.
        var nav = UiBuild.Rect(galleryRt.Transform, "Navigation").Place(new Vector2(0.5f, 0f), new Vector2(1000, 84), new Vector2(0, 142));
        gallery.navigationButtons = nav.SceneObject;
        // Both arrows use one icon; a half turn of pi radians makes this one point the opposite
        // way to the next arrow.
        var prev = Arrow(nav, GalleryLayout.PrevName, new Vector2(0f, 0.5f), new Vector2(20, 0), MathF.PI);
        var next = Arrow(nav, GalleryLayout.NextName, new Vector2(1f, 0.5f), new Vector2(-20, 0), 0f);
        var dots = UiBuild.Rect(galleryRt.Transform, "PageDots").Place(new Vector2(0.5f, 0f), new Vector2(400, 60), new Vector2(0, 154));
        var dl = dots.SceneObject.AddComponent<HorizontalLayout>();
        dl.Spacing = 18;
        dl.ChildAlignment = TextAnchor.MiddleCenter;
        gallery.paginationRoot = dots;

        var bottom = UiBuild.Rect(galleryRt.Transform, "BottomButtons").Place(new Vector2(0.5f, 0f), new Vector2(1000, 110), new Vector2(0, 25));
        gallery.bottomButtons = bottom.SceneObject;
        // The texts "100" and "+250" are only what the labels hold when built; the labels are
        // handed to components that take them as their cost and amount texts.
        var (drawButton, drawLabel, drawIcon) = GalleryLayout.PillButton(bottom.Transform, GalleryLayout.RandomName, IconKind.Coin, "100", Color.FromHex("#ff8a3d"),
            new Vector2(0f, 0.5f), new Vector2(470, 110), new Vector2(0, 0));
        var random = drawButton.SceneObject.AddComponent(new UIGalleryRandomUnlockButton { button = drawButton, costText = drawLabel, currencyIcon = drawIcon, costFormat = "RANDOM {0}" });
        gallery.unlockRandomButton = random;
        var (moreButton, moreLabel, _) = GalleryLayout.PillButton(bottom.Transform, GalleryLayout.MoreCoinsName, IconKind.VideoCamera, "+250", Color.FromHex("#a24cf0"),
            new Vector2(1f, 0.5f), new Vector2(470, 110), new Vector2(0, 0));
        // The gallery and the more-coins button hold this same label, so a text written by one
        // replaces that of the other.
        gallery.RVCoins_Text = moreLabel;
        var send = moreButton.SceneObject.AddComponent<UISendToWallet>();
        moreButton.SceneObject.AddComponent(new UIGetMoreCurrencyButton
        {
            currency = coins, sendToWallet = send, amountText = moreLabel, button = moreButton, rvService = gallery._rvService,
            amountSource = () => Flow.DVR.SHOP_RV_AMOUNT,
        });
        galleryRt.SceneObject.AddComponent(gallery);
        prev.OnClick += gallery.PreviousPage;
        next.OnClick += gallery.NextPage;

        // A child of the canvas object and not of the panel, so hiding the panel leaves these
        // systems active.
        var systems = world.CreateObject("ShopSystems", canvasObject.Transform);
        systems.AddComponent<MetaSystemManager>();
        systems.AddComponent(new MoneySync { currency = coins.Data });
        systems.AddComponent(new GalleryListener { gallery = gallery });
        systems.AddComponent(new ShopInitializor { gallery = gallery });
        var controller = systems.AddComponent<ShopController>();
        // Needs the controller from the line above and the gallery's page and rarity roots, which
        // it hides while open. Coming after the gallery, its panel is a later child of the card
        // and is drawn over it.
        var prizes = ShopPrizes.Build(c, [pages.SceneObject, raritiesObject.SceneObject], controller, meta.Gallery);
        wallets.SceneObject.AddComponent(walletManager);
        // ShopPreview subscribes to the gallery in Awake and only if the field is set, so both
        // references are given before the component is added.
        preview.SceneObject.AddComponent(new ShopPreview { image = preview, gallery = gallery });

        var view = new ShopView { View = panel.SceneObject };
        // Subscribed before the view is added to the scene, so a change it reports from its first
        // moment is not missed.
        view.VisibilityChanged += shown =>
        {
            // Runs on showing as well as hiding, and before gallery.Open, so the gallery's pages
            // are active again when it opens.
            prizes.SetOpen(false);
            if (shown) gallery.Open();
            else if (gallery.IsOpened) gallery.Close();
        };
        // The view goes on the root and not on the panel it shows and hides, so it stays active to
        // notice the next change of game state.
        root.SceneObject.AddComponent(view);
        close.OnClick += view.ButtonClose_Clicked;
        return new Parts(view, panel.SceneObject, gallery, controller, close);
    }

    /// <summary>
    /// Called by the wallet manager as its template; the pill stretches over the parent it is
    /// given, so the size comes from there.
    /// </summary>
    static CurrencyWallet CoinWallet(Transform parent, RectTransform flightLayer)
    {
        var pill = HudBuild.Image(parent.SceneObject, "CoinWallet", SpriteFactory.Pill(100, 6, HudBuild.Ink), new Color(0.07f, 0.06f, 0.2f, 0.8f));
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        var icon = HudBuild.Image(pill.SceneObject, "Icon", SpriteFactory.Icon(IconKind.Coin), Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(18, 0));
        icon.RaycastTarget = false;
        var amount = HudBuild.Label(pill.SceneObject, "Amount", "0", 60);
        // right of the coin; a balance of five digits and more shrinks to fit
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 90), new Vector2(55, 0));
        amount.BestFit = true;
        amount.MinSize = 30;
        amount.MaxSize = 60;
        amount.RaycastTarget = false;
        return pill.SceneObject.AddComponent(new CurrencyWallet
        {
            currencyIcon = icon.RectTransform, currencyImage = icon, currencyAmount = amount,
            currencyParent = flightLayer,
        });
    }

    /// <summary>
    /// The press handler is left empty; Build attaches the page methods once the gallery is
    /// complete. The angle turns just the icon, in radians about the Z axis.
    /// </summary>
    static Button Arrow(RectTransform parent, string name, Vector2 anchor, Vector2 offset, float angle)
    {
        var b = HudBuild.Button(parent.SceneObject, name, SpriteFactory.Circle(128), Color.FromHex("#4d96ff"), () => { });
        var rt = b.SceneObject.GetComponent<RectTransform>()!;
        rt.Place(anchor, new Vector2(84, 84), offset);
        var icon = HudBuild.Image(b.SceneObject, "Icon", SpriteFactory.Icon(IconKind.Arrow), Color.White);
        icon.RectTransform.Stretch(18);
        icon.RaycastTarget = false;
        icon.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        return b;
    }
}
