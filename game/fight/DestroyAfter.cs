using Nest;

namespace EggRunner.Fight;

/// <summary>A one-shot effect removes itself once it has played.</summary>
public sealed class DestroyAfter : Component
{
    public float seconds = 1f;
    float _age;

    protected override void Update()
    {
        _age += World.Time.DeltaTime;
        if (_age >= seconds) SceneObject.Destroy();
    }
}
