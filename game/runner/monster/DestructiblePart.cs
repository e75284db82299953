/*
 * Deactivates its object on the first trigger or collision contact with a collider on the water
 * layer; both handlers go through Touch.
 */
using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>A part that vanishes the first time it touches water.</summary>
[LibraryType("for a model with parts that break off in the water; the drawn boss and monsters are not built of such parts")]
public sealed class DestructiblePart : Component
{
    public const string WaterLayer = "Water";

    /// <summary>
    /// Stays true once set, so a part activated again later ignores water.
    /// </summary>
    bool _dest;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider);

    void Touch(Collider? other)
    {
        if (_dest || other == null || other.Layer != Layers.NameToLayer(WaterLayer)) return;
        _dest = true;
        SceneObject.SetActive(false);
    }
}
