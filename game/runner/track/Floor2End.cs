using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>End of a raised floor lane: the runner's sideways range is free again.</summary>
public sealed class Floor2End : Component
{
    Player_Mover? _mover;

    protected override void Start() => _mover = World.FindObjectOfType<Player_Mover>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelLinks.PlayerTag)) return;
        (_mover ??= World.FindObjectOfType<Player_Mover>(true))?.SetMissFloor(false);
    }
}
