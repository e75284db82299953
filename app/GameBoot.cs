using EggRunner.Scenes;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Boots the real game through its one entry point.</summary>
public sealed class GameBoot : IGameBoot
{
    public string Name => "game";

    public void Install(World world, AppOptions o) => Boot.Install(world, new BootOptions
    {
        Ads = o.EffectiveAds switch { AdsMode.None => Scenes.AdsMode.None, AdsMode.Simulated => Scenes.AdsMode.Simulated, _ => Scenes.AdsMode.Debug },
        RemoteConfigFile = o.RemoteConfig,
        Seed = o.Seed,
        StartLevel = o.Level,
        DataDir = o.DataDir,
    });

    public void AttachWindow(WindowHost host) { }

    // the game has no end of its own yet: a headless run needs --frames
    public bool ShouldQuit(World world) => false;

    public void FillReport(IDictionary<string, object?> report) { }
}
