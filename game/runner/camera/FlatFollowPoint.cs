using Nest;

namespace EggRunner.Runner;

/// <summary>
/// Follows a target across the ground, its height held to the one it started at (<see cref="rise"/> and
/// <see cref="drop"/> 0) or within a band round it: a shot that follows or looks at it tracks a flight without
/// climbing all the way with it or sinking after it into the water.
/// </summary>
public sealed class FlatFollowPoint : Component
{
    public Transform? target;
    /// <summary>How far above and below its starting height the point may go with the target.</summary>
    public float rise, drop;

    float _height;
    bool _started;

    protected override void LateUpdate()
    {
        if (target == null || !target.SceneObject.IsAlive) return;
        var p = target.Position;
        if (!_started)
        {
            _height = p.Y;
            _started = true;
        }
        Transform.Position = p with { Y = Math.Clamp(p.Y, _height - drop, _height + rise) };
    }
}
