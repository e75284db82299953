using EggRunner.Runner;

namespace EggRunner.Flow;

/// <summary>The level controller's slow-motion channel when the scene offers no other: the game's <see cref="SlowMo"/>.</summary>
public sealed class LevelControllerTimeScale : ISlowMotion
{
    public void Restore(float changeSpeed) => SlowMo.Restore(changeSpeed);
    public void SetLastTimescale(float last) => SlowMo.SetLastTimescale(last);
}
