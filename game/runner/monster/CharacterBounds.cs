using System.Numerics;
using Nest;

namespace EggRunner.Runner;

/// <summary>A fighter's reach: where the other one stands to fight it.</summary>
public sealed class CharacterBounds : Component
{
    public enum Character { Player = 0, Boss = 1 }

    public Character character;
    public float radius = 0.5f;

    public float RadiusResult => Transform.LocalScale.X * radius;

    /// <summary>In front of <paramref name="other"/>, far enough that the two radii touch.</summary>
    public Vector3 CalculatePositionInFront(CharacterBounds other) =>
        other.Transform.Position + other.Transform.Forward * (other.RadiusResult + RadiusResult);
}
