/*
 * Wires the mission kinds to the game's events and hands back one list creator holding them all.
 * Build only sets up factories; the candidates are made later, when the creator's Create or
 * GetAllMissions asks each factory, and that is when the island and gallery checks run. Create
 * drops candidates whose check fails, while GetAllMissions ignores that result, so a stored set
 * comes back even if a goal has since become impossible.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using QuorinGames.Internal.MetaSystems.Hub;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The designers' missions: one factory per counted game event, with the objective amounts, rewards and checks,
/// and the list creator with its reward budget. Names are part of the stored ids: renaming one drops its missions.
/// </summary>
public static class DailyMissionCatalogue
{
    /// <summary>
    /// Caps the summed rewards of one set: LevelsWon_5 pays 3000 and GalleryItems_3 pays 3600, so
    /// the two are never drawn together.
    /// </summary>
    public const int MaxReward = 6000;

    public static MaxTotalRewardDailyMissionListCreator Build(World world)
    {
        var store = TavrelKit.Of(world).Store;
        var events = MetaEvents.Of(world);
        var coins = new PrizeMissionReward(world) { icon = Nest.UI.SpriteFactory.Icon(Nest.UI.IconKind.Coin) };
        var coinsAndItem = new PrizeMissionReward(world) { icon = Nest.UI.SpriteFactory.Icon(Nest.UI.IconKind.Star), withGalleryItem = true };
        var creator = new MaxTotalRewardDailyMissionListCreator(MetaRandom.Of(world)) { maxReward = MaxReward };

        // A mission pays perCount times its amount, so 600 with amounts 2, 3 and 5 gives 1200,
        // 1800 and 3000.
        EventCounterDailyMissionFactory Counter(string name, string key, string label, MetaEvent e, int perCount, MissionReward reward, params int[] amounts)
        {
            var f = new EventCounterDailyMissionFactory(name, store, e)
            {
                formattedLabel = MetaText.Get(key, label), reward = reward, rewardMode = RewardMode.PerObjectiveAmount, rewardPerCount = perCount,
            };
            f.objectiveAmounts.AddRange(amounts);
            // The order of registration is also the order in which a restored set is listed.
            creator.factories.Add(f);
            return f;
        }

        Counter("LevelsWon", "MISSION_LEVELS_WON", "WIN {0} LEVELS", events.LevelWon, 600, coins, 2, 3, 5);
        Counter("TrackCoins", "MISSION_TRACK_COINS", "COLLECT {0} COINS ON THE TRACK", events.CoinCollected, 1, coins, 750, 1500, 2500);
        Counter("Gates", "MISSION_GATES", "PASS {0} GATES", events.GatePassed, 150, coins, 4, 8, 12);
        Counter("Bosses", "MISSION_BOSSES", "BEAT {0} BOSSES", events.BossBeaten, 600, coinsAndItem, 2, 4);
        Counter("Videos", "MISSION_VIDEOS", "WATCH {0} VIDEOS", events.RewardedVideoWatched, 800, coins, 2, 3);
        Counter("Upgrades", "MISSION_UPGRADES", "BUY {0} UPGRADES", events.UpgradeBought, 500, coins, 2, 3, 5);
        var island = Counter("IslandSteps", "MISSION_ISLAND", "EVOLVE ON THE ISLAND {0} TIMES", events.IslandEvolved, 1000, coins, 2, 3);
        island.useCompletionCheck = true;
        // A lambda, so the game state is read whenever candidates are made and not once in Build.
        island.CompletionCheck = () => IslandHasRoom(world);
        var gallery = Counter("GalleryItems", "MISSION_GALLERY", "GET {0} ITEMS IN THE SHOP", events.GalleryItemBought, 1200, coins, 2, 3);
        gallery.useCompletionCheck = true;
        gallery.CompletionCheck = () => GalleryHasLocked(world);

        // The reward mode stays at its default, per objective amount, so GetRewardAmount gives 500
        // for 2 gates and 1000 for 4. The value Legs takes its text from the key
        // MISSION_PART_LEGS.
        var parts = new StringEventCounterDailyMissionFactory("PartGates", store, events.GatePassedPart)
        {
            formattedLabel = MetaText.Get("MISSION_PART_GATES", "PASS {0} {1} GATES"), reward = coins, rewardPerCount = 250,
            values = [nameof(BodyPart.Legs), nameof(BodyPart.Head)],
            valueText = v => MetaText.Get("MISSION_PART_" + v.ToUpperInvariant(), v.ToUpperInvariant()),
        };
        parts.objectiveAmounts.AddRange([2, 4]);
        creator.factories.Add(parts);
        return creator;
    }

    static bool IslandHasRoom(World world)
    {
        // With no game model to ask, the island missions stay on offer.
        if (GameController.Find(world)?.GameModel is not { } m) return true;
        // Steps through the enum's numeric values with both ends included; a gene type numbered
        // outside Mutant to Rex is not looked at.
        for (var g = GeneType.Mutant; g <= GeneType.Rex; g++)
            if (m.GetIslandMutant(g) < GameModel.IslandMax) return true;
        return false;
    }

    static bool GalleryHasLocked(World world)
    {
        // One locked item is enough; an empty gallery gives false, which keeps these missions out
        // of the draw.
        foreach (var item in MetaAssets.Of(world).Gallery.Unlockables)
            if (!item.IsUnlocked) return true;
        return false;
    }
}
