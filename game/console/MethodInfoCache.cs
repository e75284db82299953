using System.Reflection;
using Nest;

namespace EggRunner.DevConsole;

/// <summary>A button command: a method without arguments.</summary>
public sealed class MethodInfoCache : CommandInfoCache
{
    public MethodInfoCache(ConsoleCommand command, Component owner, MethodInfo method) : base(command, owner) => Method = method;

    public MethodInfo Method { get; }

    public override void Invoke() => Call();

    /// <summary>Calls the method and returns what it returned (null for a void method).</summary>
    public override object? GetValue() => Call();

    /// <summary>Only a method marked as a label is read every frame; the others run on a press only.</summary>
    public override bool IsLabel() => Command.Label && Method.ReturnType != typeof(void);

    public override string? GetLabel() => IsLabel() ? ConsoleValues.Format(GetValue()) : null;

    object? Call()
    {
        try { return Method.Invoke(Owner, null); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
