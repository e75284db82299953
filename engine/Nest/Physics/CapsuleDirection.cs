/*
 * Selects the local axis along which a CapsuleCollider's height runs.
 */
namespace Nest.Physics;

public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}
