/*
 * Gathers the track's objects shortly after the level starts, then deactivates them gradually when
 * the stage becomes Fighting. Collect fills _offList and subscribes to the model; OnStageChanged
 * starts SwitchOff, which walks that list.
 */
using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>Switches the track world off, one object every two frames, once the boss fight begins.</summary>
public sealed class WorldOff : Component
{
    public const string OffTag = "OffTag";

    readonly List<SceneObject> _offList = new();
    LevelModel? _model;
    readonly Action<LevelStage> _onStage;

    public WorldOff() => _onStage = OnStageChanged;

    public IReadOnlyList<SceneObject> OffList => _offList;

    protected override void Start() => StartRoutine(Collect());

    protected override void OnDestroy()
    {
        // _model is still null if the object goes before Collect has finished, and then there is
        // nothing to unsubscribe.
        if (_model != null) _model.OnStageChanged -= _onStage;
    }

    IEnumerator<Wait> Collect()
    {
        yield return Wait.Frames(5);
        yield return Wait.EndOfFrame;
        _offList.AddRange(World.FindAllWithTag(OffTag, true));
        var main = World.FindWithTag(LevelLinks.MainSplineTag, true);
        if (main != null) _offList.Add(main);
        yield return Wait.EndOfFrame;
        var first = World.FindObjectOfType<FirstPartGround>(true);
        if (first != null) _offList.Add(first.SceneObject);
        yield return Wait.Frames(2);
        yield return Wait.EndOfFrame;
        _model = LevelLinks.Model(World);
        // Subscribed last, so a stage change handled here finds the list complete.
        if (_model != null) _model.OnStageChanged += _onStage;
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage == LevelStage.Fighting) StartRoutine(SwitchOff());
    }

    IEnumerator<Wait> SwitchOff()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var o in _offList)
        {
            // An object may have been destroyed since it was collected; it is skipped, but its
            // two-frame wait still passes.
            if (o.IsAlive) o.SetActive(false);
            yield return Wait.Frames(2);
            yield return Wait.EndOfFrame;
        }
    }
}
