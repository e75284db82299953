using System.Numerics;

namespace Nest.Cameras;

/// <summary>
/// Shape of a camera shake: per-axis amplitudes (units for position, degrees for rotation) and frequencies
/// (cycles per second), scaled by a camera's amplitude and frequency gains.
/// </summary>
public sealed record NoiseProfile(Vector3 PositionAmplitude, Vector3 PositionFrequency, Vector3 RotationAmplitude, Vector3 RotationFrequency)
{
    /// <summary>A hand-held wobble: mostly rotation, a little position.</summary>
    public static NoiseProfile Handheld { get; } = new(
        new Vector3(0.04f, 0.04f, 0.02f), new Vector3(1.1f, 1.3f, 0.9f),
        new Vector3(0.6f, 0.8f, 0.4f), new Vector3(0.9f, 1.2f, 0.7f));
}
