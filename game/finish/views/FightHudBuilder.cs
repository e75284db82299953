/*
 * Creates the interface elements for the end of a level and wires them to the components that run
 * them. Build makes three canvases under one parent, with orders 10, 20 and 30, and calls one
 * builder for each screen. The screens share a pattern: a root that is left active carries the
 * view component, and a child with the visible content is switched off once it is filled, so the
 * component can still run and open it. Builders store elements in the view's fields and pass the
 * view's own methods as button callbacks; texts such as "0" or "LEVEL 1" are starting values in
 * those fields. Within a canvas, elements made later are drawn over earlier ones, so the order of
 * calls matters.
 */
using System.Numerics;
using EggRunner.Fight;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Finish.Views;

/// <summary>
/// Builds the fight and finish screens of a level: health bars, launch meter, last-touch prompt, finish reward
/// with the double button and the wheel, result panel, victory, unlock and lose screens. Each is a widget
/// component over its own element; all hidden until their owners show them.
/// </summary>
public static class FightHudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y going up, so an offset from Top needs a negative
    /// y to move into the screen and one from Bottom a positive y.
    /// </summary>
    static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// The object returned is the FightHud canvas alone. RewardHud and EndScreens are its siblings
    /// under parent, so hiding or destroying the result does not touch them.
    /// </summary>
    public static SceneObject Build(World world, Transform parent)
    {
        var hud = Hud.Canvas(world, "FightHud", parent, 10).SceneObject;
        FightBar(world, hud.Transform);
        LaunchMeter(world, hud.Transform);
        LastTouch(world, hud.Transform);
        // in the wheel-and-result mode the wheel and the result panel open with the victory screen, and their
        // buttons are then the only way on: they go above the end screens
        var rewardHud = Hud.Canvas(world, "RewardHud", parent, 30).SceneObject;
        // Read once, while building: changing the setting afterwards does not move the result
        // panel to the other canvas. The wheel goes on RewardHud whatever the value is.
        bool resultLeadsOn = EggRunner.Flow.DVR.NEW_COINS_MULTIPLIER_ENABLED == 2;
        FinishReward(world, hud.Transform, rewardHud.Transform);
        var screens = Hud.Canvas(world, "EndScreens", parent, 20).SceneObject;
        // The calls must stay in the order victory, result, unlock, lose, because on the shared
        // canvas that order decides what covers what. The victory view is also needed a few lines
        // on, where its unlock box is tied to the result panel.
        var victory = Victory(world, screens.Transform);
        // the result panel opens together with the victory screen: drawn over its dim, between its ribbon and its
        // earnings, and under the unlock and lose screens (above them all where it leads on)
        var result = ResultPanel(world, resultLeadsOn ? rewardHud.Transform : screens.Transform);
        // the skin progress takes the result panel's place: it steps aside while the panel is up
        victory.UnlockContainer?.AddComponent(new HideWhileShown { Group = victory.UnlockContainer.GetComponent<CanvasGroup>(), Cover = result.Panel });
        Unlock(world, screens.Transform);
        Lose(world, screens.Transform);
        return hud;
    }

    /// <summary>A "no video right now" pill under <paramref name="parent"/>, run by a notice on an object that stays active.</summary>
    internal static NoVideoNotice Notice(SceneObject host, Transform parent, Vector2 anchor, Vector2 offset)
    {
        // The component goes on host and the pill under parent, and the two may differ: the pill
        // then disappears along with a closed panel while the notice itself keeps running on the
        // active host.
        var notice = host.AddComponent<NoVideoNotice>();
        var pill = Hud.Panel(parent, "NoVideo", Hud.Dark.WithAlpha(0.9f), anchor, new Vector2(760, 110), offset, 55);
        notice.Label = Hud.Label(pill.Transform, NoVideoNotice.Fallback, 56, Center, new Vector2(720, 90), default, Color.White);
        notice.View = pill.SceneObject;
        pill.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Lays out the player's bar on the left and the boss's on the right as mirror images. The view
    /// receives two images for each side, the coloured fill and the red one behind it, and can set
    /// their amounts separately.
    /// </summary>
    static void FightBar(World world, Transform parent)
    {
        var root = UiBuild.Rect(parent, "FightBar");
        var view = root.SceneObject.AddComponent<FightBar_View>();
        // below the part counter, which stays up through the fight
        var panel = Hud.Group(root.Transform, "Panel", Top, new Vector2(1000, 200), new Vector2(0, -530));
        view.Panel = panel.SceneObject;
        (view.LeftBar, view.LeftBarRed) = Bar(panel.Transform, "Player", new Vector2(0.25f, 0.5f), Hud.Green, false);
        (view.RightBar, view.RightBarRed) = Bar(panel.Transform, "Boss", new Vector2(0.75f, 0.5f), Hud.Red, true);
        var vs = Hud.Panel(panel.Transform, "Vs", Hud.Yellow, Center, new Vector2(130, 130), default, 65);
        Hud.Label(vs.Transform, "VS", 64, Center, new Vector2(120, 100));
        // The names use the same horizontal anchors as the bars, 0.25 and 0.75, so a bar that is
        // moved needs its name moved too.
        Hud.Label(panel.Transform, "YOU", 48, new Vector2(0.25f, 1f), new Vector2(300, 70), new Vector2(0, 10));
        Hud.Label(panel.Transform, "BOSS", 48, new Vector2(0.75f, 1f), new Vector2(300, 70), new Vector2(0, 10));
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// fromRight mirrors the bar. The player's fill starts at the left edge and the boss's at the
    /// right, so as health falls both shrink away from the "VS" in the middle. The heart sits at
    /// the edge the fill starts from.
    /// </summary>
    static (Image Top, Image Red) Bar(Transform parent, string name, Vector2 anchor, Color color, bool fromRight)
    {
        var frame = Hud.Group(parent, name, anchor, new Vector2(400, 70));
        var back = frame.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.Pill(70, 6);
        back.Color = Hud.Dark;
        // Red is made before the fill so that it lies underneath: it shows just where its amount
        // reaches further than the top one's. With top at 0.5 and red at 0.7, the stretch between
        // the two is red.
        var red = UiBuild.Rect(frame.Transform, "Red").Stretch(9).SceneObject.AddComponent<Image>();
        red.Sprite = SpriteFactory.Pill(52);
        red.Color = HudColors.TrailRed;
        var top = UiBuild.Rect(frame.Transform, "Fill").Stretch(9).SceneObject.AddComponent<Image>();
        top.Sprite = SpriteFactory.Pill(52);
        top.Color = color;
        // Both images need the same method and origin, or the red part would not line up with the
        // end of the fill.
        foreach (var img in new[] { red, top })
        {
            img.FillMethod = FillMethod.Horizontal;
            img.FillOrigin = fromRight ? FillOrigin.Right : FillOrigin.Left;
            img.RaycastTarget = false;
        }
        var heart = UiBuild.Icon(frame.Transform, IconKind.Heart, 90);
        heart.RectTransform.Place(new Vector2(fromRight ? 1f : 0f, 0.5f), new Vector2(90, 90));
        return (top, red);
    }

    /// <summary>
    /// Builds the tapping stage: a vertical meter on the right and a hint with a pulsing hand
    /// beside it. Nothing in it handles a press; it only gives the view a panel to show and a fill
    /// to raise.
    /// </summary>
    static void LaunchMeter(World world, Transform parent)
    {
        var root = UiBuild.Rect(parent, "Launch");
        var view = root.SceneObject.AddComponent<Launch_View>();
        var panel = Hud.Group(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900, 900), new Vector2(0, 150));
        view.Panel = panel.SceneObject;
        var frame = Hud.Panel(panel.Transform, "Meter", Hud.Dark, new Vector2(0.88f, 0.5f), new Vector2(130, 760), default, 60);
        var fill = UiBuild.Rect(frame.Transform, "Fill").Stretch(14).SceneObject.AddComponent<Image>();
        fill.Sprite = SpriteFactory.Gradient(Hud.Red, Hud.Yellow);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        // The meter starts empty, and the view raises the amount from here.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        view.Fill = fill;
        // Four marks divide the meter into fifths, at 0.2, 0.4, 0.6 and 0.8 of its height; the two
        // ends need none, hence the loop from 1 to 4. They are made after the fill and so stay
        // visible over it.
        for (int i = 1; i < 5; i++)
        {
            var tick = UiBuild.Rect(frame.Transform, "Tick").Place(new Vector2(0.5f, i / 5f), new Vector2(130, 8)).SceneObject.AddComponent<Image>();
            tick.Color = Color.White.WithAlpha(0.6f);
            tick.RaycastTarget = false;
        }
        // left of the meter, clear of it
        Hud.Label(panel.Transform, "TAP TAP TAP!", 110, new Vector2(0.36f, 0.85f), new Vector2(520, 150), default, Hud.Yellow);
        var hand = UiBuild.Icon(panel.Transform, IconKind.Hand, 220);
        hand.RectTransform.Place(new Vector2(0.42f, 0.45f), new Vector2(220, 220));
        hand.SceneObject.AddComponent<PulseScale>();
        // Has to come after the last child is added, since it changes just the graphics that exist
        // when it runs.
        PassPresses(panel.Transform); // the meter fills from taps anywhere, the hint's hand included
        panel.SceneObject.SetActive(false);
    }

    /// <summary>A hint shows where to tap; it must never take the tap itself.</summary>
    static void PassPresses(Transform hint)
    {
        // Inactive children are collected too, so a part of the hint that is switched on later
        // does not start catching taps. Don't use this on a panel with buttons: they would stop
        // getting presses.
        var graphics = new List<Graphic>();
        hint.SceneObject.GetComponentsInChildren(true, graphics);
        foreach (var g in graphics) g.RaycastTarget = false;
    }

    static void LastTouch(World world, Transform parent)
    {
        var root = UiBuild.Rect(parent, "LastTach");
        var view = root.SceneObject.AddComponent<LastTach_View>();
        var panel = Hud.Panel(root.Transform, "Panel", Hud.Purple, Center, new Vector2(760, 170), new Vector2(0, -300), 85);
        Hud.Label(panel.Transform, "TAP TO KICK!", 84, Center, new Vector2(560, 120), new Vector2(50, 0));
        var hand = UiBuild.Icon(panel.Transform, IconKind.Hand, 130);
        hand.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(90, 0));
        // The pulse is on the panel, so the text and the hand swell together; in the launch meter
        // it is on the hand alone.
        panel.SceneObject.AddComponent<PulseScale>();
        PassPresses(panel.Transform);
        view.Panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <param name="wheelParent">Where the multiplier wheel goes; beside the reward's other widgets by default.</param>
    public static void FinishReward(World world, Transform parent, Transform? wheelParent = null)
    {
        // Builds three things around one FinishReward component: the coin line, the double button
        // with its countdown, and the wheel with the multiplier panel. The coin line is not
        // switched off here, unlike the button.
        var root = UiBuild.Rect(parent, "FinishReward");
        var reward = root.SceneObject.AddComponent<FinishReward>();

        var coins = Hud.Group(root.Transform, "Coins", Top, new Vector2(700, 160), new Vector2(0, -430));
        LayoutWaiver.On(coins.SceneObject, LayoutFaultKind.TextTouched,
            "the HUD's coins announcer; the victory screen drawn over it shows the same earnings in its own pill");
        // The announcer lives on the root and is given the coins group as its target, so it does
        // not depend on that group being active.
        var announcer = root.SceneObject.AddComponent<SimpleAnnouncer>();
        var pill = Hud.Panel(coins.Transform, "Pill", Hud.Dark.WithAlpha(0.85f), Center, new Vector2(620, 150), default, 75);
        var coinIcon = UiBuild.Icon(pill.Transform, IconKind.Coin, 110);
        coinIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(85, 0));
        announcer.textField = Hud.Label(pill.Transform, "+ 0", 96, Center, new Vector2(420, 120), new Vector2(50, 0), Hud.Yellow);
        announcer.targetTransform = coins.SceneObject;
        announcer.type = AnnouncerType.Coins;
        reward.Coins = announcer;

        // The caption is empty because the multiplier has a label of its own, kept in
        // RV_Multiplier so that the text can change; "X2" is its starting value.
        var button = Hud.Button(root.Transform, "DoubleButton", "", Hud.Yellow, Bottom, new Vector2(560, 170), new Vector2(0, 420), reward.RV_Press, IconKind.VideoCamera);
        reward.ButtonObj = button.SceneObject;
        reward.RV_Multiplier = Hud.Label(button.Transform, "X2", 90, Center, new Vector2(300, 120), new Vector2(40, 0));
        var bar = UiBuild.ProgressBar(button.Transform, "Countdown", new Vector2(460, 34), Hud.Dark, Color.White, 6);
        // ProgressBar hands back the inner fill, whose parent is the bar's frame. The frame is
        // what has to be placed: moving the fill would shift it inside its own border.
        bar.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(460, 34), new Vector2(0, -30));
        reward.RVbuttonBar = bar;
        button.SceneObject.SetActive(false);
        // Attached to the root and not to the button, which starts hidden; the pill stands 200
        // higher than the button's offset of 420.
        reward.Notice = Notice(root.SceneObject, root.Transform, Bottom, new Vector2(0, 620));

        // The wheel and the multiplier panel share one parent. Build passes the RewardHud canvas,
        // while a caller that leaves wheelParent out gets both under this reward's root.
        reward.Fortune = Wheel(world, wheelParent ?? root.Transform);
        reward.Multiplier = QuorinGames.Internal.MetaSystems.MultiplierPanelLayout.Build(world, wheelParent ?? root.Transform);
    }

    /// <summary>
    /// Builds two separate offers under one component: the panel with the slots and its two
    /// buttons, and a lone "FREE X2" button. Both start hidden, and either can be shown without the
    /// other.
    /// </summary>
    static FinishRewardFortune Wheel(World world, Transform parent)
    {
        var root = UiBuild.Rect(parent, "Fortune");
        var wheel = root.SceneObject.AddComponent<FinishRewardFortune>();
        var panel = Hud.Panel(root.Transform, "Panel", Hud.Card, Bottom, new Vector2(1000, 760), new Vector2(0, 300), 60);
        wheel.Panel = panel.SceneObject;
        Hud.Label(panel.Transform, "MULTIPLY YOUR COINS!", 70, Top, new Vector2(900, 100), new Vector2(0, -70), Hud.Purple);
        // The length of this array sets the number of slots, and the anchors follow from it: five
        // colours give 0.1, 0.3, 0.5, 0.7 and 0.9 across the row.
        Color[] colors = { Hud.Blue, Hud.Green, Hud.Red, Hud.Green, Hud.Blue };
        var row = Hud.Group(panel.Transform, "Row", new Vector2(0.5f, 0.68f), new Vector2(940, 170));
        for (int i = 0; i < colors.Length; i++)
        {
            var slot = Hud.Panel(row.Transform, $"Slot{i}", colors[i], new Vector2((i + 0.5f) / colors.Length, 0.5f), new Vector2(172, 150), default, 30);
            var unlit = Hud.Label(slot.Transform, "X1", 62, Center, new Vector2(150, 100));
            // The lit panel is larger than its slot, 188 by 190 against 172 by 150, and is made
            // after the unlit label. Switching it on therefore covers the plain look, and nothing
            // else has to be hidden.
            var glow = Hud.Panel(slot.Transform, "Lit", Hud.Yellow, Center, new Vector2(188, 190), default, 34);
            var lit = Hud.Label(glow.Transform, "X1", 80, Center, new Vector2(160, 120), default, Color.White);
            glow.SceneObject.SetActive(false);
            // Added from left to right, so an index into wheel.Colors is a position in the row. A
            // slot has two labels, and its multiplier has to be written to both to read the same
            // lit and unlit.
            wheel.Colors.Add(new ColorPanel { Slot = slot.SceneObject, Panel = glow.SceneObject, ActiveText = lit, UnactiveText = unlit });
        }
        // Built without a caption: the amount goes into MultiplierCoinsText, beside a coin icon
        // that lets presses through to the button.
        var get = Hud.Button(panel.Transform, "Multiply", "", Hud.Green, new Vector2(0.5f, 0.35f), new Vector2(640, 170), default, wheel.GetMultiplierPress, IconKind.VideoCamera);
        var coin = UiBuild.Icon(get.Transform, IconKind.Coin, 90);
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(90, 90), new Vector2(-80, 0));
        coin.RaycastTarget = false;
        wheel.MultiplierCoinsText = Hud.Label(get.Transform, "0", 90, Center, new Vector2(360, 120), new Vector2(10, 0));
        var plain = Hud.Button(panel.Transform, "NoThanks", "", Hud.Dark.WithAlpha(0f), new Vector2(0.5f, 0.12f), new Vector2(560, 110), default, wheel.GetRewardPress);
        // Replaces the fully transparent colour passed above with a very faint one, on the
        // button's background alone. It relies on Hud.Button putting an Image on the object it
        // returns.
        plain.SceneObject.GetComponent<Image>()!.Color = Hud.Dark.WithAlpha(0.08f);
        // The caption is a label of its own, left of centre, to leave room for the coin amount at
        // 0.8 in the same button.
        Hud.Label(plain.Transform, "NO THANKS", 46, new Vector2(0.35f, 0.5f), new Vector2(300, 80), default, Hud.Dark.WithAlpha(0.75f)).OutlineWidth = 0f;
        wheel.RewardCoinsText = Hud.Label(plain.Transform, "0", 52, new Vector2(0.8f, 0.5f), new Vector2(180, 80), default, Hud.Dark);
        wheel.RewardCoinsText.OutlineWidth = 0f;
        panel.SceneObject.SetActive(false);

        // A child of the root and not of the panel, since a child of the hidden panel could not be
        // seen while the panel is closed.
        var free = Hud.Button(root.Transform, "FreeX2", "FREE X2", Hud.Green, Bottom, new Vector2(600, 180), new Vector2(0, 420), wheel.FreeX2Press, IconKind.Coin);
        wheel.FreeX2 = free.SceneObject;
        free.SceneObject.SetActive(false);
        // Here the pill belongs to the panel, so it goes out of sight when the panel closes, while
        // the notice stays on the active root.
        wheel.Notice = Notice(root.SceneObject, panel.Transform, Top, new Vector2(0, -70));
        return wheel;
    }

    /// <summary>
    /// Builds the monster's score card: title, four stars, four body-part cells, the sum, and the
    /// two buttons that lead on. The view gets a separate field for each part's icon, score and
    /// badge, so the layout loop below has to sort its results into them.
    /// </summary>
    static Result_View ResultPanel(World world, Transform parent)
    {
        var root = UiBuild.Rect(parent, "ResultPanel");
        var view = root.SceneObject.AddComponent<Result_View>();
        var panel = Hud.Panel(root.Transform, "Panel", Hud.Card, Top, new Vector2(960, 820), new Vector2(0, -400), 56);
        view.Panel = panel.SceneObject;
        var top = UiBuild.Rect(panel.Transform, "Top").Stretch();
        view.TopGrid = top.SceneObject.AddComponent<GridLayout>();
        var title = Hud.Label(panel.Transform, "YOUR MONSTER", 72, Top, new Vector2(800, 100), new Vector2(0, -60), Hud.Purple);
        view.TopText = title.SceneObject;

        var stars = Hud.Group(panel.Transform, "Stars", Top, new Vector2(520, 110), new Vector2(0, -160));
        view.StarActive = SpriteFactory.Icon(IconKind.Star);
        view.StarUnactive = SpriteFactory.Icon(IconKind.Star, 126);
        for (int i = 0; i < 4; i++)
        {
            var s = UiBuild.Icon(stars.Transform, IconKind.Star, 100);
            // The stars all start in the inactive look, a grey tint on the inactive sprite.
            // StarTint is given the active sprite as its reference, so it must be the same object
            // that the view puts on a star.
            s.Sprite = view.StarUnactive;
            s.RectTransform.Place(new Vector2((i + 0.5f) / 4f, 0.5f), new Vector2(100, 100));
            s.Color = Color.FromHex("#C8C3D8");
            s.SceneObject.AddComponent<StarTint>().Active = view.StarActive;
            // Added from left to right, so the first star in the list is the leftmost, at anchor
            // 0.125.
            view.Stars.Add(s);
        }

        var stats = Hud.Group(panel.Transform, "Stats", Center, new Vector2(900, 420), new Vector2(0, -40));
        view.StatsPanel = stats.SceneObject;
        // The position in this array fixes the part throughout the loop: the tint, the icon and
        // the fields in the switch go by the same index. Reordering the names alone would show the
        // head's score under another name.
        string[] parts = { "HEAD", "BODY", "HANDS", "LEGS" };
        Color[] tints = { Hud.Red, Hud.Blue, Hud.Green, Hud.Yellow };
        for (int i = 0; i < 4; i++)
        {
            // centred on its quarter of the row, clear of its neighbours and of the power pill below
            var cell = Hud.Panel(stats.Transform, parts[i], tints[i], new Vector2((i + 0.5f) / 4f, 0.68f), new Vector2(205, 230), default, 34);
            // With the pivot in the middle, the cells' centres are 900 / 4 = 225 apart; at 205
            // wide they leave a gap of 20 between neighbours.
            cell.RectTransform.Pivot = Center;
            var icon = UiBuild.Icon(cell.Transform, i switch { 0 => IconKind.Egg, 1 => IconKind.Heart, 2 => IconKind.Hand, _ => IconKind.Arrow }, 100);
            // icon and its "+n" badge side by side on top, number and name below, none touching
            icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(80, 80), new Vector2(14, -10));
            Hud.Label(cell.Transform, parts[i], 40, Bottom, new Vector2(195, 50), new Vector2(0, 10));
            var score = Hud.Label(cell.Transform, "0", 64, Center, new Vector2(190, 70), new Vector2(0, -18));
            // The badge has two levels: the view gets the inner label, but the object switched off
            // is this group around it. Writing the text does not show the badge; its parent has to
            // be switched on.
            var addParent = Hud.Group(cell.Transform, "Add", new Vector2(1f, 1f), new Vector2(100, 64), new Vector2(-8, -18));
            var add = Hud.Label(addParent.Transform, "+5", 50, Center, new Vector2(100, 64), default, Hud.Green);
            addParent.SceneObject.SetActive(false);
            // Index 3, the legs, falls to the default branch, as it does in the icon switch above.
            // A fifth part would land there too and overwrite the fields of the legs.
            switch (i)
            {
                case 0: view.HeadIco = icon; view.HeadScore = score; view.HeadScore_Add = add; break;
                case 1: view.BodyIco = icon; view.BodyScore = score; view.BodyScore_Add = add; break;
                case 2: view.HandsIco = icon; view.HandsScore = score; view.HandsScore_Add = add; break;
                default: view.LegsIco = icon; view.LegsScore = score; view.LegsScore_Add = add; break;
            }
        }
        // the name, the sum and its "+n" badge in a row inside the pill
        var sum = Hud.Panel(stats.Transform, "Sum", Hud.Purple, new Vector2(0.5f, 0f), new Vector2(620, 110), new Vector2(0, 40), 55);
        Hud.Label(sum.Transform, "POWER", 48, new Vector2(0f, 0.5f), new Vector2(220, 70), new Vector2(30, 0));
        view.SumScore = Hud.Label(sum.Transform, "0", 70, new Vector2(0f, 0.5f), new Vector2(190, 90), new Vector2(265, 0), Hud.Yellow);
        // Same arrangement as the part badges: the hidden object is the group, while the view
        // holds the label inside it.
        var sumAdd = Hud.Group(sum.Transform, "SumAdd", new Vector2(1f, 0.5f), new Vector2(110, 70), new Vector2(-20, 0));
        view.SumScore_Add = Hud.Label(sumAdd.Transform, "+5", 50, Center, new Vector2(110, 70), default, Hud.Green);
        sumAdd.SceneObject.SetActive(false);
        var max = Hud.Panel(panel.Transform, "Max", Hud.Red, new Vector2(1f, 1f), new Vector2(200, 90), new Vector2(-120, -60), 45);
        Hud.Label(max.Transform, "MAX", 54, Center, new Vector2(180, 70));
        view.Score_Max = max.SceneObject;
        max.SceneObject.SetActive(false);

        // Both ways on start hidden and are kept in the view, so an opened panel has no button
        // until one of them is switched on. Evolve goes to RV_Evolve, the other straight to
        // NextLevel.
        var evo = Hud.Button(panel.Transform, "Evolve", "EVOLVE", Hud.Green, Bottom, new Vector2(520, 140), new Vector2(0, -40), view.RV_Evolve, IconKind.VideoCamera);
        view.RV_EvoButton = evo.SceneObject;
        var no = Hud.Button(panel.Transform, "NoEvolve", "NEXT", Hud.Blue, Bottom, new Vector2(300, 100), new Vector2(0, -170), view.NextLevel);
        view.No_EvoButton = no.SceneObject;
        view.Notice = Notice(root.SceneObject, panel.Transform, Bottom, new Vector2(0, 120));
        evo.SceneObject.SetActive(false);
        no.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The victory screen: the way off every won level, the bonus level's included.</summary>
    public static VictoryView Victory(World world, Transform parent)
    {
        // Returns the view because Build needs its UnlockContainer to make the skin progress step
        // aside for the result panel.
        var root = UiBuild.Rect(parent, "Victory");
        var view = root.SceneObject.AddComponent<VictoryView>();
        var content = UiBuild.Rect(root.Transform, "View");
        view.View = content.SceneObject;
        // The dim is an image on the content object itself, so the ribbon, earnings and buttons,
        // being its children, are drawn over it.
        var dim = content.SceneObject.AddComponent<Image>();
        dim.Color = Hud.Dim;
        // level and ribbon above the result panel, earnings and buttons below it
        var ribbon = Hud.Panel(content.Transform, "Ribbon", Hud.Yellow, Top, new Vector2(900, 190), new Vector2(0, -200), 60);
        Hud.Label(ribbon.Transform, "VICTORY!", 130, Center, new Vector2(820, 160));
        // low enough to clear the console's top-centre opener, above the ribbon
        view.LevelText = Hud.Label(content.Transform, "LEVEL 1", 72, Top, new Vector2(700, 90), new Vector2(0, -116));
        var earn = Hud.Panel(content.Transform, "Earned", Hud.Dark.WithAlpha(0.85f), Bottom, new Vector2(600, 140), new Vector2(0, 550), 70);
        var ci = UiBuild.Icon(earn.Transform, IconKind.Coin, 120);
        ci.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(80, 0));
        view.LevelMoneyText = Hud.Label(earn.Transform, "0", 96, Center, new Vector2(380, 120), new Vector2(50, 0), Hud.Yellow);

        var unlock = Hud.Panel(content.Transform, "Unlock", Hud.Card, new Vector2(0.5f, 0.43f), new Vector2(560, 300), default, 40);
        view.UnlockContainer = unlock.SceneObject;
        // Needed by Build, which fetches this group from the container when it adds
        // HideWhileShown; without it that component would get a null Group.
        unlock.SceneObject.AddComponent<CanvasGroup>();
        view.EmptyImage = UiBuild.Panel(unlock.Transform, "Empty", Color.FromHex("#C8C3D8"), 30);
        // the picture on top, the "n%" under it with a clear gap
        view.EmptyImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200, 160), new Vector2(0, -20));
        // Lies exactly over the grey picture and is filled from the bottom, so progress climbs as
        // colour over grey: an amount of 0.4 colours the lower 64 of the 160 units of height.
        view.UnlockImage = UiBuild.Panel(unlock.Transform, "Full", Hud.Purple, 30);
        view.UnlockImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200, 160), new Vector2(0, -20));
        view.UnlockImage.FillMethod = FillMethod.Vertical;
        view.UnlockImage.FillOrigin = FillOrigin.Bottom;
        view.UnlockText = Hud.Label(unlock.Transform, "0%", 64, new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(0, 20), Hud.Purple);
        var fx = UiBuild.Icon(unlock.Transform, IconKind.Star, 200);
        fx.RectTransform.Place(new Vector2(0.9f, 0.9f), new Vector2(160, 160));
        view.UnlockFx = fx.SceneObject;
        unlock.SceneObject.SetActive(false);

        // Sits on the content, so it is active only while the screen is shown; the lose screen's
        // handler is on the root instead.
        var rvs = content.SceneObject.AddComponent<VictoryViewRvHandler>();
        view.ViewRvs = rvs;
        var mul = Hud.Button(content.Transform, "GetMul", "GET X3", Hud.Green, Bottom, new Vector2(620, 170), new Vector2(0, 365), view.onBtnExtraMul_Clicked, IconKind.VideoCamera);
        // Takes the first Text under the button, which is its caption. Another label put in the
        // button could be found in its place, so look this up before adding any.
        view.MulText = mul.SceneObject.GetComponentInChildren<Text>();
        rvs.btnGetMul = mul.SceneObject;
        rvs.btnNoThanks = Hud.Button(content.Transform, "NoThanks", "NO THANKS", Hud.Dark.WithAlpha(0.6f), Bottom, new Vector2(420, 110), new Vector2(0, 235), view.onBtnNo_Clicked).SceneObject;
        // Has the same anchor and offset as the "GET X3" button, so the two would overlap if both
        // were active. The handler holds all three button objects for switching them, while the
        // presses go to the view.
        rvs.btnNext = Hud.Button(content.Transform, "Next", "NEXT", Hud.Green, Bottom, new Vector2(560, 170), new Vector2(0, 365), view.onBtnNext_Clicked, IconKind.Play).SceneObject;
        // over the earnings (clear of the result panel above and of the buttons below)
        view.Notice = Notice(root.SceneObject, content.Transform, Bottom, new Vector2(0, 550));
        content.SceneObject.SetActive(false);
        return view;
    }

    static void Unlock(World world, Transform parent)
    {
        // Nothing is returned, as no other screen needs this one: the view opens its own content
        // and takes both presses.
        var root = UiBuild.Rect(parent, "Unlock");
        var view = root.SceneObject.AddComponent<UnlockView>();
        var content = UiBuild.Rect(root.Transform, "View");
        view.View = content.SceneObject;
        content.SceneObject.AddComponent<Image>().Color = Hud.Dim;
        // a pop-up over the victory and the result panel: nothing under its dim takes a press
        content.SceneObject.AddComponent<ModalBlocker>();
        Hud.Label(content.Transform, "NEW SKIN!", 130, Top, new Vector2(900, 180), new Vector2(0, -380), Hud.Yellow);
        // A plain purple panel holds the place of the skin's picture, and the view keeps the image
        // so that it can be changed.
        view.UnlockImage = UiBuild.Panel(content.Transform, "Skin", Hud.Purple, 60);
        view.UnlockImage.RectTransform.Place(Center, new Vector2(520, 520), new Vector2(0, 120));
        Hud.Button(content.Transform, "Claim", "CLAIM", Hud.Green, Bottom, new Vector2(600, 180), new Vector2(0, 470), view.onClaim_Clicked, IconKind.VideoCamera);
        Hud.Button(content.Transform, "No", "NO THANKS", Hud.Dark.WithAlpha(0.6f), Bottom, new Vector2(420, 110), new Vector2(0, 310), view.onBtnNo_Clicked);
        content.SceneObject.SetActive(false);
    }

    static void Lose(World world, Transform parent)
    {
        // Two components share this screen: LoseView has the content, the restart and the skip,
        // while the handler has the revive with its countdown and notice.
        var root = UiBuild.Rect(parent, "Lose");
        var view = root.SceneObject.AddComponent<LoseView>();
        var content = UiBuild.Rect(root.Transform, "View");
        view.View = content.SceneObject;
        content.SceneObject.AddComponent<Image>().Color = Hud.Dim;
        var ribbon = Hud.Panel(content.Transform, "Ribbon", Hud.Red, Top, new Vector2(900, 220), new Vector2(0, -330), 60);
        Hud.Label(ribbon.Transform, "DEFEATED", 130, Center, new Vector2(820, 180));
        view.LevelText = Hud.Label(content.Transform, "LEVEL 1", 72, Top, new Vector2(700, 100), new Vector2(0, -190));
        var broken = UiBuild.Icon(content.Transform, IconKind.Heart, 300);
        broken.RectTransform.Place(Center, new Vector2(300, 300), new Vector2(0, 200));
        broken.Color = Color.FromHex("#FF7A7A");

        // on the screen's root: the countdown starts before the lose screen is shown
        var handler = root.SceneObject.AddComponent<LoseViewRvHandler>();
        var revive = Hud.Button(content.Transform, "Revive", "REVIVE", Hud.Green, Bottom, new Vector2(620, 190), new Vector2(0, 560), handler.RV_Press, IconKind.VideoCamera);
        var bar = UiBuild.ProgressBar(revive.Transform, "Countdown", new Vector2(520, 36), Hud.Dark, Hud.Yellow, 6);
        // As with the double button, the frame around the fill is what gets placed, just under the
        // revive button.
        bar.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(520, 36), new Vector2(0, -34));
        handler.RVbuttonBar = bar;
        handler.btnRevive = revive.SceneObject;
        handler.Notice = Notice(root.SceneObject, content.Transform, Bottom, new Vector2(0, 700));
        // The press goes to the view, though the handler keeps the object. Unlike the other two
        // buttons it is left switched on, so it appears with the content unless something hides
        // it.
        handler.btnRestart = Hud.Button(content.Transform, "Restart", "TRY AGAIN", Hud.Blue, Bottom, new Vector2(520, 150), new Vector2(0, 330), view.onBtnRestart_Clicked).SceneObject;
        // Stands at the same anchor and offset as the revive button, so the two are alternatives
        // for one place. Both start hidden, and the presses differ: revive calls the handler, skip
        // calls the view.
        var skip = Hud.Button(content.Transform, "ReviveSkip", "SKIP LEVEL", Hud.Green, Bottom, new Vector2(620, 170), new Vector2(0, 560), view.onRevive_Clicked, IconKind.VideoCamera);
        view.btnSkip = skip.SceneObject;
        skip.SceneObject.SetActive(false);
        revive.SceneObject.SetActive(false);
        content.SceneObject.SetActive(false);
    }
}
