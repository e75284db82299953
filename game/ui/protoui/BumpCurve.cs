using System.Numerics;

namespace EggRunner.UI;

// The scale pulse of a bumped widget: up to the peak over the first half, back over the second.
public static class BumpCurve
{
    // countdown: Seconds left of the pulse (0 or less: no pulse).
    public static Vector3 ScaleAt(Vector3 start, Vector3 peak, float duration, float countdown)
    {
        if (countdown <= 0f || duration <= 0f) return start;
        float e = duration - countdown;
        if (countdown > duration / 2f) return Vector3.Lerp(start, peak, Math.Clamp(2f * e / duration, 0f, 1f));
        return Vector3.Lerp(peak, start, Math.Clamp(2f * e / duration - 1f, 0f, 1f));
    }
}
