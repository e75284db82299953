/*
 * Checks that a warmed-up camera frame allocates no managed memory. One rig holds a following,
 * damped, shaking camera and a dolly camera on a path, and priority flips keep the brain blending
 * between them. The local Run drives both phases: the first warms up, the second is measured.
 */
using System.Numerics;
using Nest.Cameras;

namespace Nest.Tests.Cameras;

public class CameraAllocationTests
{
    [Fact]
    public void Brain_with_following_shaking_and_blending_cameras_allocates_nothing_per_frame()
    {
        using var rig = new CameraRig();
        var runner = rig.World.CreateObject("runner").Transform;
        var follow = rig.Add("Follow", 10, Vector3.Zero);
        follow.Follow = runner;
        follow.LookAt = runner;
        follow.FollowOffset = new Vector3(0f, 3f, -6f);
        follow.PositionDamping = 0.2f;
        follow.Noise = NoiseProfile.Handheld;
        var dolly = rig.Add("Dolly", 0, Vector3.Zero);
        dolly.Path = new PolylineCameraPath(Vector3.Zero, new Vector3(0f, 5f, 10f));
        dolly.LookAt = runner;
        rig.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.5f);
        int changes = 0;
        rig.Brain.CameraChanged += (_, _) => changes++;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                runner.Position += new Vector3(0f, 0f, 0.1f);
                dolly.PathPosition = (f % 100) / 100f;
                // Follow sits at 10, so flipping the dolly between 0 and 20 swaps the live camera
                // every 90 frames, long enough for a 0.5 s blend to end.
                if (f % 90 == 0) dolly.Priority = dolly.Priority == 0 ? 20 : 0;
                rig.World.Step();
            }
        }
        Run(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(900);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against a hollow pass, since a brain that switched no cameras would leave the
        // blending path unmeasured.
        Assert.True(changes > 5);
        Assert.Equal(0, bytes);
    }
}
