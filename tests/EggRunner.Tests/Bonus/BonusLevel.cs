using EggRunner.Finish.Bonus;
using EggRunner.Flow;
using EggRunner.Scenes.Levels;
using EggRunner.Tests.Fixtures;
using Nest;

namespace EggRunner.Tests.Bonus;

/// <summary>
/// A booted game on the first bonus entry of the level list, with the bonus finish the level assembly adds.
/// </summary>
public sealed class BonusLevel : IDisposable
{
    public BonusLevel(Action<EggRunner.Scenes.BootOptions>? configure = null)
    {
        Game = new GameWorld(o =>
        {
            o.StartLevel = ListIndex;
            // started at the list position on a fresh save, the game's level is 0, which would get the free double
            o.RemoteConfigJson = "{\"I_NEW_COINS_MULTIPLIER_FREE\": -1}";
            configure?.Invoke(o);
        });
        Game.World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The list position of the first bonus level (level_10).</summary>
    public const int ListIndex = 9;

    public GameWorld Game { get; }
    public World World => Game.World;
    public GameModel Model => Game.Model;
    public LevelController Level => World.FindObjectOfType<LevelController>()!;
    public BonusFinishController? Finish { get; private set; }

    void OnSceneLoaded(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            if (root.GetComponent<LevelInfo>() is { IsBonusLevel: true } && Finish == null)
                Finish = root.GetComponentInChildren<BonusFinishController>(true)
                    ?? throw new InvalidOperationException("the level assembly gave the bonus level no bonus finish");
    }

    public void Dispose() => Game.Dispose();
}
