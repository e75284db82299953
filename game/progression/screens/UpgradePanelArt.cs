/*
 * Assembles the upgrade panel's object tree and hands its pieces to the components that drive it.
 * Build creates the root with Shop_View and, under a Panel child, the title, two cards and the
 * fight button. Card builds one Shop_Item and fills in its references to the icons, pips, power
 * text and the three controls at the card's foot. Buttons are wired straight to methods of the
 * view or item, so those components have to be added before the buttons.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;
using static EggRunner.Progression.ScreenArt;

namespace EggRunner.Progression;

/// <summary>
/// Builds the upgrade panel: two cards (Muscles, Size) with the line's icon, name, three tier pips, the power the
/// next tier adds, and a coins, video or max button; a big fight button below.
/// </summary>
public static class UpgradePanelArt
{
    public static Shop_View Build(Transform canvas, UpgradesController? controller)
    {
        var root = UiBuild.Rect(canvas, "UpgradePanel");
        var view = root.SceneObject.AddComponent<Shop_View>();
        view.controller = controller;
        // The view sits on the root while view.Panel is a child, so the visible part can be
        // switched off without deactivating the object that carries the view.
        var panel = UiBuild.Rect(root.Transform, "Panel");
        view.Panel = panel.SceneObject;

        // left of the power bar, which stands at the right edge beside the cards
        var title = Text(panel.Transform, "Title", "UPGRADE YOUR MONSTER", 70f, new Vector2(0.5f, 0f), new Vector2(680, 100), new Vector2(-80, 990));
        title.Color = Color.White;
        // The centres are 500 apart and a card is 460 wide, which leaves a gap of 40 between the
        // two.
        Card(panel.Transform, UpgradeModel.Type.Muscles, "MUSCLES", new Vector2(-250, 400));
        Card(panel.Transform, UpgradeModel.Type.Size, "SIZE", new Vector2(250, 400));
        IconButton(panel.Transform, "FightButton", IconKind.Play, "FIGHT!", FightRed, new Vector2(0.5f, 0f), new Vector2(620, 170), new Vector2(0, 190), view.ProceedToFight);
        return view;
    }

    /// <summary>
    /// Returns nothing: the finished card is reached through the Shop_Item on its "Item_" object,
    /// which holds the references set below.
    /// </summary>
    static void Card(Transform panel, UpgradeModel.Type type, string name, Vector2 offset)
    {
        var rt = Place(panel, "Item_" + type, new Vector2(0.5f, 0f), new Vector2(460, 560), offset);
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.GlossyPanel(460, 560, 48, CardTop, CardBottom);
        var item = rt.SceneObject.AddComponent<Shop_Item>();
        item.type = type;
        var card = rt.Transform;

        // Both lines' icons are put on every card at the same spot, and neither is hidden here.
        // The type stored beside each icon in item.icons is what tells them apart, so it must
        // match the picture.
        foreach (var (t, kind) in new[] { (UpgradeModel.Type.Muscles, IconKind.Hand), (UpgradeModel.Type.Size, IconKind.Arrow) })
        {
            var icon = Image(card, "Icon_" + t, SpriteFactory.Icon(kind), Color.White, new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -40));
            icon.PreserveAspect = true;
            item.icons.Add(new TypeIconPair { icon = icon, type = t });
        }
        Text(card, "Name", name, 60f, new Vector2(0.5f, 1f), new Vector2(400, 70), new Vector2(0, -205));

        // Rows are measured down from the card's top: name 205 to 275, pips 275 to 325, power 338
        // to 418. The foot controls start at 560 - 20 - 110 = 430, so a taller row would run into
        // them.
        var pips = Place(card, "Pips", new Vector2(0.5f, 1f), new Vector2(260, 50), new Vector2(0, -275));
        var progress = pips.SceneObject.AddComponent<Shop_Item_Progress>();
        progress.StartColor = PipOff;
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -80, 0 and 80, so States is filled from the left pip to the right one
            // and its index follows the tier order.
            var pip = Image(pips.Transform, "Pip" + (i + 1), SpriteFactory.Circle(64), PipOff, new Vector2(0.5f, 0.5f), new Vector2(46, 46), new Vector2((i - 1) * 80, 0));
            progress.States.Add(new Shop_Item_Progress.State { Ico = pip, ColorActive = Gold });
        }
        item.Progress = progress;

        // clear of the buy buttons at the card's foot
        var power = Place(card, "Power", new Vector2(0.5f, 1f), new Vector2(400, 80), new Vector2(0, -338));
        item.PowerTextParent = power.SceneObject;
        Text(power.Transform, "PowerLabel", "POWER", 40f, new Vector2(0f, 0.5f), new Vector2(200, 60), new Vector2(20, 0), Color.FromHex("#CFE0FF"));
        item.PowerText = Text(power.Transform, "PowerText", "+0", 64f, new Vector2(1f, 0.5f), new Vector2(190, 80), new Vector2(-20, 0), Gold);

        // Coins button, video button and max badge share one place at the foot, so only one should
        // be active at a time; the card starts with coins. Both buttons call the same item.Click.
        var coins = IconButton(card, "CoinsButton", IconKind.Coin, "100", CoinGreen, new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 20), item.Click);
        item.coinsButton = coins.SceneObject;
        item.priceTextField = LabelOf(coins);
        var video = IconButton(card, "VideoButton", IconKind.VideoCamera, "FREE", VideoPurple, new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 20), item.Click);
        item.rvButton = video.SceneObject;
        video.SceneObject.SetActive(false);
        var max = Image(card, "Max", SpriteFactory.Pill(120, 6), Gold, new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(0, 20));
        Text(max.Transform, "MaxText", "MAX", 64f, new Vector2(0.5f, 0.5f), new Vector2(260, 100));
        item.maxObject = max.SceneObject;
        max.SceneObject.SetActive(false);
    }
}
