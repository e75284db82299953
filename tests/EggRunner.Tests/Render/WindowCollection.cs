namespace EggRunner.Tests.Render;

/// <summary>
/// Tests that open a real window: one window at a time in the test process (two at once end it with an X error),
/// so the collection runs apart from every other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
