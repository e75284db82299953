using EggRunner.Runner;

namespace EggRunner.Flow.Hud;

// The level HUD's widgets as the level controller and the HUD bridge use them. Each widget's look and behaviour
// belongs to its own subsystem; those implement these and are found by type when the scene does not name them.

/// <summary>A widget that is shown and hidden (the upgrade screen, the launch meter, the last-touch hint, the island panel).</summary>
public interface IHudPanel
{
    void Show();
    void Hide();
}

/// <summary>The start screen's bar of five levels.</summary>
public interface ILevelsBar : IHudPanel
{
    /// <param name="bonusLevel">The bonus slot of the block, 1 to 5, or −1 when the block has none.</param>
    void Init(int startLevel, int currentLevel, int bonusLevel);
}

/// <summary>The bar of the monster's power.</summary>
public interface IEvoBar
{
    void Show(bool showBar);
    void Hide();
    void HideTut();
    void SetPercent(float percent, bool instant);
}

/// <summary>The health bars of the boss fight.</summary>
public interface IFightBar : IHudPanel
{
    void ReviveShow();
}

/// <summary>The panel of the monster's power per part, with the island mutant's rating.</summary>
public interface IResultPanel
{
    /// <param name="fortuneState">The reward mode when opened at the result stage, −1 from other callers.</param>
    void Show(bool islandStats, GeneType type, int fortuneState);
    void Hide();
    void SetNextPowerAdd(GeneType type);
    void SetScore(int score);
    void SetHead(MonsterLimb limb, int score);
    void SetBody(MonsterLimb limb, int score);
    void SetHands(MonsterLimb limb, int score);
    void SetLegs(MonsterLimb limb, int score);
}

/// <summary>The multiplier wheel of the finish reward.</summary>
public interface IRewardWheel
{
    void Show(float reward);
    void Hide();
}

/// <summary>The finish reward offer: pops the coins and offers the double button or the wheel.</summary>
public interface IFinishReward
{
    IRewardWheel? Fortune { get; }
    void Show(float reward, float time);
    /// <summary>Pops the credited amount ("+ " and the number).</summary>
    void ShowNew(string coins);
}

/// <summary>The victory screen.</summary>
public interface IVictoryScreen
{
    void Show();
    /// <summary>Shows the screen with its buttons leading on (the reward is settled; nothing else offers a way on).</summary>
    void LeadOn() => Show();
}

/// <summary>The lose screen with its revive offer.</summary>
public interface ILoseScreen : IHudPanel
{
}

/// <summary>The upgrade screen shown while the monster mutates.</summary>
public interface IUpgradeScreen : IHudPanel
{
}

/// <summary>The launch meter of the kick.</summary>
public interface ILaunchMeter : IHudPanel
{
}

/// <summary>The last-touch hint of the fly kick.</summary>
public interface ILastTouchHint : IHudPanel
{
}

/// <summary>The island's HUD panel.</summary>
public interface IIslandPanel : IHudPanel
{
}

/// <summary>The shop gallery's badge for the start screen's shop button.</summary>
public interface IGalleryMarker
{
    /// <summary>Refreshes the gallery's bottom buttons and tells whether its marker is then on.</summary>
    bool RefreshMarker();
}

/// <summary>What the start screen asks of the island.</summary>
public interface IIslandBadges
{
    /// <summary>Whether any figure can be evolved with the coins the player has.</summary>
    bool IsCanEvoByCoins();
}
