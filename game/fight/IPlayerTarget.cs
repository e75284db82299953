using System.Numerics;

namespace EggRunner.Fight;

/// <summary>Where the boss's punches land (its animation events call it).</summary>
public interface IPlayerTarget
{
    void HitPlayer(Vector3 hitPosition, Quaternion hitRotation);
}
