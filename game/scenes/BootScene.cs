using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Localization;
using EggRunner.Services.Sound;
using Nest;
using Tavrel;

namespace EggRunner.Scenes;

/// <summary>
/// The boot scene, which stays loaded for the run. Objects are created in the order their creation hooks must
/// run: the game model loads before analytics, and analytics before the ad facade arms its cool-down.
/// </summary>
public static class BootScene
{
    public static void Build(World world, BootOptions options, BootTuning tuning)
    {
        var coreObject = world.CreateObject("VizozCore");
        coreObject.AddComponent<VizozCore>();
        // one sound player and one text lookup for the run, with the clips rendered once per process
        FeedbackServices.AddTo(world, options.ResolveContentDir(), BootSounds.Library, tuning.Languages);

        var controller = world.CreateObject("GameController").AddComponent<GameController>();
        controller.gameModel = new GameModel(tuning.GameModelName);
        controller.globals = tuning.Globals;
        controller.StartLevelOverride = options.StartLevel;

        var analyticsObject = world.CreateObject("Analytics");
        var analytics = analyticsObject.AddComponent<Analytics>();
        analytics.Model = new AnalyticsModel(tuning.AnalyticsModelName);
        analytics.ProviderBase = analyticsObject.AddComponent<GaAnalyticsProvider>();
        analytics.DebugProviderBase = analyticsObject.AddComponent<AnalyticsProviderBase>();
        analyticsObject.AddComponent<VizozAnalytics>();

        var adsObject = world.CreateObject("Rewarded");
        var provider = adsObject.AddComponent<QuorinProvider>();
        var debugProvider = adsObject.AddComponent<AdProviderBase>();
        var rewarded = adsObject.AddComponent<Rewarded>();
        rewarded.Provider = provider;
        rewarded.DebugProvider = debugProvider;
        adsObject.AddComponent<VizozRewarded>().UseWinMultiplier = tuning.Globals.UseWinMultiplier;

        world.CreateObject("Publisher").AddComponent<TavrelLifecycle>();
        if (TavrelKit.Of(world).Ads is SimulatedAdNetwork simulated)
        {
            world.CreateObject("TestBanner").AddComponent<SimulatedBannerView>().Network = simulated;
            world.CreateObject("TestAdOverlay").AddComponent<SimulatedAdView>().Network = simulated;
        }

        var loader = world.CreateObject("LevelLoader").AddComponent<VizozLoader>();
        loader.Levels = tuning.Levels;
        loader.WorldIcons = Art.Worlds.WorldIconArt.All();
        world.CreateObject("SkyColors").AddComponent<Progression.Sky.SkyColorLibrary>().Sets = tuning.SkySets;
        loader.RemoteLevelList = () => DVR.LEVEL_LOADER;

        QuorinGames.Internal.MetaSystems.Hub.MetaHubScene.Build(world);
        Art.Track.TrackGroundProbe.Install(world);
        BootConsole.Build(world, options);
        BootMenus.Build(world);
    }
}
