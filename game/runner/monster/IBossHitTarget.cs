using System.Numerics;

namespace EggRunner.Runner;

/// <summary>Where the monster's punches and kicks land: the fight controller implements it.</summary>
public interface IBossHitTarget
{
    void HitBoss(Vector3 position, Quaternion rotation);
}
