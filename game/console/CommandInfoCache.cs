using Nest;

namespace EggRunner.DevConsole;

/// <summary>One registered console command: its marker, the component that owns the member, and how to use it.</summary>
public class CommandInfoCache
{
    public CommandInfoCache(ConsoleCommand command, Component owner)
    {
        Command = command;
        Owner = owner;
    }

    public string Name => Command.Name;
    public ConsoleCommand Command { get; }
    public Component Owner { get; }

    /// <summary>The owner is still in a loaded scene (a level's command dies with its level).</summary>
    public bool IsAlive => Owner.IsAlive;

    /// <summary>The member's type for values (null for a method that takes no value).</summary>
    public virtual Type? ValueType => null;

    public virtual void Invoke() { }
    public virtual object? GetValue() => null;
    public virtual void SetValue(object? value) { }
    public virtual bool IsLabel() => false;
    public virtual string? GetLabel() => null;
}
