namespace EggRunner.Tests.Progression;

/// <summary>
/// The progression tests build many whole levels with physics; they run on their own, after the parallel tests,
/// because physics results of other tests' worlds are seen to shift while many worlds create bodies at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressionCollection
{
    public const string Name = "Progression";
}
