/*
 * Puts a level's power-ups together in one call to AddTo: item models first, then the shop that
 * lists them, the mode components on the monster, and last the strip of buttons. The three item
 * objects are what ties it together, because the same instance goes into the shop's list, onto its
 * mode and onto its tile, and the inventory is asked about purchases by that instance. A tile's
 * press runs through the strip to the shop, which takes money or requests a video. The star
 * effects come in two kinds: Stars is handed over as a factory that GoldenMode calls later, while
 * EggStars is built at once and waits on the egg.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The level's power-ups as designers would lay them out: the three modes on the monster (coins at a Coins gate,
/// gold at a GoldenEgg gate, muscles at a Fire gate), the shop that sells them, and its strip on the start screen.
/// </summary>
public static class BonusModesTemplate
{
    public const string ShopName = "BonusShop";
    public const string StripName = "BonusShopStrip";
    /// <summary>
    /// CoinBonus splits this among its coins, with the last coin taking the remainder: with 8 coins
    /// each is worth 1500 / 8 = 187, and the last 1500 - 7 * 187 = 191.
    /// </summary>
    public const int CoinBonusValue = 1500;

    public static readonly Color Gold = Color.FromHex("#FFC23A");
    static readonly Color Muscle = Color.FromHex("#FF6A4D");
    static readonly Color CoinsTeal = Color.FromHex("#35C6B0");

    public sealed record Parts(BonusShopController Shop, BonusShopStrip Strip, CoinBonus Coins, GoldenMode Golden, MuscleBonus Muscles);

    /// <param name="startContent">The start screen's content, which the strip goes under.</param>
    public static Parts AddTo(SceneObject levelRoot, MonsterRig rig, SceneObject startContent)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(rig);
        var world = levelRoot.World;
        var golden = new BonusItemModel { name = "Golden", titleKey = "BONUS_GOLDEN", currency = Currency.Soft, cost = 1500 };
        var muscles = new BonusItemModel { name = "Muscles", titleKey = "BONUS_MUSCLES", currency = Currency.Soft, cost = 1000 };
        // No cost is set, because a Rewarded item never reaches the wallet check: CanPurchase asks
        // for a video instead, and the strip writes the BONUS_FREE text in place of a price.
        var coins = new BonusItemModel { name = "Coins", titleKey = "BONUS_COINS", currency = Currency.Rewarded };

        var shop = world.CreateObject(ShopName, levelRoot.Transform).AddComponent<BonusShopController>();
        shop.items.AddRange([golden, muscles, coins]);

        var monster = rig.Monster;
        // The fields are filled in before the component joins the monster, so its set-up finds
        // them in place. coinTemplate is a factory, called once for each coin spawned.
        var coinMode = monster.AddComponent(new CoinBonus
        {
            type = BonusGates.Type.Coins, item = coins, bonusValue = CoinBonusValue, coinTemplate = BonusFinishTemplate.FlyingCoin,
        });
        var goldMode = monster.AddComponent(new GoldenMode
        {
            type = BonusGates.Type.GoldenEgg, item = golden, goldenColor = Gold, starEffectTemplate = Stars,
            eggStars = EggStars(world, rig.Egg),
        });
        // GoldenMode writes its colour switch only to the materials in this list, so a part drawn
        // with another material keeps its look. Add materials before the mode is switched on,
        // since it walks the list at that moment.
        goldMode.affectedMaterials.Add(MonsterArtCache.Of(world).Skin);
        // A null entry would throw in GoldenMode's loop, so a view without an egg material adds
        // nothing.
        if (rig.View.eggMat != null) goldMode.affectedMaterials.Add(rig.View.eggMat);
        var muscleMode = monster.AddComponent(new MuscleBonus { type = BonusGates.Type.Fire, item = muscles });

        // The order here is the order of the tiles and of the keys: golden is tile 0 and key 1,
        // muscles key 2, coins key 3. The shop's own list order plays no part in it.
        var strip = Strip(startContent, shop, [(golden, IconKind.Star, Gold), (muscles, IconKind.Arrow, Muscle), (coins, IconKind.Coin, CoinsTeal)]);
        return new Parts(shop, strip, coinMode, goldMode, muscleMode);
    }

    static BonusShopStrip Strip(SceneObject parent, BonusShopController shop, (BonusItemModel Item, IconKind Icon, Color Colour)[] items)
    {
        var holder = HudBuild.Rect(parent, StripName);
        // between the island and shop buttons and the call to start
        holder.Place(new Vector2(0.5f, 1f), new Vector2(1020, 130), new Vector2(0, -1025));
        var root = HudBuild.Rect(holder.SceneObject, "Tiles").Stretch();
        var strip = new BonusShopStrip
        {
            Shop = shop, View = root.SceneObject,
            CoinIcon = SpriteFactory.Icon(IconKind.Coin, 96), VideoIcon = SpriteFactory.Icon(IconKind.VideoCamera, 96),
        };
        const float w = 330f, gap = 15f;
        for (int i = 0; i < items.Length; i++)
        {
            var (item, icon, colour) = items[i];
            // A for loop has one i shared by all its lambdas. Capturing it directly would make
            // each press send 3, the value after the loop, which Press turns away as out of range.
            int index = i;
            var button = HudBuild.Button(root.SceneObject, $"BonusShop_{item.name}", SpriteFactory.RoundedRect(36, 8, HudBuild.Ink), colour, () => strip.Press(index));
            var rect = button.SceneObject.GetComponent<RectTransform>()!;
            // Centres the row whatever the number of tiles. For three the offsets are -345, 0 and
            // 345, and 3 * 330 + 2 * 15 = 1020 fills the holder's width exactly.
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(w, 130), new Vector2((i - (items.Length - 1) / 2f) * (w + gap), 0));
            var badge = HudBuild.Image(button.SceneObject, "Icon", SpriteFactory.Icon(icon, 128), Color.White);
            // The picture lies over the button, so it lets presses through to it; the price icon
            // and the tick do the same.
            badge.RaycastTarget = false;
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(12, 0));
            var title = HudBuild.Label(button.SceneObject, "Title", item.name.ToUpperInvariant(), 38, item.titleKey);
            title.Alignment = TextAnchor.MiddleLeft;
            title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(210, 56), new Vector2(118, -10));
            // The coin icon and the empty price below are only starting values: the strip's
            // Refresh sets both from the item's currency, cost and purchase state.
            var priceIcon = HudBuild.Image(button.SceneObject, "PriceIcon", strip.CoinIcon, Color.White);
            priceIcon.RaycastTarget = false;
            priceIcon.RectTransform.Place(new Vector2(0f, 0f), new Vector2(46, 46), new Vector2(118, 14));
            var price = HudBuild.Label(button.SceneObject, "Price", "", 38);
            price.Alignment = TextAnchor.MiddleLeft;
            price.RectTransform.Place(new Vector2(0f, 0f), new Vector2(150, 56), new Vector2(172, 10));
            var bought = HudBuild.Image(button.SceneObject, "Bought", SpriteFactory.Icon(IconKind.Check, 96), Color.White);
            bought.RaycastTarget = false;
            bought.RectTransform.Place(new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-10, 10));
            bought.SceneObject.SetActive(false);
            // A tile's place in this list must equal the index its button captured, because Press
            // looks the item up by that index.
            strip.Tiles.Add(new BonusShopStrip.Tile { Item = item, Button = button, Price = price, PriceIcon = priceIcon, Bought = bought.SceneObject });
        }
        // Attached last, so that whatever attaching sets off finds the tiles and icons filled in.
        holder.SceneObject.AddComponent(strip);
        return strip;
    }

    // gold sparks drifting off a body part
    static SceneObject Stars(World world)
    {
        // No shape is set here: GoldenMode gives each copy the mesh of the renderer it hangs on,
        // then starts it.
        var o = new SceneObject("GoldenStars", world);
        var ps = o.AddComponent<ParticleSystem>();
        StarLook(ps);
        ps.RateOverTime = 6f;
        return o;
    }

    static ParticleSystem EggStars(World world, Transform egg)
    {
        var o = world.CreateObject("EggStars", egg);
        var ps = o.AddComponent<ParticleSystem>();
        StarLook(ps);
        // The emitter exists from the moment the level is built, so it must not start by itself:
        // GoldenMode plays it when switched on and stops it at Death or HatchingEnd.
        ps.PlayOnEnable = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.45f;
        ps.RateOverTime = 14f;
        return ps;
    }

    /// <summary>
    /// One material serves the part stars and the egg stars alike, so a change to it shows on both.
    /// </summary>
    static readonly Material StarMaterial = MakeStarMaterial();

    static Material MakeStarMaterial()
    {
        var m = new Material(name: "GoldenStars");
        m.SetFloat("_Additive", 1f);
        return m;
    }

    static void StarLook(ParticleSystem ps)
    {
        ps.Loop = true;
        ps.Duration = 1f;
        ps.StartLifetime = new MinMax(0.5f, 0.9f);
        ps.StartSpeed = new MinMax(0.2f, 0.6f);
        ps.StartSize = new MinMax(0.06f, 0.14f);
        ps.StartColorA = Gold;
        ps.StartColorB = Color.White;
        // The pull is along positive Y, so the sparks rise instead of falling.
        ps.Gravity = new Vector3(0f, 0.6f, 0f);
        ps.GravityModifier = 1f;
        // Sparks already emitted stay where they are in the world, so a moving part leaves them
        // behind instead of dragging them along.
        ps.SimulationSpace = SimulationSpace.World;
        ps.SizeOverLifetimeEnabled = true;
        ps.SharedMaterial = StarMaterial;
    }
}
