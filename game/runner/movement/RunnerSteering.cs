namespace EggRunner.Runner;

/// <summary>
/// The sideways part of the runner's steering, one 60 Hz frame at a time: a drag anchor, a clamped target and a
/// shown offset that closes a fixed fraction of its gap per frame. Plain data so that the rules can be checked
/// without a scene.
/// </summary>
public sealed class RunnerSteering
{
    /// <summary>Target offset (the mover's <c>_delta</c>).</summary>
    public float Delta;
    /// <summary>Normalised pointer x at which the target would be 0 for the current drag (<c>_x</c>).</summary>
    public float Anchor;
    /// <summary>Shown, smoothed offset (<c>_lastDelta</c>).</summary>
    public float Shown;
    bool _anchored;

    /// <summary>
    /// One frame. <paramref name="pressed"/>: the press began this frame; <paramref name="held"/>: the pointer is
    /// down (that frame included). A press that is held without having been seen going down (it began while
    /// steering was off) is anchored on its first frame, so the runner does not jump.
    /// </summary>
    public void Step(bool pressed, bool held, float pointerX, float sensitivity, float slideDelay, float min, float max)
    {
        if (!held) _anchored = false;
        else
        {
            if (pressed || !_anchored)
            {
                Anchor = pointerX - Delta / sensitivity;
                _anchored = true;
            }
            Delta = (pointerX - Anchor) * sensitivity;
        }
        Delta = Clamp(Delta, min, max);
        Shown -= (Shown - Delta) / slideDelay;
    }

    /// <summary>Moves the target by a step (arrow keys) within the range.</summary>
    public void Nudge(float step, float min, float max) => Delta = Clamp(Delta + step, min, max);

    /// <summary>Upper bound first, then the lower one, so that crossed borders end at the left one.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value > max) value = max;
        if (value < min) value = min;
        return value;
    }

    /// <summary>Forgets the current drag (steering switched off); the target stays.</summary>
    public void Release() => _anchored = false;
}
