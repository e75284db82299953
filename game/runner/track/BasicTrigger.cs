using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>Acts on the first entry of a collider with the given tag; later entries are ignored.</summary>
[LibraryType("the base of the track's hatching and evolution triggers, which the levels place")]
public class BasicTrigger : Component
{
    public string triggerOnTag = LevelLinks.PlayerTag;
    protected bool _isTriggered;

    public bool IsTriggered => _isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered || !other.SceneObject.CompareTag(triggerOnTag)) return;
        _isTriggered = true;
        HandleTrigger(other);
    }

    protected virtual void HandleTrigger(Collider other) { }
}
