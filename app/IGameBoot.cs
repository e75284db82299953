using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>What the app starts inside the world: the game (once its boot exists) or the demo scene.</summary>
public interface IGameBoot
{
    string Name { get; }
    /// <summary>Registers and loads the boot scene in the world.</summary>
    void Install(World world, AppOptions options);
    /// <summary>Adds the boot's screen layers (HUD, overlays) to an open window.</summary>
    void AttachWindow(WindowHost host);
    /// <summary>
    /// True once the world is worth drawing; until then a window keeps its loading picture up and runs the logic
    /// frames behind it.
    /// </summary>
    bool ReadyToShow(World world) => true;
    /// <summary>True once the run is over (levels played, game asked to quit).</summary>
    bool ShouldQuit(World world);
    /// <summary>Why the run failed although nothing threw (a level that never ended), or null.</summary>
    string? Failure => null;
    /// <summary>Adds the boot's own figures to the run report.</summary>
    void FillReport(IDictionary<string, object?> report);
}
