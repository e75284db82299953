namespace Nest.Rendering;

/// <summary>
/// Small objects that come closer to the camera than a near distance fade out instead of filling the screen (a
/// coin the runner leaves on the track passes right through the following camera). Only what is drawn changes.
/// </summary>
public static class NearCameraFade
{
    /// <summary>Objects whose bounds reach further than this from their centre are scenery, never faded.</summary>
    public const float MaxRadius = 1.5f;
    /// <summary>Fully drawn from this distance between the camera and the object's near side.</summary>
    public const float FadeFrom = 1.6f;
    /// <summary>Gone at this distance and closer.</summary>
    public const float GoneAt = 0.5f;

    /// <summary>
    /// The opacity factor for an object of bounding radius <paramref name="radius"/> whose centre lies
    /// <paramref name="depth"/> along the camera's view axis: 1 when far enough or too big, 0 when at the camera.
    /// </summary>
    public static float Factor(float depth, float radius)
    {
        if (!(radius <= MaxRadius)) return 1f;
        float near = depth - radius;
        if (near >= FadeFrom) return 1f;
        if (near <= GoneAt) return 0f;
        float t = (near - GoneAt) / (FadeFrom - GoneAt);
        return t * t * (3f - 2f * t);
    }
}
