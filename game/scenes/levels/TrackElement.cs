using System.Numerics;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// One element of a level, resolved from its file: where it stands and the designer data it came from
/// (<see cref="Record"/>: the element's record of the level file, or null for derived elements).
/// </summary>
public sealed class TrackElement
{
    public TrackElementKind Kind { get; init; }
    /// <summary>Position along the main track (0..1); elements beyond the track's end keep 1.</summary>
    public float Percent { get; init; }
    public float Offset { get; init; }
    public float Height { get; init; }
    /// <summary>Index among the elements of its kind in the level (or among its siblings for children).</summary>
    public int Index { get; init; }
    public object? Record { get; init; }
    /// <summary>Extra value of derived elements: a pickup's gene name, a coin's value, a finish line's number.</summary>
    public string? Detail { get; init; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public List<TrackElement> Children { get; } = new();

    public override string ToString() => $"{Kind}[{Index}] at {Percent:0.###}, {Offset:0.##}";
}
