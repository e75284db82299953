using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Puts the level aside while a place of the meta systems (a 3D scene of its own) is on screen: the level's
/// screens under the meta screens and its lights are switched off, the place's light and ambient take over, and
/// everything is put back as it was when the place goes.
/// </summary>
public sealed class LevelCurtain
{
    readonly List<Canvas> _canvases = new();
    readonly List<Light> _lights = new();
    (Color Ambient, bool Fog)? _settings;

    public bool IsDrawn => _settings != null;

    /// <param name="keep">The place's scene: its lights stay on.</param>
    public void Draw(World world, Scene keep, int belowSortOrder, Color ambient)
    {
        if (IsDrawn) return;
        foreach (var c in world.FindObjectsOfType<Canvas>(false))
            if (c.SortOrder < belowSortOrder && c.Enabled) { c.Enabled = false; _canvases.Add(c); }
        foreach (var l in world.FindObjectsOfType<Light>(false))
            if (l.SceneObject.Scene != keep && l.Enabled) { l.Enabled = false; _lights.Add(l); }
        var rs = world.RenderSettings();
        _settings = (rs.AmbientColor, rs.Fog);
        rs.AmbientColor = ambient;
        rs.Fog = false;
    }

    public void Lift(World world)
    {
        if (_settings is not { } s) return;
        foreach (var c in _canvases) if (c.IsAlive) c.Enabled = true;
        foreach (var l in _lights) if (l.IsAlive) l.Enabled = true;
        _canvases.Clear();
        _lights.Clear();
        var rs = world.RenderSettings();
        rs.AmbientColor = s.Ambient;
        rs.Fog = s.Fog;
        _settings = null;
    }
}
