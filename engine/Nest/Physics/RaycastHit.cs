/*
 * Carries a ray cast's result; Transform and Rigidbody are read through Collider, giving null when
 * nothing was hit.
 */
using System.Numerics;

namespace Nest.Physics;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
