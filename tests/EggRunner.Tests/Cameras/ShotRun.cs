using System.Numerics;
using EggRunner.App.Autoplay;
using EggRunner.Tests.Fixtures;
using Nest.Cameras;

namespace EggRunner.Tests.Cameras;

/// <summary>A level played by the autoplay player from the start menu on, and where a point lands in its picture.</summary>
static class ShotRun
{
    public static GameWorld Start(int seed, int level)
    {
        var g = new GameWorld(o =>
        {
            o.Ads = EggRunner.Scenes.AdsMode.Debug;
            o.StartLevel = level;
        });
        AutoplayPlayer.Attach(g.World, seed);
        g.StartToMenu();
        return g;
    }

    // (0..1 across, 0..1 down, depth) of a world point on the main camera's picture
    public static Vector3 OnPicture(Vector3 point)
    {
        var cam = Camera.Main!;
        var s = cam.WorldToScreenPoint(point);
        return new Vector3(s.X / cam.PixelWidth, s.Y / cam.PixelHeight, s.Z);
    }
}
