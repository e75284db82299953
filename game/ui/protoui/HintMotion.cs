using System.Numerics;

namespace EggRunner.UI;

// The paths the tutorial hands follow, as pure functions of time.
public static class HintMotion
{
    // A swing along axis: start + axis × amplitude × sin(t × speed).
    public static Vector3 Slide(Vector3 start, Vector3 axis, float amplitude, float speed, float t) =>
        start + axis * (amplitude * MathF.Sin(t * speed));

    // A figure eight (lemniscate of Bernoulli): half-width 2 × radius, half-height radius ÷ √2, one loop per 2π ÷ speed seconds.
    public static Vector2 Swerve(Vector2 start, float radius, float speed, float t)
    {
        float u = t * speed;
        float k = 2f / (3f - MathF.Cos(2f * u));
        return start + new Vector2(radius * 2f * MathF.Cos(u) * k, radius * MathF.Sin(2f * u) * k);
    }

    // One frame of the swipe hint: advances the countdown, and gives the stroke fraction (smooth-stepped) to place the
    // hand at (1 while it rests at the end), or null on the frame the cycle restarts, when the hand stays where it is.
    // A stroke of duration 0 or less is a jump: the hand is at the end as soon as the cycle starts.
    public static float? SwipeStep(ref float countdown, float deltaTime, float duration, float delay)
    {
        countdown += deltaTime;
        if (countdown >= delay + duration)
        {
            countdown = 0f;
            return null;
        }
        if (countdown > duration) return 1f;
        float f = duration > 0f ? Math.Clamp(countdown % duration / duration, 0f, 1f) : 1f;
        // the modulo gives 0 at countdown == duration; that frame belongs to the end of the stroke
        if (countdown == duration) f = 1f;
        return 3f * f * f - 2f * f * f * f;
    }
}
