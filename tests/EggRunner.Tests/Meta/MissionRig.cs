using EggRunner.Tests.Fixtures;
using Nest;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

/// <summary>
/// A bare world (no boot) on a temporary folder and a manual clock, with a daily mission manager over test
/// factories that count test events, each mission worth its objective × 10 coins, paid into a plain currency.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public sealed class CountReward(CurrencyData coins) : MissionReward
    {
        public int Paid;
        public override void Get(IDailyMission fromMission)
        {
            Paid++;
            coins.Add(fromMission.Reward);
        }
    }

    public GameWorld Game { get; private set; }
    public MetaEvent Taps { get; } = new("Taps");
    public MetaEvent Jumps { get; } = new("Jumps");
    public bool CountJumps = true;
    public int[] TapAmounts = [1, 2, 3];
    public int[] JumpAmounts = [1, 2, 3];
    public int Budget = 1000;
    public int Count = 3;
    public DailyMissionManager Manager { get; private set; } = null!;
    public CurrencyData Coins { get; private set; } = null!;
    public CountReward Reward { get; private set; } = null!;

    public MissionRig(DateTime? utcStart = null, Action<MissionRig>? configure = null)
    {
        Game = new GameWorld(boot: false);
        if (utcStart is { } t) Game.Clock.UtcNow = t;
        configure?.Invoke(this);
        Start();
    }

    public KeyedStore Store => TavrelKit.Of(Game.World).Store;

    void Start()
    {
        Coins = new CurrencyData("TestCoins", Store);
        Coins.Persist();
        Reward = new CountReward(Coins);
        var creator = new MaxTotalRewardDailyMissionListCreator(MetaRandom.Of(Game.World)) { maxReward = Budget };
        var taps = new EventCounterDailyMissionFactory("Taps", Store, Taps) { reward = Reward, rewardPerCount = 10, formattedLabel = "TAP {0}" };
        taps.objectiveAmounts.AddRange(TapAmounts);
        var jumps = new EventCounterDailyMissionFactory("Jumps", Store, Jumps)
        {
            reward = Reward, rewardPerCount = 10, useCountCondition = true, CountCondition = () => CountJumps,
        };
        jumps.objectiveAmounts.AddRange(JumpAmounts);
        creator.factories.Add(taps);
        creator.factories.Add(jumps);
        Manager = Game.World.CreateObject("Missions").AddComponent(new DailyMissionManager { creator = creator, numberOfMissions = Count });
        Game.Frames(2);
    }

    public string[] Ids => Manager.Missions.Select(m => m.Id).ToArray();

    public IDailyMission Mission(string id) => Manager.Missions.Single(m => m.Id == id);

    /// <summary>Raises the event a mission counts until it is completed.</summary>
    public void Complete(IDailyMission m)
    {
        var e = m.Id.StartsWith("Taps", StringComparison.Ordinal) ? Taps : Jumps;
        while (!m.IsCompleted) e.Raise();
    }

    /// <summary>A new run on the same folder and clock; killed (no quit) unless <paramref name="quit"/>.</summary>
    public void Restart(bool quit)
    {
        Game = Game.Restart(boot: false, quit: quit);
        Start();
    }

    public void Dispose() => Game.Dispose();
}
