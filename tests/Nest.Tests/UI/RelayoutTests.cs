/*
 * Checks that the UI system's reuse of earlier layouts is invisible from outside and does not
 * leak. The first class makes one change to a tree that has already been laid out, then compares
 * it with a new tree that had the same change before its first layout. The second class counts the
 * layouts the system keeps and expects the count to return to its start after elements are
 * destroyed in different ways.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

/// <summary>
/// Elements whose inputs did not change keep last frame's layout; every input that did change must show in the
/// next one, as a fresh layout of the same tree would give it, down to the grandchildren.
/// </summary>
public class RelayoutTests
{
    public enum Change { None, ParentSize, Anchors, Pivot, Size, Position, Scale, Rotation, VisualScale, ScreenSize }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.ParentSize)]
    [InlineData(Change.Anchors)]
    [InlineData(Change.Pivot)]
    [InlineData(Change.Size)]
    [InlineData(Change.Position)]
    [InlineData(Change.Scale)]
    [InlineData(Change.Rotation)]
    [InlineData(Change.VisualScale)]
    [InlineData(Change.ScreenSize)]
    public void A_change_between_two_frames_gives_the_layout_a_fresh_tree_gets(Change change)
    {
        using var kept = new UiFixture();
        var (parent, child, leaf) = Tree(kept);
        // The tree must have been laid out before the change, or there would be no kept layout
        // that could wrongly survive it.
        kept.Step(2);
        Apply(change, kept, parent, child);
        kept.Step();

        using var fresh = new UiFixture();
        var (p2, c2, l2) = Tree(fresh);
        // Here the change comes before the first step, so this tree cannot hold a stale result and
        // serves as the reference.
        Apply(change, fresh, p2, c2);
        fresh.Step();

        foreach (var (a, b) in new[] { (parent, p2), (child, c2), (leaf, l2) })
        {
            Assert.Equal(b.Rect, a.Rect);
            Assert.Equal(b.LocalToCanvas, a.LocalToCanvas);
            // LayoutFrame must be the current frame even for elements whose layout was reused, as
            // in the None case.
            Assert.Equal(kept.World.Time.FrameCount, a.LayoutFrame);
        }
    }

    /// <summary>
    /// Each level depends on its parent in another way: the child hangs on a corner and is rotated,
    /// and the leaf stretches with the child. A change to the parent or child therefore has to
    /// travel down to the leaf's rectangle or matrix.
    /// </summary>
    static (RectTransform Parent, RectTransform Child, RectTransform Leaf) Tree(UiFixture ui)
    {
        var parent = ui.Node("parent").Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400), new Vector2(30, -20));
        var child = ui.Node("child", parent.Transform).Place(new Vector2(1, 0), new Vector2(200, 100), new Vector2(-10, 10));
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        var leaf = ui.Node("leaf", child.Transform).Stretch(8);
        return (parent, child, leaf);
    }

    static void Apply(Change change, UiFixture ui, RectTransform parent, RectTransform child)
    {
        switch (change)
        {
            case Change.ParentSize: parent.SizeDelta = new Vector2(640, 380); break;
            case Change.Anchors: child.AnchorMin = new Vector2(0.2f, 0); child.AnchorMax = new Vector2(1, 0.5f); break;
            case Change.Pivot: child.Pivot = new Vector2(0, 1); break;
            case Change.Size: child.SizeDelta = new Vector2(220, 90); break;
            case Change.Position: child.AnchoredPosition = new Vector2(-40, 25); break;
            case Change.Scale: child.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1); break;
            case Change.Rotation: child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f); break;
            case Change.VisualScale: child.VisualScale = 0.9f; break;
            case Change.ScreenSize: ui.System.SetScreenSize(720, 1280); break;
        }
    }
}

public class KeptLayoutLifetimeTests
{
    public enum Way { DestroyedObject, DestroyedComponent, DestroyedBeforeItsCommit }

    [Theory]
    [InlineData(Way.DestroyedObject)]
    [InlineData(Way.DestroyedComponent)]
    [InlineData(Way.DestroyedBeforeItsCommit)]
    public void A_destroyed_element_gives_its_kept_layout_back(Way way)
    {
        using var ui = new UiFixture();
        ui.Step();
        // The fixture may hold elements of its own, so the counts below are measured against this
        // starting value.
        int before = ui.System.KeptLayouts;
        var panel = ui.Node("panel").Place(new Vector2(0.5f, 0.5f), new Vector2(300, 200));
        var rows = Enumerable.Range(0, 5).Select(i => ui.Node("row" + i, panel.Transform).Place(new Vector2(0.5f, 1), new Vector2(280, 30), new Vector2(0, -40 * i))).ToArray();
        // laid out before the frame commits the new elements (a layout may come first, as the input stage does)
        ui.System.Layout();
        // Six is the panel plus its five rows.
        Assert.Equal(before + 6, ui.System.KeptLayouts);
        // The first two ways step once so that the elements are committed before they are
        // destroyed; the third destroys them while they have a layout but are still uncommitted.
        switch (way)
        {
            case Way.DestroyedObject: ui.Step(); ui.World.DestroyImmediate(panel.SceneObject); break;
            case Way.DestroyedComponent: ui.Step(); foreach (var r in rows) ui.World.Destroy(r); ui.World.Destroy(panel); break;
            case Way.DestroyedBeforeItsCommit: ui.World.DestroyImmediate(panel.SceneObject); break;
        }
        // The count is read after a full frame, which gives the deferred Destroy calls time to
        // take effect.
        ui.Step();
        Assert.Equal(before, ui.System.KeptLayouts);
    }
}
