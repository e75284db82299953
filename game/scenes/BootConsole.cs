using EggRunner.DevConsole;
using Nest;
using Tavrel;

namespace EggRunner.Scenes;

/// <summary>
/// The testers' tools of the boot scene: the console with its top button, the testing operations, the
/// console's own commands, the testers' menu opened from the console, and the boot-time command list.
/// </summary>
public static class BootConsole
{
    public static VizozConsole Build(World world, BootOptions options)
    {
        var console = ConsoleScreen.Build(world, options.Console ?? VizozConsole.DebugBuild);
        world.CreateObject("AddQuorinConsole").AddComponent<AddQuorinConsole>();
        world.CreateObject("TesterCommands").AddComponent<TesterCommands>();
        var menu = TesterMenuScreen.Build(world);
        console.OpenTesterMenu = menu.Open;
        console.CloseTesterMenu = menu.Close;
        if (options.Exec.Count > 0) world.CreateObject("ConsoleExec").AddComponent(new ConsoleExec { Entries = new List<string>(options.Exec) });
        return console;
    }
}
