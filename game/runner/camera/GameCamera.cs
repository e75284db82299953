using Nest;
using Nest.Cameras;

namespace EggRunner.Runner;

/// <summary>Marks a prepared virtual camera as the shot of one kind.</summary>
public sealed class GameCamera : Component
{
    public GameCameraType type;

    VirtualCamera? _cam;

    public VirtualCamera? Camera => _cam ??= GetComponent<VirtualCamera>();
}
