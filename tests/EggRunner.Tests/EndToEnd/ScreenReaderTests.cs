/*
 * Small UIs are built on a bench without an autoplay player, frames are run so the bench can
 * process them, and then a ScreenReader reads the world and is asked for buttons and named
 * elements. The first class checks a single read: which buttons count as pressable and where they
 * lie on screen. The other two read twice with the same reader and change the UI in between, so an
 * answer kept from the first read and not refreshed makes them fail.
 */
using System.Numerics;
using EggRunner.App.Autoplay;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.EndToEnd;

public sealed class ScreenReaderTests
{
    /// <summary>
    /// One obstacle per case, applied to the same button. None and InsideModalLayer are the two
    /// that leave it pressable.
    /// </summary>
    public enum Cover { None, Inactive, NotInteractable, GroupNotInteractable, FadedOut, ModalAbove, PanelAbove, InsideModalLayer }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.Inactive, false)]
    [InlineData(Cover.NotInteractable, false)]
    [InlineData(Cover.GroupNotInteractable, false)]
    [InlineData(Cover.FadedOut, false)]
    [InlineData(Cover.ModalAbove, false)]
    [InlineData(Cover.PanelAbove, false)]
    [InlineData(Cover.InsideModalLayer, true)]
    public void Only_buttons_a_person_could_press_are_seen(Cover cover, bool seen)
    {
        using var bench = new UiBench(withPlayer: false);
        var root = bench.Canvas("Hud");
        // The button sits under a holder so that the group cases can act on a parent, leaving the
        // button's own settings untouched.
        var holder = UiBuild.Rect(root, "Holder").Stretch();
        var target = bench.Button(holder.Transform, "NextLevel", "Next", new Vector2(0, -200));
        switch (cover)
        {
            case Cover.Inactive: target.SceneObject.SetActive(false); break;
            case Cover.NotInteractable: target.Interactable = false; break;
            case Cover.GroupNotInteractable: holder.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Cover.FadedOut: holder.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // The backdrop is half transparent and lies on another canvas, so the button would
            // still show through it; the blocker is what must rule it out.
            case Cover.ModalAbove:
                UiBuild.Panel(bench.Canvas("Popup", 10), "Backdrop", new Color(0, 0, 0, 0.5f)).RectTransform.Stretch().SceneObject.AddComponent<ModalBlocker>();
                break;
            // No blocker here, just an opaque card on the same canvas. It is 900 units square and
            // centred on the button's own position, (0, -200), so it covers the button's middle.
            case Cover.PanelAbove:
                UiBuild.Panel(root, "Card", Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 900), new Vector2(0, -200));
                break;
            // The same blocking backdrop, but the button is moved into the popup's canvas after
            // it, so the blocker must not hide buttons of its own layer.
            case Cover.InsideModalLayer:
                var popup = bench.Canvas("Popup", 10);
                UiBuild.Panel(popup, "Backdrop", new Color(0, 0, 0, 0.5f)).RectTransform.Stretch().SceneObject.AddComponent<ModalBlocker>();
                target.Transform.SetParent(popup, false);
                break;
        }
        bench.Frames(2);
        var reader = new ScreenReader();
        reader.Read(bench.World);
        Assert.Equal(seen, reader.TryFind(["Next"], out var found));
        // The found button means something only when the search succeeded, so its name and label
        // are compared in those cases alone.
        if (seen) Assert.Equal(("NextLevel", "Next"), (found.Name, found.Label));
    }

    [Fact]
    public void A_button_is_pressed_where_the_hit_test_finds_it()
    {
        using var bench = new UiBench(withPlayer: false);
        var root = bench.Canvas("Hud");
        bench.Button(root, "Left", "A", new Vector2(-300, 600));
        bench.Button(root, "Right", "B", new Vector2(300, -700));
        bench.Frames(2);
        var reader = new ScreenReader();
        reader.Read(bench.World);
        // The hit may land on something inside the button, such as its text, so the check asks
        // whether it belongs to the button rather than whether it is the button.
        foreach (var b in reader.Buttons)
            Assert.True(bench.Ui.HitTest(b.Screen)!.Transform.IsChildOf(b.Button.Transform), $"{b.Name} at {b.Screen}");
        // This button's label is "B", so the search has to match the object's name too.
        Assert.True(reader.TryFind(["Right"], out var right));
        // canvas units are half a pixel on a 540×960 screen, y grows downwards on screen
        Assert.Equal(new Vector2(270 + 150, 480 + 350), right.Screen);
    }
}

public sealed class ScreenReaderFrameToFrameTests
{
    // the reader keeps answers from frame to frame; what changes on screen must still change what it sees
    public enum Change { Renamed, Hidden, Relabelled, Shown }

    /// <summary>
    /// The second read is asked for the element named here; the two flags are whether the Next
    /// button is then forbidden and whether that element shows.
    /// </summary>
    [Theory]
    [InlineData(Change.Renamed, "EvoBar", false, true)]
    [InlineData(Change.Hidden, "EvoBar", false, false)]
    [InlineData(Change.Relabelled, "FightBar", true, true)]
    [InlineData(Change.Shown, "FightBar", false, true)]
    public void What_changes_between_two_reads_is_seen_in_the_second(Change change, string element, bool nextForbidden, bool shown)
    {
        using var bench = new UiBench(withPlayer: false);
        var root = bench.Canvas("Hud");
        var bar = UiBuild.Panel(root, "FightBar", Color.White).RectTransform;
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 50), new Vector2(0, 500));
        var next = bench.Button(root, "NextLevel", "Next", new Vector2(0, -200));
        // Inactive for the first read and used by the Shown case alone, where it takes over the
        // name FightBar.
        var extra = UiBuild.Panel(root, "Extra", Color.White).RectTransform;
        extra.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 50), new Vector2(0, 700));
        extra.SceneObject.SetActive(false);
        bench.Frames(2);
        var reader = new ScreenReader();
        reader.Read(bench.World);
        // The first read sets the baseline and fills whatever the reader keeps, so that a stale
        // answer can show up in the second.
        Assert.True(reader.ShowsElementNamed("FightBar"));
        Assert.False(reader.ShowsElementNamed("EvoBar"));
        Assert.True(reader.TryFind(["Next"], out var first));
        Assert.False(first.Forbidden);

        switch (change)
        {
            case Change.Renamed: bar.SceneObject.Name = "EvoBar"; break;
            case Change.Hidden: bar.SceneObject.SetActive(false); break;
            // Only the text changes, the object is still called NextLevel: the button must become
            // forbidden by its new label.
            case Change.Relabelled: next.SceneObject.GetComponentInChildren<Text>()!.Value = "Settings"; break;
            // The name passes to another object while the old bar is hidden, so FightBar must be
            // found on an element that was inactive in the first read.
            case Change.Shown: extra.SceneObject.Name = "FightBar"; bar.SceneObject.SetActive(false); extra.SceneObject.SetActive(true); break;
        }
        bench.Frames(1);
        reader.Read(bench.World);
        Assert.Equal(shown, reader.ShowsElementNamed(element));
        // Single also demands that the button is still listed exactly once after the change.
        Assert.Equal(nextForbidden, reader.Buttons.Single(b => b.Name == "NextLevel").Forbidden);
    }
}

public sealed class ScreenReaderButtonChangeTests
{
    [Fact]
    public void A_button_taken_off_or_put_on_an_element_between_two_reads_is_seen_so()
    {
        using var bench = new UiBench(withPlayer: false);
        var root = bench.Canvas("Hud");
        var next = bench.Button(root, "NextLevel", "Next", new Vector2(0, -200));
        var plain = UiBuild.Panel(root, "Plain", Color.White).RectTransform;
        plain.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 120), new Vector2(0, 600));
        bench.Frames(2);
        var reader = new ScreenReader();
        reader.Read(bench.World);
        // Plain is on screen but has no Button yet, so the exact list proves that a mere panel is
        // not reported.
        Assert.Equal(new[] { "NextLevel" }, reader.Buttons.Select(b => b.Name));

        // The Button component is destroyed, not its scene object, and the panel gains one, so
        // both elements were already there in the first read and only their components differ.
        bench.World.Destroy(next);
        plain.SceneObject.AddComponent<Button>();
        bench.Frames(1);
        reader.Read(bench.World);
        Assert.Equal(new[] { "Plain" }, reader.Buttons.Select(b => b.Name));
    }
}
