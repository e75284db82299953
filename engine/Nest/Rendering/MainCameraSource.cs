using Nest.Cameras;

namespace Nest.Rendering;

/// <summary>
/// Feeds the render camera from the world's real <see cref="Camera"/>: the camera brain's output camera, or else
/// the first enabled camera. With no camera in the world the render camera is left as it is.
/// </summary>
public sealed class MainCameraSource : ICameraSource
{
    readonly World _world;

    public MainCameraSource(World world) => _world = world;

    public void WriteTo(RenderCamera camera)
    {
        var c = _world.GetSystem<CameraBrain>()?.MainCamera ?? _world.FindObjectOfType<Camera>();
        if (c == null || !c.IsActiveAndEnabled) return;
        camera.Position = c.Transform.Position;
        camera.Rotation = c.Transform.Rotation;
        camera.FieldOfView = c.FieldOfView;
        camera.Near = c.NearClip;
        camera.Far = c.FarClip;
    }
}
