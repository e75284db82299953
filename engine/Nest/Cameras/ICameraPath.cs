using System.Numerics;

namespace Nest.Cameras;

/// <summary>A dolly track: a world position for a path position from 0 (start) to 1 (end).</summary>
public interface ICameraPath
{
    Vector3 Evaluate(float pathPosition);
}
