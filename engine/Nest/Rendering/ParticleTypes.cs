using System.Numerics;

namespace Nest.Rendering;

public enum ParticleShape { Sphere, Cone, Box, MeshVertices }
public enum SimulationSpace { Local, World }

/// <summary>A value picked uniformly between two ends each time a particle is born.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public float Lerp(float t) => Min + (Max - Min) * t;
    public static implicit operator MinMax(float v) => new(v, v);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float AngularVelocity;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
