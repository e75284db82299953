using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>The level controller's slow-motion channel: the game's one slow motion, with its memory of the last scale.</summary>
public sealed class SlowMoChannel : Component, ISlowMotion
{
    public void Restore(float changeSpeed) => Run(() => SlowMo.Restore(changeSpeed));
    public void SetLastTimescale(float last) => Run(() => SlowMo.SetLastTimescale(last));

    void Run(Action a)
    {
        var previous = World.MakeCurrent();
        try { a(); }
        finally { if (previous != null && previous != World) previous.MakeCurrent(); }
    }
}
