using Nest.Rendering;

namespace EggRunner.Art;

/// <summary>The one-shot effects' common setup: a single burst at the start, no stream, no loop.</summary>
public static class ParticleBursts
{
    public static ParticleSystem OneShot(this ParticleSystem ps, int count, float duration)
    {
        ps.Loop = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }
}
