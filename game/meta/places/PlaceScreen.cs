using Nest;
using Nest.Cameras;
using Nest.Rendering;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A meta screen over a 3D place of its own: opening it loads the place's scene beside the level and puts the
/// level aside (<see cref="LevelCurtain"/>); closing it (its button, Escape, or the game leaving the start menu)
/// unloads the scene and brings the level back. The place's camera cuts in and out.
/// </summary>
public abstract class PlaceScreen : MetaScreenView
{
    /// <summary>Above every camera of a level, the island's included.</summary>
    public const int CameraPriority = 500;

    readonly LevelCurtain _curtain = new();
    SceneOperation? _loading;

    protected abstract int BuildIndex { get; }
    protected abstract string CameraName { get; }
    protected virtual Color Ambient => new(0.72f, 0.66f, 0.62f);

    public Scene? Place { get; private set; }
    /// <summary>The place's scene is loaded and on screen.</summary>
    public bool IsPlaceShown => IsOpen && Place is { IsLoaded: true } && _curtain.IsDrawn;

    protected override void OnOpened()
    {
        var brain = World.GetOrAddSystem<CameraBrain>();
        brain.SetBlend(null, CameraName, CameraBlend.Cut);
        brain.SetBlend(CameraName, null, CameraBlend.Cut);
        if (Place is { IsLoaded: true } loaded) { Shown(loaded); return; }
        if (_loading is { IsDone: false }) return;
        _loading = World.Scenes.LoadAdditive(BuildIndex);
        _loading.Completed += op =>
        {
            _loading = null;
            if (op.Scene == null) return;
            Place = op.Scene;
            // closed again before the scene came: it goes at once
            if (!IsOpen || !IsAlive) { Unload(); return; }
            Shown(op.Scene);
        };
    }

    protected override void OnClosed()
    {
        _curtain.Lift(World);
        OnPlaceClosing();
    }

    protected override void OnDestroy()
    {
        _curtain.Lift(World);
        base.OnDestroy();
    }

    void Shown(Scene scene)
    {
        _curtain.Draw(World, scene, MetaHubScene.SortOrder, Ambient);
        OnPlaceShown(scene);
    }

    /// <summary>The place is on screen (its objects built and started on the next frame).</summary>
    protected virtual void OnPlaceShown(Scene scene) { }

    /// <summary>The screen closed; by default the place's scene goes at once.</summary>
    protected virtual void OnPlaceClosing() => Unload();

    protected void Unload()
    {
        var place = Place;
        Place = null;
        if (place is { IsLoaded: true } && !World.IsDisposed) World.Scenes.Unload(place);
    }
}
