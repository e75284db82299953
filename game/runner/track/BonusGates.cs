using Nest;

namespace EggRunner.Runner;

/// <summary>
/// A group of bonus gates; it acts once, whichever gate is passed. Switched off on its first frame unless the
/// remote switch keeps bonus gates on (for testers and the console).
/// </summary>
public partial class BonusGates
{
    public List<SceneObject> ObstaclesReplace = new();
    bool _entered;

    public bool IsEntered => _entered;

    // Start runs once, so a later activation by a bonus mode keeps the group on
    protected override void Start()
    {
        if (!Flow.DVR.BONUS_GATES_ENABLED) SceneObject.SetActive(false);
    }

    public void OnGate(Type type, Action? effectOn)
    {
        if (_entered) return;
        _entered = true;
        LevelLinks.Model(World)?.BonusGate(type);
        effectOn?.Invoke();
    }
}
