using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;

namespace EggRunner.Progression;

// What the upgrade screen, the island and the HUD widgets ask of the level scene. Each is found by type; the
// level controller and the camera controller implement them in the game, small stand-ins do in tests and shows.

/// <summary>The level as the progression screens see it: its island mutant, whether it is a bonus level, and the one writer of its stage.</summary>
public interface IProgressionLevel
{
    /// <summary>The gene the whole monster carries, or <see cref="GeneType.Base"/>.</summary>
    GeneType OpenFullMutant { get; }
    bool IsBonusLevel { get; }
    void NewStage(LevelStage stage);
}

/// <summary>The island's cameras.</summary>
public enum IslandCamera { Follow, GoToIsland, EvoIslandCamera, EvoIslandCamera2 }

/// <summary>Switches the live camera; the camera system blends from the old one.</summary>
public interface IIslandCameras
{
    void Activate(IslandCamera camera);
}

/// <summary>A piece of an egg shell.</summary>
public interface IShellPiece
{
    SceneObject SceneObject { get; }
    void Release();
    void SetTexture(Texture texture);
}

/// <summary>A screen that is shown and hidden (the start view the island hands back to).</summary>
public interface IShowable
{
    void Show();
    void Hide();
}

/// <summary>Finds the scene's <see cref="IProgressionLevel"/>: a component that is one, else the level controller.</summary>
public static class ProgressionLevel
{
    public static IProgressionLevel? Find(World world)
    {
        var level = world.FindObjectOfType<IProgressionLevel>(true);
        if (level != null) return level;
        var controller = world.FindObjectOfType<LevelController>(true);
        return controller == null ? null : new ControllerLevel(controller);
    }

    sealed class ControllerLevel(LevelController controller) : IProgressionLevel
    {
        public GeneType OpenFullMutant => controller.OpenFullMutant;
        public bool IsBonusLevel => controller.IsBonusLevel;
        public void NewStage(LevelStage stage) => controller.NewStage(stage);
    }
}
