using Nest;
using Nest.Cameras;

namespace EggRunner.Progression;

/// <summary>
/// The island's cameras where no camera controller takes them: one virtual camera per island camera, the live one
/// the only one running, so the camera brain blends to it from the last one.
/// </summary>
public sealed class IslandCameraRig : Component, IIslandCameras
{
    /// <summary>Above the game camera controller's live priority, so the island takes the screen while one of its cameras runs.</summary>
    public const int LivePriority = 200;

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

    // only the live camera runs, so an idle island camera never takes the screen from the game's own cameras
    static void Set(VirtualCamera? cam, bool live)
    {
        if (cam == null) return;
        cam.Priority = LivePriority;
        cam.Enabled = live;
    }
}
