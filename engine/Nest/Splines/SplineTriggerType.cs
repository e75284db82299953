namespace Nest.Splines;

/// <summary>Which crossing direction fires a <see cref="SplineTrigger"/>.</summary>
public enum SplineTriggerType
{
    Both = 0,
    Forward = 1,
    Backward = 2,
}
