using System.Numerics;

namespace EggRunner.Fight;

/// <summary>Where the monster's punches and kicks land (its animation events call it).</summary>
public interface IBossTarget
{
    void HitBoss(Vector3 hitPosition, Quaternion hitRotation);
}
