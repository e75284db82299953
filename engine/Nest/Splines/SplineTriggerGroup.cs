/*
 * Keeps triggers in insertion order in a list that callers can also edit directly.
 */
namespace Nest.Splines;

/// <summary>A named set of trigger points of one spline.</summary>
public sealed class SplineTriggerGroup
{
    public SplineTriggerGroup(string name = "Group") => Name = name;

    public string Name { get; set; }
    public bool Enabled { get; set; } = true;
    public List<SplineTrigger> Triggers { get; } = new();

    public SplineTrigger Add(double percent, SplineTriggerType type = SplineTriggerType.Both, string name = "Trigger")
    {
        // The constructor throws on NaN or a percent outside [0, 1], so a rejected trigger never
        // reaches the list.
        var t = new SplineTrigger(percent, type, name);
        Triggers.Add(t);
        return t;
    }
}
