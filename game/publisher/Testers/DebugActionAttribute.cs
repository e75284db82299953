namespace Tavrel;

/// <summary>Lists a method without arguments in the testers' menu, under a group path ("Levels/Test").</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugActionAttribute : Attribute
{
    public DebugActionAttribute(string group, int order = 10)
    {
        Group = group;
        Order = order;
    }

    public string Group { get; }
    public int Order { get; }
}

/// <summary>Lists a property or field in the testers' menu, with an editor for its type (bool, int, vector, colour).</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DebugFieldAttribute : Attribute
{
    public DebugFieldAttribute(string group, int order = 10)
    {
        Group = group;
        Order = order;
    }

    public string Group { get; }
    public int Order { get; }
}
