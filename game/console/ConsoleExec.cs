using System.Runtime.CompilerServices;
using EggRunner.Flow;
using Nest;
using Nest.Routines;
using Tavrel;

namespace EggRunner.DevConsole;

/// <summary>
/// Runs console commands and sets console fields by name at boot ("NAME" or "NAME=VALUE"), in the order given,
/// each once the game is up and the one before has done its part (a level load, a level end). Each result is
/// logged; an unknown name or a refused value stops the list and is the run's failure.
/// </summary>
[LibraryType("runs the command line's --exec commands; created only when there are some")]
public sealed class ConsoleExec : Component
{
    /// <summary>Frames one entry may wait for the game to settle before the list gives up.</summary>
    public const int SettleTimeoutFrames = 60 * 60;
    const int SettledFrames = 3;

    static readonly ConditionalWeakTable<World, string> Failures = new();

    public List<string> Entries = new();

    public int Done { get; private set; }
    public bool Finished { get; private set; }

    public static string? FailureOf(World world) => Failures.TryGetValue(world, out var f) ? f : null;

    protected override void Start() => StartRoutine(RunAll());

    IEnumerator<Wait> RunAll()
    {
        foreach (var entry in Entries)
        {
            int giveUp = World.Time.FrameCount + SettleTimeoutFrames, settled = 0;
            while (settled < SettledFrames)
            {
                settled = Settled() ? settled + 1 : 0;
                if (World.Time.FrameCount > giveUp)
                {
                    Fail($"--exec \"{entry}\": the game did not settle within {SettleTimeoutFrames} frames");
                    yield break;
                }
                yield return Wait.NextFrame;
            }
            var (ok, message) = Execute(World, entry);
            if (!ok)
            {
                Fail($"--exec \"{entry}\": {message}");
                yield break;
            }
            Log.Info($"--exec \"{entry}\": {message}");
            Done++;
        }
        Finished = true;
    }

    bool Settled()
    {
        var controller = GameController.Find(World);
        if (controller == null || LevelEndCommand.IsRunning(World)) return false;
        var state = controller.GameModel.State;
        return state is not (GameState.Loading or GameState.Unknown);
    }

    void Fail(string message)
    {
        Log.Error(message);
        Failures.AddOrUpdate(World, message);
        Finished = true;
    }

    /// <summary>Runs one "NAME[=VALUE]" now: console commands first, then the testers' menu entries.</summary>
    public static (bool Ok, string Message) Execute(World world, string entry)
    {
        if (string.IsNullOrWhiteSpace(entry)) return (false, "an empty command");
        int eq = entry.IndexOf('=');
        string name = (eq < 0 ? entry : entry[..eq]).Trim();
        string? value = eq < 0 ? null : entry[(eq + 1)..];
        try
        {
            if (FindCommand(world, name) is { } command) return (true, Run(command, value));
            if (FindEntry(world, name) is { } e) return (true, Run(e, value));
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException or InvalidCastException or OverflowException)
        {
            return (false, ex.Message);
        }
        return (false, $"no console command or field is named \"{name}\"");
    }

    static CommandInfoCache? FindCommand(World world, string name)
    {
        var all = CommandFinder.FindAll(world);
        return all.Find(c => c.Name == name) ?? all.Find(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    static TesterMenuEntry? FindEntry(World world, string name)
    {
        var all = TesterMenuCatalogue.Find(world);
        return all.Find(e => e.Name == name) ?? all.Find(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    static string Run(CommandInfoCache command, string? value)
    {
        if (command.Command.Type == ConsoleInputType.Button)
        {
            if (value != null) throw new ArgumentException($"{command.Name} is a button and takes no value");
            var said = command.GetValue();
            // a press may start something that takes frames (a level end); the next entry waits for it
            return said is string s ? s : "pressed";
        }
        if (value == null) return $"{command.Name} = {ConsoleValues.Format(command.GetValue())}";
        command.SetValue(value);
        return $"{command.Name} = {ConsoleValues.Format(command.GetValue())}";
    }

    static string Run(TesterMenuEntry entry, string? value)
    {
        if (entry.Kind == TesterEntryKind.Action)
        {
            if (value != null) throw new ArgumentException($"{entry.Name} is an action and takes no value");
            entry.Invoke();
            return "done";
        }
        if (value != null) entry.Set(ConsoleValues.To(entry.ValueType!, value));
        return $"{entry.Name} = {ConsoleValues.Format(entry.Get())}";
    }
}
