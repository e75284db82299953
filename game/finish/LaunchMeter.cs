namespace EggRunner.Finish;

/// <summary>The launch meter's rules: a tap adds power, real time drains it, overpower gives it a floor.</summary>
public static class LaunchMeter
{
    /// <summary>The floor from the overpower bought during the level, kept within the meter (0 to 1).</summary>
    public static float Floor(float powerMultiplier, float overpowerFraction)
    {
        float f = (powerMultiplier - 1f) * overpowerFraction;
        return float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
    }

    /// <summary>One frame of the meter: the tap first, then the drain (floored at 0; a value at or below the floor is lifted to it).</summary>
    public static float Step(float power, bool tapped, float minPower, float increase, float reduceSpeed, float unscaledDeltaTime)
    {
        if (tapped) power = MathF.Min(power + increase, 1f);
        return power > minPower ? MathF.Max(power - reduceSpeed * unscaledDeltaTime, 0f) : minPower;
    }
}
