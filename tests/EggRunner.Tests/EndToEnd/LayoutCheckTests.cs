/*
 * Checks that the layout checker reports each kind of fault with the right screen, element and
 * numbers, and keeps quiet about a sound or waived layout. A small menu is built on a bench canvas
 * with at most one thing put wrong, a few frames are run, and the list of faults is compared with
 * the expected text. Most of the checks call the checker directly; the last feeds it frame by
 * frame, as a running game would, to see when it decides to look.
 */
using System.Numerics;
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Tour;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.EndToEnd;

public sealed class LayoutCheckTests
{
    /// <summary>
    /// Each value selects one change in the builder, except Clean, which selects none. A new value
    /// needs both a branch there and a data row with its message; without the branch it builds the
    /// clean screen.
    /// </summary>
    public enum Case { Clean, ButtonsOverlap, SmallText, TextTooWide, IconTouchesLabel, CardCoversText, BadgeOutOfPill, UnderBanner, OffScreen, Waived }

    // one screen at 540×960: a card with a title and two buttons side by side, well clear of the banner; each case
    // moves one thing into a fault
    static Transform Build(UiBench bench, Case fault)
    {
        var root = UiBuild.Rect(bench.Canvas("Menu"), "MenuRoot").Stretch().Transform;
        var card = UiBuild.Panel(root, "Card", Color.White);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1000));
        var title = UiBuild.Label(card.Transform, "PICK ONE", fault == Case.SmallText ? 20 : 60);
        // Labels are otherwise named "Label", as the pill and bar messages show, and the expected
        // paths say Card/Title.
        title.SceneObject.Name = "Title";
        // The text measures 269 by 60, so it fits the usual 600 by 100 box and is too wide, though
        // not too tall, for the 150 one.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(fault == Case.TextTooWide ? 150 : 600, 100), new Vector2(0, -100));
        bench.Button(card.Transform, "LeftButton", "LEFT", new Vector2(-220, fault == Case.ButtonsOverlap ? 100 : 0));
        var right = bench.Button(card.Transform, "RightButton", "RIGHT", new Vector2(fault == Case.ButtonsOverlap ? 0 : 220, 100));
        // The buttons are now 220 by 20 units apart, where the clean screen has them 440 by 100
        // apart.
        if (fault == Case.ButtonsOverlap) right.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 120);
        // The icon spans x from -217 to -137, while a 269-wide text centred in the box starts near
        // -134.5. It sits inside the title's box but about 2.5 units short of the letters, so
        // moving it or rewording the title can change the outcome.
        if (fault == Case.IconTouchesLabel)
            UiBuild.Icon(card.Transform, IconKind.VideoCamera, 80).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(-177, -100));
        // Added to the root after the card, so it is drawn on top. It spans y from 250 to 550, and
        // the title hangs 100 units below the card's top edge at 500.
        if (fault == Case.CardCoversText)
            UiBuild.Panel(root, "Monster", Color.FromHex("#FF8800")).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, 400));
        if (fault == Case.BadgeOutOfPill)
        {
            var pill = UiBuild.Panel(card.Transform, "Pill", Color.FromHex("#223344"));
            pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(0, 150));
            var badge = UiBuild.Label(pill.Transform, "+5", 40);
            // Anchored to the pill's right edge and pushed 20 units outward, so the badge ends
            // beyond the pill.
            badge.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80, 60), new Vector2(20, 0));
        }
        if (fault == Case.UnderBanner) bench.Button(root, "PlayButton", "PLAY", new Vector2(0, -880));
        if (fault == Case.OffScreen) bench.Button(root, "CornerButton", "GO", new Vector2(500, -500));
        if (fault == Case.Waived)
        {
            var tap = bench.Button(root, "TapAnywhere", "", Vector2.Zero);
            tap.GetComponent<RectTransform>()!.Stretch();
            tap.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
            // An invisible button over the whole screen overlaps both others and reaches past the
            // safe area, so both kinds are waived; leaving one out would bring its fault back.
            LayoutWaiver.On(tap.SceneObject, LayoutFaultKind.Overlap | LayoutFaultKind.OutsideSafe, "a tap anywhere starts");
        }
        return root;
    }

    [Theory]
    [InlineData(Case.Clean, null)]
    [InlineData(Case.Waived, null)]
    [InlineData(Case.ButtonsOverlap, "menu: Card/LeftButton: overlaps pressable Card/RightButton")]
    [InlineData(Case.SmallText, "menu: Card/Title: text 'PICK ONE' is 20 units, under 28")]
    [InlineData(Case.TextTooWide, "menu: Card/Title: text 'PICK ONE' (269x60) is bigger than its box (150x100)")]
    [InlineData(Case.IconTouchesLabel, "menu: Card/Title: text 'PICK ONE' touches Card/VideoCamera")]
    [InlineData(Case.CardCoversText, "menu: Card/Title: text 'PICK ONE' is covered by MenuRoot/Monster")]
    [InlineData(Case.BadgeOutOfPill, "menu: Card/Pill/Label: text '+5' runs out of Card/Pill")]
    [InlineData(Case.UnderBanner, "menu: MenuRoot/PlayButton: lies under the banner strip (bottom at 10, strip 150)")]
    [InlineData(Case.OffScreen, "menu: MenuRoot/CornerButton: lies outside the safe area")]
    public void Each_fault_is_named_with_its_screen_and_element(Case fault, string? expected)
    {
        using var bench = new UiBench(withPlayer: false);
        Build(bench, fault);
        bench.Frames(2);
        var check = new LayoutCheck();

        check.Check(bench.World, "menu");

        // the card's elements are named from the card: the path starts under the canvas
        var faults = check.Faults.Select(f => f.Replace("MenuRoot/Card/", "Card/")).ToList();
        // Only the clean and waived screens must be free of faults; for the others the named one
        // has to be present, and further ones are allowed.
        if (expected == null) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    [Fact]
    public void A_text_on_its_own_badge_may_sit_over_a_bar_but_not_beside_it()
    {
        using var bench = new UiBench(withPlayer: false);
        var root = UiBuild.Rect(bench.Canvas("Hud"), "HudRoot").Stretch().Transform;
        var bar = UiBuild.Panel(root, "Bar", Color.FromHex("#2A2F52"));
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 600));
        var marker = UiBuild.Panel(bar.Transform, "Marker", Color.FromHex("#FF3344"));
        // At 150 wide it sticks out 25 units on either side of the 100-wide bar, so its "21"
        // belongs to the marker and not to the bar beneath.
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 90));
        UiBuild.Label(marker.Transform, "21", 56);
        var loose = UiBuild.Label(root, "POWER", 44);
        // The box spans y from 290 to 350 and the bar's top is at 300, so the label straddles the
        // edge with no panel of its own.
        loose.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60), new Vector2(0, 320));
        bench.Frames(2);
        var check = new LayoutCheck();

        check.Check(bench.World, "hud");

        // The whole list is compared, which also proves that the marker's text raised nothing.
        Assert.Equal(["hud: HudRoot/Label: text 'POWER' touches HudRoot/Bar"], check.Faults);
    }

    [Fact]
    public void A_screen_is_checked_once_it_has_settled_and_once_per_look()
    {
        using var bench = new UiBench(withPlayer: false);
        Build(bench, Case.ButtonsOverlap);
        bench.Frames(2);
        var check = new LayoutCheck();
        var screen = new ScreenReader();

        // Three times the settling time on an unchanging screen leaves room for repeated checks,
        // so the single one counted below shows that a look already checked is not checked again.
        for (int i = 0; i < LayoutCheck.SettleFrames * 3; i++)
        {
            bench.Frames(1);
            screen.Read(bench.World);
            check.Observe(bench.World, screen, "menu");
        }

        Assert.Equal(1, check.Checks);
        Assert.Contains("menu: MenuRoot/Card/LeftButton: overlaps pressable MenuRoot/Card/RightButton", check.Faults);
    }
}
