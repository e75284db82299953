namespace EggRunner.Tests.Reliability;

/// <summary>
/// The soak and the runs of the built app take turns. Beside thirty app starts the soak now and then finds a level
/// that does not end within its frame limit (seen on main as well): a fault of its own that machine load brings
/// out, to be found in the soak, not hidden by this; until then the two do not share the machine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeavyRunsCollection
{
    public const string Name = "heavy runs";
}
