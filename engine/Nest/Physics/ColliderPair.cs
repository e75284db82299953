/*
 * Orders two colliders by id, so a contact yields the same pair whichever side comes first.
 */
namespace Nest.Physics;

// Two colliders in contact, A with the lower id.
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.Id < b.Id) { A = a; B = b; } else { A = b; B = a; }
        Key = KeyOf(A.Id, B.Id);
    }

    public readonly Collider A, B;
    public readonly ulong Key;

    /// <summary>
    /// The lower id fills the low 32 bits: 3 and 7, in either order, give 3 | 7 &lt;&lt; 32.
    /// </summary>
    public static ulong KeyOf(int a, int b) => a < b ? (uint)a | ((ulong)(uint)b << 32) : (uint)b | ((ulong)(uint)a << 32);
    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
