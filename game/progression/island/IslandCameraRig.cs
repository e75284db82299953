using Nest;
using Nest.Cameras;

namespace EggRunner.Progression;

/// <summary>
/// The island's cameras where no camera controller takes them: one virtual camera per island camera, the live one
/// raised over the others so the camera brain blends to it.
/// </summary>
public sealed class IslandCameraRig : Component, IIslandCameras
{
    public const int LivePriority = 30;

    public VirtualCamera? Follow, GoToIsland, EvoIslandCamera, EvoIslandCamera2;

    public IslandCamera Live { get; private set; } = IslandCamera.Follow;

    public void Activate(IslandCamera camera)
    {
        Live = camera;
        Set(Follow, camera == IslandCamera.Follow);
        Set(GoToIsland, camera == IslandCamera.GoToIsland);
        Set(EvoIslandCamera, camera == IslandCamera.EvoIslandCamera);
        Set(EvoIslandCamera2, camera == IslandCamera.EvoIslandCamera2);
    }

    static void Set(VirtualCamera? cam, bool live)
    {
        if (cam == null) return;
        cam.Priority = live ? LivePriority : 0;
        if (live) cam.Prioritize();
    }
}
