/*
 * Sets up a world with one real camera and the brain that drives it, and owns that world until
 * disposal. Tests add virtual cameras with Add, then call Step to let the brain act on them.
 */
using System.Numerics;
using Nest.Cameras;

namespace Nest.Tests.Cameras;

sealed class CameraRig : IDisposable
{
    public readonly World World = new();
    public readonly Camera Camera;
    public readonly CameraBrain Brain;

    public CameraRig()
    {
        World.RethrowExceptions = true;
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Brain = World.GetOrAddSystem<CameraBrain>();
    }

    public VirtualCamera Add(string name, int priority, Vector3 position, float fov = 60f)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        // The component's hooks wait for the next Step, so the priority and field of view set
        // below are in place by then.
        var cam = o.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fov;
        return cam;
    }

    public void Step(int frames = 1) => World.RunFrames(frames);
    public void Dispose() => World.Dispose();
}
