using EggRunner.Flow;

namespace EggRunner.Progression.WorldProgress;

/// <summary>
/// Where the current level stands in its world: one marker per level of the world (earlier ones finished, the
/// current one active), and the icons of this world and the next (wrapping to the first after the last).
/// </summary>
public sealed record WorldProgressState(int World, int Position, int LevelCount, int CurrentIcon, int NextIcon)
{
    public bool IsFinished(int marker) => marker < Position;
    public bool IsActive(int marker) => marker == Position;

    /// <summary>The state, or null with the reason when the bar cannot be shown.</summary>
    public static WorldProgressState? Of(IReadOnlyList<SceneWrapper> levels, SceneWrapper? current, int iconCount, out string? problem)
    {
        problem = null;
        if (current == null) { problem = "no current level"; return null; }
        int w = current.world;
        if (w < 0) { problem = $"level {current.scene} belongs to no world ({w})"; return null; }
        if (iconCount <= 0) { problem = "no world icons"; return null; }
        if (w >= iconCount) { problem = $"world {w} has no icon ({iconCount} icons)"; return null; }
        int count = 0, position = -1;
        foreach (var l in levels)
        {
            if (l.world != w) continue;
            if (ReferenceEquals(l, current)) position = count;
            count++;
        }
        if (position < 0) { problem = $"level {current.scene} is not in the level list"; return null; }
        return new WorldProgressState(w, position, count, w, (w + 1) % iconCount);
    }
}
