/*
 * Builds the wheel screen and wires its parts: the disc that turns, the component that spins it,
 * the one that pays for spins and the view that takes the button presses. Build goes in order of
 * need, with the layout first because the wheel requires its slice and dot roots, then the wheel,
 * the spins that use it and the view that uses both. The buttons come after the view, since their
 * handlers are its methods, and are then handed to it. Last, the hub gets an entry that opens the
 * view.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Builds the wheel of fortune screen, its spins and the hub's Wheel button.</summary>
public sealed class WheelScreen : IMetaHubSource
{
    public const string RootName = "Wheel";
    public const float Diameter = 780f;
    static readonly Color Top = Color.FromHex("#2ec4b6");
    static readonly Color Bottom = Color.FromHex("#16807a");

    public int Order => 40;

    /// <summary>The designers' slices, clockwise from the top (docs/economy.md); the names are kept from the first amounts.</summary>
    public static List<WheelOfFortuneBonusData> Slices()
    {
        // The position in this array is the slice index, and WheelSpins saves that index while a
        // spin is pending. Reordering the prizes changes what a spin cut short before the change
        // pays at the next start.
        MetaPrize[] prizes = [new CoinsPrize(500), new CoinsPrize(1000), new FreeSpinPrize(), new CoinsPrize(1500), new PowerUpPrize(), new CoinsPrize(2000), new GalleryItemPrize(3000), new CoinsPrize(3000)];
        // Paired with the prizes by index, so there must be a name for each prize. A name labels
        // the slice object and the grant's reason and does not set the amount: Coins50 pays 500.
        string[] names = ["Coins50", "Coins100", "Spin", "Coins150", "Power", "Coins200", "Skin", "Coins300"];
        var list = new List<WheelOfFortuneBonusData>(prizes.Length);
        for (int i = 0; i < prizes.Length; i++)
            list.Add(new(new WheelOfFortuneBonus(names[i], prizes[i]), new WheelOfFortuneBonusTheme { background = EggRunner.Art.Meta.MetaIconArt.WheelColor(i), textColor = Color.White }));
        return list;
    }

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var frame = MetaScreenFrame.Build(screens, RootName, "WHEEL_TITLE", "WHEEL OF FORTUNE", Top, Bottom);
        MetaUi.CoinReadout(frame.Card);
        var stage = MetaUi.Place(frame.Card, "Stage", new Vector2(0.5f, 1f), new Vector2(Diameter + 60, Diameter + 60), new Vector2(0, -290));
        var rim = HudBuild.Image(stage.SceneObject, "Rim", SpriteFactory.Circle(512), Color.FromHex("#3A4FC8"));
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        HudBuild.Image(rim.SceneObject, "Ink", SpriteFactory.Ring(512, 14), HudBuild.Ink).RectTransform.Stretch();
        // Only this rect is turned by the wheel. Slices and dots are its children and turn with
        // it, while rim, cap and needle belong to the stage and stand still.
        var wheelRt = HudBuild.Rect(stage.SceneObject, "WheelDisc").Place(new Vector2(0.5f, 0.5f), new Vector2(Diameter, Diameter));
        var slices = HudBuild.Rect(wheelRt.SceneObject, "Slices").Stretch();
        EggRunner.UI.LayoutWaiver.On(slices.SceneObject, EggRunner.UI.LayoutFaultKind.TextTouched,
            "wedges of one disc: each slice's box is the whole turned disc, the wedge drawn is an eighth of it");
        var dots = HudBuild.Rect(wheelRt.SceneObject, "Dots").Stretch();
        var hubCap = HudBuild.Image(stage.SceneObject, "Cap", SpriteFactory.Circle(256), MetaUi.Gold);
        hubCap.RaycastTarget = false;
        hubCap.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        HudBuild.Image(hubCap.SceneObject, "Ink", SpriteFactory.Ring(256, 16), HudBuild.Ink).RectTransform.Stretch();
        // the needle hangs from a hinge over the top of the wheel, its tip on the rim
        var hinge = HudBuild.Rect(stage.SceneObject, "Needle").Place(new Vector2(0.5f, 1f), new Vector2(90, 130), new Vector2(0, 40));
        // The needle turns about its pivot, so a pivot high in the rect makes the lower end swing.
        hinge.Pivot = new Vector2(0.5f, 0.85f);
        var needleImage = HudBuild.Image(hinge.SceneObject, "Pointer", EggRunner.Art.Meta.WheelArt.Needle, Color.White);
        needleImage.RaycastTarget = false;
        needleImage.RectTransform.Stretch();

        // With a radius of 390, the needle's tip is at 380, the dots at 368 and the slice test
        // point at 330. The test point must stay within the slice radius, or no slice contains it
        // and the spin grants nothing.
        float r = Diameter * 0.5f;
        var systems = world.CreateObject("WheelOfFortune", frame.Root.Transform);
        var wheel = systems.AddComponent(new UIWheelOfFortune
        {
            wheel = wheelRt.Transform, needle = hinge.Transform, bonusRoot = slices.Transform, dotsRoot = dots.Transform,
            needleEnd = new Vector2(0, r - 10), needleRaycastPoint = new Vector2(0, r - 60), dotRadius = r - 22, sliceRadius = r,
        });
        // Must be done before WheelSpins starts, because its Start looks up a pending slice in the
        // wheel's bonuses and clears the saved index even when it finds none.
        wheel.SetBonuses(Slices());
        var spins = systems.AddComponent(new WheelSpins { wheel = wheel });

        var view = frame.Root.AddComponent(new WheelView { Panel = frame.Panel, spins = spins, wheel = wheel });
        view.result = MetaUi.Label(frame.Card, "Result", "", 54, new Vector2(0.5f, 0f), new Vector2(900, 80), new Vector2(0, 330));
        var (spin, spinLabel) = MetaScreenFrame.Pill(frame.Card, "WheelSpin", "SPIN", MetaUi.Green, new Vector2(0.5f, 0f), new Vector2(620, 120), new Vector2(0, 190), view.SpinPressed);
        var (video, _) = MetaScreenFrame.Pill(frame.Card, "WheelVideo", MetaText.Get("WHEEL_VIDEO", "SPIN FOR A VIDEO"), ScreenColors.Video, new Vector2(0.5f, 0f), new Vector2(620, 110), new Vector2(0, 50), view.VideoPressed,
            SpriteFactory.Icon(IconKind.VideoCamera));
        view.spin = spin;
        view.spinLabel = spinLabel;
        view.video = video;
        frame.Close.OnClick += view.Close;

        // The badge is a function, so it gives the state at the time of the call: false while the
        // wheel turns, and a spin for a video does not count.
        hub.Add(new MetaHubEntry("Wheel", "HUB_WHEEL", "WHEEL", EggRunner.Art.Meta.MetaIconArt.Wheel, Color.FromHex("#2ec4b6"), view.Open)
        {
            Order = Order,
            Badge = () => spins.CanSpin,
        });
    }
}
