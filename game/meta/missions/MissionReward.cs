using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>What claiming a mission gives; <see cref="Get"/> runs once per claim.</summary>
public abstract class MissionReward
{
    public Sprite? icon;
    public Sprite? Icon => icon;
    public abstract void Get(IDailyMission fromMission);
}

/// <summary>Pays the mission's reward amount in coins; with <see cref="withGalleryItem"/>, a random gallery item too.</summary>
public sealed class PrizeMissionReward : MissionReward
{
    readonly Nest.World _world;
    public bool withGalleryItem;

    public PrizeMissionReward(Nest.World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public override void Get(IDailyMission fromMission)
    {
        MetaPayout.Grant(_world, new CoinsPrize(Math.Max(0, fromMission.Reward)), "mission " + fromMission.Id);
        if (withGalleryItem) MetaPayout.Grant(_world, new GalleryItemPrize(fromMission.Reward), "mission " + fromMission.Id);
    }
}
