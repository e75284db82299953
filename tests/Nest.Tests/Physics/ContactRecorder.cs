/*
 * Turns an object's trigger and collision callbacks into strings that tests can compare in order,
 * and keeps the Collision values for checks on normals and points.
 */
using Nest.Physics;

namespace Nest.Tests.Physics;

/// <summary>Writes every contact message its object hears as "enter:Tag", "exit:Tag" or "hit:Tag".</summary>
sealed class ContactRecorder : Component
{
    public readonly List<string> Log = new();
    public readonly List<Collision> Hits = new();
    /// <summary>
    /// Trigger entries end with the other collider's layer name, as in enter:Tag:Layer; collision
    /// entries carry the tag alone.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"enter:{other.Tag}:{Layers.LayerToName(other.Layer)}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"exit:{other.Tag}:{Layers.LayerToName(other.Layer)}");
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add($"hit:{collision.Collider.Tag}");
        Hits.Add(collision);
    }
}
