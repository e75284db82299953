/*
 * Checks that a search by type gives the right object straight after a change. The theory builds
 * one fixed scene, searches once so that an answer exists beforehand, applies a single change and
 * searches again. The second search runs both before and after a step, so an answer that is right
 * only once a frame has passed fails.
 */
namespace Nest.Tests.Core;

/// <summary>A search by type is kept between changes: every change that can alter its answer must show in the next one.</summary>
public class FindByTypeTests
{
    sealed class Marker : Component { }

    public enum Change { None, FirstDeactivated, FirstParentDeactivated, MovedUnderInactive, ComponentDestroyed, ObjectDestroyed, AddedToEarlier, NewObjectAfterNone }

    /// <summary>
    /// Columns: the change, the name found among active objects, and the name found with inactive
    /// ones included. The two differ only where "first" still exists but is inactive.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "first", "first")]
    [InlineData(Change.FirstDeactivated, "second", "first")]
    [InlineData(Change.FirstParentDeactivated, "second", "first")]
    [InlineData(Change.MovedUnderInactive, "second", "first")]
    [InlineData(Change.ComponentDestroyed, "second", "second")]
    [InlineData(Change.ObjectDestroyed, "second", "second")]
    [InlineData(Change.AddedToEarlier, "plain", "plain")]
    [InlineData(Change.NewObjectAfterNone, "late", "late")]
    public void The_answer_follows_each_change(Change change, string expected, string withInactive)
    {
        using var w = new World();
        var plain = w.CreateObject("plain");
        var holder = w.CreateObject("holder");
        var first = w.CreateObject("first", holder.Transform);
        var firstMarker = first.AddComponent<Marker>();
        var second = w.CreateObject("second");
        second.AddComponent<Marker>();
        var shelf = w.CreateObject("shelf");
        shelf.SetActive(false);
        w.Step();
        // Emptying the scene makes "nothing found" the previous answer, which a new object must
        // then replace.
        if (change == Change.NewObjectAfterNone)
        {
            w.DestroyImmediate(first);
            w.DestroyImmediate(second);
            Assert.Null(w.FindObjectOfType<Marker>());
        }
        Assert.Equal(change == Change.NewObjectAfterNone ? null : "first", w.FindObjectOfType<Marker>()?.Name);

        switch (change)
        {
            case Change.FirstDeactivated: first.SetActive(false); break;
            case Change.FirstParentDeactivated: holder.SetActive(false); break;
            // With inactive objects included "first" still beats "second", although its new parent
            // was made after both.
            case Change.MovedUnderInactive: first.Transform.SetParent(shelf.Transform); break;
            case Change.ComponentDestroyed: w.Destroy(firstMarker); break;
            case Change.ObjectDestroyed: w.Destroy(first); break;
            // "plain" was made before "first", so its marker wins although it was added last.
            case Change.AddedToEarlier: plain.AddComponent<Marker>(); break;
            case Change.NewObjectAfterNone: w.CreateObject("late").AddComponent<Marker>(); break;
        }
        Assert.Equal(expected, w.FindObjectOfType<Marker>()?.Name);
        w.Step();
        Assert.Equal(expected, w.FindObjectOfType<Marker>()?.Name);
        Assert.Equal(withInactive, w.FindObjectOfType<Marker>(includeInactive: true)?.Name);
    }
}
