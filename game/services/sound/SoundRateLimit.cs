namespace EggRunner.Services.Sound;

/// <summary>
/// Lets a repeated sound through at most once per <see cref="MinInterval"/> seconds, so that a burst of coins
/// arriving on the same frames ticks as a steady patter instead of a buzz. Times are real (unscaled) seconds.
/// </summary>
public sealed class SoundRateLimit
{
    float _last = float.NegativeInfinity;

    public SoundRateLimit(float minInterval) => MinInterval = minInterval;

    public float MinInterval { get; set; }
    public float LastPlayTime => _last;

    /// <summary>True (and remembers <paramref name="now"/>) when the sound may play now.</summary>
    public bool TryPass(float now)
    {
        // frame times add up in floats: three frames of 1/60 s must count as the 0.05 s they are
        if (now - _last < MinInterval - 1e-4f) return false;
        _last = now;
        return true;
    }
}
