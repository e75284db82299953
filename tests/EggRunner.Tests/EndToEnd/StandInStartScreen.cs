using EggRunner.Flow;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// Until the level HUD is built into level scenes: a start screen with a full-screen "StartArea" button that
/// begins the game, up only in the start menu. It lives in the level scene (under its first root) and dies with it.
/// </summary>
public sealed class StandInStartScreen : Component
{
    SceneObject _area = null!;

    public static void AddTo(World world, Scene scene)
    {
        if (scene.BuildIndex < LevelListRules.FirstLevelBuildIndex || scene.RootObjects.Count == 0) return;
        var o = new SceneObject("StandInStartScreen", world);
        o.Transform.SetParent(scene.RootObjects[0].Transform, false);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>();
        o.AddComponent<StandInStartScreen>();
    }

    protected override void Awake()
    {
        var rt = UiBuild.Rect(Transform, "StartArea").Stretch();
        rt.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.1f);
        rt.SceneObject.AddComponent<Button>().OnClick += () => GameController.Find(World)?.BeginGame();
        _area = rt.SceneObject;
    }

    // polled rather than subscribed, so that the fixture adds nothing to the run-long events it helps to check
    protected override void Update() => _area.SetActive(GameController.Find(World)?.GameModel.State == GameState.StartMenu);
}
