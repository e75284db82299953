using Nest;
using Nest.Tweening;

namespace EggRunner.Flow;

/// <summary>
/// The level controller's slow-motion channel when the scene has none: it remembers a time scale and tweens back
/// to it in real time through the world's single time-scale channel.
/// </summary>
public sealed class LevelControllerTimeScale : ISlowMotion
{
    readonly World _world;
    float _last = 1f;

    public LevelControllerTimeScale(World world) => _world = world;

    public float LastTimeScale => _last;

    public void Restore(float changeSpeed)
    {
        var previous = _world.MakeCurrent();
        try { Tweens.TimeScale(_last, changeSpeed); }
        finally { previous?.MakeCurrent(); }
    }

    public void SetLastTimescale(float last) => _last = last;
}
