namespace EggRunner.Services.Sound;

// A haptic pulse every Delay seconds while switched on. The elapsed time is kept when it is
// switched off, so the next run starts where the last one stopped.
public struct ContinuousPulse
{
    public float Delay;
    public float Elapsed;
    public bool On;

    public ContinuousPulse(float delay) { Delay = delay; Elapsed = 0f; On = false; }

    // Advances by one frame; true when a pulse is due this frame (at most one per frame).
    public bool Advance(float deltaTime)
    {
        if (!On) return false;
        Elapsed += deltaTime;
        if (Elapsed < Delay) return false;
        Elapsed -= Delay;
        return true;
    }
}
