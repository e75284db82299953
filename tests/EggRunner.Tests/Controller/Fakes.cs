/*
 * Supplies test doubles for interfaces that the level controller and the HUD call. Most are
 * components that a test adds to a scene object; they write the calls they receive as text into
 * Calls, and the test counts or compares those strings. The texts are a contract: changing what a
 * Note writes breaks the tests that expect it. Answers the tested code reads back, such as the
 * full gene set or a coin amount, are settable members.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Controller;

/// <summary>Records the calls a widget or collaborator received, in order.</summary>
public abstract class Recorder : Component
{
    public List<string> Calls { get; } = new();
    protected void Note(string call) => Calls.Add(call);
    /// <summary>
    /// Compares the whole text, arguments included: after a spawn of 200 coins, "CoinsSpawn 200"
    /// counts 1 and "CoinsSpawn" counts 0.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}

public sealed class FakeEvolution : Recorder, IEvolution
{
    public GeneType FullSet = GeneType.Base;
    public GeneType GetIsFullSet() => FullSet;
}

public sealed class FakeIsland : Recorder, IIslandVisit, IIslandBadges
{
    public bool CanEvo;
    public void StartShow() => Note("StartShow");
    public void StartCamMover() => Note("StartCamMover");
    public bool IsCanEvoByCoins() => CanEvo;
}

/// <summary>
/// Created with new by its owner instead of being added to a scene object, so it keeps a list of
/// its own; wheel calls do not show up in the Calls of FakeFinishReward.
/// </summary>
public sealed class FakeWheel : IRewardWheel
{
    public List<string> Calls { get; } = new();
    public void Show(float reward) => Calls.Add("Show " + reward);
    public void Hide() => Calls.Add("Hide");
}

public sealed class FakeFinishReward : Recorder, IFinishReward
{
    public FakeWheel Wheel { get; } = new();
    public IRewardWheel Fortune => Wheel;
    public void Show(float reward, float time) => Note($"Show {reward} {time}");
    public void ShowNew(string coins) => Note("ShowNew " + coins);
}

public sealed class FakeBonusFinish : Recorder, IBonusFinish
{
    public int Coins { get; set; } = 200;
    public void Show() => Note("Show");
    /// <summary>
    /// Notes Coins as it stands at this moment, so a multiplied amount shows only if it was set
    /// before the spawn.
    /// </summary>
    public void CoinsSpawn() => Note("CoinsSpawn " + Coins);
}

public sealed class FakeWater : Recorder, IWaterSurface
{
    public void SetUpdate(bool update) => Note("SetUpdate " + update);
}

public sealed class FakeGate : Recorder, IEvolutionGate
{
    /// <summary>
    /// Stays null until Init runs, so a gate that was passed over can be told from one that got a
    /// part.
    /// </summary>
    public BodyPart? Part { get; private set; }
    public void Init(BodyPart part)
    {
        Part = part;
        Note("Init " + part);
    }
}

public sealed class FakePicker : Recorder, IGenePicker
{
    public GeneType Gene { get; set; }
    public float Offset { get; private set; }
    /// <summary>
    /// Kept as a value and not noted, so only the latest offset can be read.
    /// </summary>
    public void SetYoffset(float offset) => Offset = offset;
}

public sealed class FakeCoin : Component, ITrackCoin
{
}

public sealed class FakeLevelsBar : Recorder, ILevelsBar
{
    public void Init(int startLevel, int currentLevel, int bonusLevel) => Note($"Init {startLevel} {currentLevel} {bonusLevel}");
    public void Show() => Note("Show");
    public void Hide() => Note("Hide");
}

public sealed class FakeVictory : Recorder, IVictoryScreen
{
    public void Show() => Note("Show");
    public void LeadOn() => Note("LeadOn");
}

public sealed class FakeUpgrades : Component, IPurchasedUpgrades
{
    public event Action<IUpgradeTier, Currency>? UpgradePurchasedEvent;
    /// <summary>
    /// An event without handlers is null, which has to read as 0 for a test that checks the
    /// unsubscribing.
    /// </summary>
    public int Subscribers => UpgradePurchasedEvent?.GetInvocationList().Length ?? 0;
    public void Buy(float percent) => UpgradePurchasedEvent?.Invoke(new Tier(percent), Currency.Soft);
    sealed record Tier(float overpowerPercent) : IUpgradeTier;
}

/// <summary>A HUD widget fake for every kind the bridge drives.</summary>
public sealed class FakeWidget : Recorder, ILevelsBar, IEvoBar, IUpgradeScreen, IFightBar, ILaunchMeter, ILastTouchHint,
    IIslandPanel, ILoseScreen, IResultPanel
{
    public void Show() => Note("Show");
    public void Hide() => Note("Hide");
    public void Init(int startLevel, int currentLevel, int bonusLevel) => Note("Init");
    /// <summary>
    /// Notes "Show True" or "Show False", so Count("Show") leaves this overload out.
    /// </summary>
    public void Show(bool showBar) => Note("Show " + showBar);
    public void HideTut() => Note("HideTut");
    public void SetPercent(float percent, bool instant) => Note($"SetPercent {percent} {instant}");
    public void ReviveShow() => Note("ReviveShow");
    public void Show(bool islandStats, GeneType type, int fortuneState) => Note($"Show {islandStats} {type} {fortuneState}");
    public void SetNextPowerAdd(GeneType type) => Note("SetNextPowerAdd " + type);
    public void SetScore(int score) => Note("SetScore " + score);
    public void SetHead(MonsterLimb limb, int score) => Note("SetHead " + score);
    public void SetBody(MonsterLimb limb, int score) => Note("SetBody " + score);
    public void SetHands(MonsterLimb limb, int score) => Note("SetHands " + score);
    public void SetLegs(MonsterLimb limb, int score) => Note("SetLegs " + score);
}
