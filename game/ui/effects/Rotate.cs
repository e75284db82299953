using System.Numerics;
using Nest;

namespace EggRunner.UI;

// Spins its object by Speed degrees per second about each local axis (game time).
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class Rotate : Component
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed * World.Time.DeltaTime);
}
