using Nest;
using Nest.Animation;

namespace EggRunner.UI;

// Each time the animator on this object enters stateName, sets the float parameter
// paramName to a random value from min to max.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class RandomAnimatorParam : Component
{
    public string stateName = "";
    public string paramName = "Random";
    public float min;
    public float max = 1f;
    public int layer;

    Animator? _animator;
    int _lastStateHash;

    protected override void Awake() => _animator = GetComponent<Animator>();

    // the animator has advanced by LateUpdate, so a state entered this frame is seen this frame
    protected override void LateUpdate()
    {
        if (_animator == null || !_animator.HasController) return;
        var info = _animator.GetCurrentAnimatorStateInfo(layer);
        int hash = info.NameHash;
        if (hash == _lastStateHash) return;
        _lastStateHash = hash;
        if (info.IsName(stateName)) _animator.SetFloat(paramName, World.Random.Range(min, max));
    }
}
