using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.DevConsole;

/// <summary>
/// The testers' "Win level" and "Lose level": whatever the game is doing, bring the next level up if the last one
/// has ended, start it if it waits in the start menu, then end it through the game controller's own finish, so
/// the level and the money are credited once, as by play. A second press while one runs is ignored.
/// </summary>
public static class LevelEndCommand
{
    /// <summary>Frames after which a step that never comes (a load that fails) gives up.</summary>
    public const int StepTimeoutFrames = 60 * 30;

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> Running = new();

    public static bool IsRunning(World world) => Running.TryGetValue(world, out _);

    public static void Start(GameController controller, bool victory)
    {
        var world = controller.World;
        if (IsRunning(world))
        {
            Log.Info($"console: {(victory ? "win" : "lose")} level ignored, one is already on its way");
            return;
        }
        Running.AddOrUpdate(world, new object());
        controller.StartRoutine(Run(controller, victory));
    }

    static IEnumerator<Wait> Run(GameController controller, bool victory)
    {
        var world = controller.World;
        var model = controller.GameModel;
        try
        {
            int giveUp = world.Time.FrameCount + StepTimeoutFrames;
            while (model.State == GameState.Loading)
            {
                if (world.Time.FrameCount > giveUp) { Log.Warning("console: the level did not come up; not ended"); yield break; }
                yield return Wait.NextFrame;
            }
            if (model.State is GameState.LevelCompleted or GameState.LevelFailed or GameState.ItemUnlocked)
            {
                controller.NextLevel(false);
                giveUp = world.Time.FrameCount + StepTimeoutFrames;
                while (model.State != GameState.StartMenu)
                {
                    if (world.Time.FrameCount > giveUp) { Log.Warning("console: the next level did not come up; not ended"); yield break; }
                    yield return Wait.NextFrame;
                }
            }
            if (model.State == GameState.StartMenu) controller.BeginGame();
            if (model.State != GameState.Game)
            {
                Log.Warning($"console: no level is being played (state {model.State}); not ended");
                yield break;
            }
            int levelBefore = model.Level;
            controller.FinishLevel(victory, victory ? 1 : 0);
            giveUp = world.Time.FrameCount + StepTimeoutFrames;
            while (model.State == GameState.Game && world.Time.FrameCount <= giveUp) yield return Wait.NextFrame;
            Log.Info($"console: level {(victory ? "won" : "lost")} (level index {levelBefore} → {model.Level}, money {model.Money})");
        }
        finally
        {
            Running.Remove(world);
        }
    }
}
