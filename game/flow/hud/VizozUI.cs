/*
 * Collects the views afresh on each call, inactive ones included, into one reused list; a view
 * that is already hidden still gets its Hide call.
 */
using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>The interface root: hides every state-following view under it.</summary>
[EggRunner.LibraryType("interface root for designer-built scenes; the game's HUD builds and hides its views itself")]
public sealed class VizozUI : Component
{
    readonly List<VizozView> _views = new();

    public void HideAllViews()
    {
        _views.Clear();
        SceneObject.GetComponentsInChildren(includeInactive: true, results: _views);
        foreach (var view in _views) view.Hide();
    }
}
