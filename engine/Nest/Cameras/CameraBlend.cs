namespace Nest.Cameras;

public enum CameraBlendStyle { Cut, Linear, EaseInOut, EaseIn, EaseOut, Custom }

/// <summary>How the brain goes from one camera to the next: a curve over <see cref="Duration"/> seconds of game time.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration, Func<float, float>? Curve = null)
{
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>Blend weight of the new camera at progress <paramref name="t"/> (0..1).</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            CameraBlendStyle.Custom => Curve == null ? t : Math.Clamp(Curve(t), -1f, 2f),
            _ => t,
        };
    }
}
