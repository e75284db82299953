using EggRunner.Art.Track;
using EggRunner.Scenes;

namespace EggRunner.App;

/// <summary>
/// Process-wide caches that the boot scene and the first level take from, built on a worker while the window opens:
/// the synthesized sounds and the track's shared meshes. Each is built once whoever asks first (the boot thread waits
/// for a build in progress), and they are pure data, so what the game sees is the same either way.
/// </summary>
public static class WindowStartWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        _ = BootSounds.Library;
        _ = TrackMeshes.Pickup(Runner.GeneType.Base);
        _ = TrackMeshes.Coin;
    });
}
