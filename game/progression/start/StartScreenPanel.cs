using EggRunner.Flow;
using EggRunner.Services;
using Nest;

namespace EggRunner.Progression;

/// <summary>The tap-to-play area of the start screen: a press begins the level, with a click and a success haptic.</summary>
public sealed class StartScreenPanel : Component
{
    /// <summary>The label inviting the player to tap.</summary>
    public SceneObject? TextObj;

    GameController? _gameController;
    VizozCore? _vizozCore;

    protected override void Awake()
    {
        _gameController = GameController.Find(World);
        _vizozCore = World.FindObjectOfType<VizozCore>(includeInactive: true);
    }

    public void OnPress()
    {
        _gameController ??= GameController.Find(World);
        _gameController?.BeginGame();
        _vizozCore?.Click(true, HapticKind.Success);
    }
}
