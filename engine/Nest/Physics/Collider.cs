namespace Nest.Physics;

/// <summary>Base of all colliders. The physics module fills in shapes, bodies and contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit but gets no physical response.</summary>
    public bool IsTrigger { get; set; }
}
