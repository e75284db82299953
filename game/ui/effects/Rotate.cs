using System.Numerics;
using Nest;

namespace EggRunner.UI;

/// <summary>Spins its object by <see cref="Speed"/> degrees per second about each local axis (game time).</summary>
public sealed class Rotate : Component
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed * World.Time.DeltaTime);
}
