using Nest;

namespace EggRunner.Art.Monster;

/// <summary>Shows and hides objects elsewhere in the rig with this one (a pair of arms or legs on two bones).</summary>
public sealed class LinkedParts : Nest.Component
{
    public List<SceneObject> linked = new();

    protected override void OnEnable()
    {
        foreach (var o in linked) o.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var o in linked) if (o.IsAlive) o.SetActive(false);
    }
}
