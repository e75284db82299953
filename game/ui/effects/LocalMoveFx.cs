using Nest;

namespace EggRunner.UI;

// Moves its object 50 units along its forward axis each time it is enabled.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class LocalMoveFx : Component
{
    public const float Distance = 50f;

    // designer fields kept for the scene data; the move itself does not use them
    public float Duration = 0.5f;
    public float Delay;
    public System.Numerics.Vector3 Offset;

    protected override void OnEnable() => Transform.LocalPosition += Transform.Forward * Distance;
}
