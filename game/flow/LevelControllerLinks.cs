using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow;

// The level controller's collaborators in the level scene. Each is found by type on the level's first frames;
// a level without one skips that step (logged once), so a level runs from Idle to its end with any subset.

/// <summary>An evolution gate on the track: told which body part it evolves.</summary>
public interface IEvolutionGate
{
    /// <summary>The gate's object; its spline positioner gives the gate's place along the track.</summary>
    SceneObject SceneObject { get; }
    void Init(BodyPart part);
}

/// <summary>A gene pickup on the track.</summary>
public interface IGenePicker
{
    GeneType Gene { get; }
    /// <summary>Lifts the pickup for a fly level.</summary>
    void SetYoffset(float offset);
}

/// <summary>A coin on the track (lifted on a fly level).</summary>
public interface ITrackCoin
{
    Transform Transform { get; }
}

/// <summary>The runner's evolution: which single gene, if any, the whole monster carries.</summary>
public interface IEvolution
{
    /// <summary>The common gene when all four parts carry one gene, else <see cref="GeneType.Base"/>.</summary>
    GeneType GetIsFullSet();
}

/// <summary>The island of mutants in the level scene.</summary>
public interface IIslandVisit
{
    /// <summary>Opens the island from the start screen.</summary>
    void StartShow();
    /// <summary>Opens the island at the end of a level; it sets <see cref="LevelStage.ResultScore"/> itself later.</summary>
    void StartCamMover();
}

/// <summary>The finish of a bonus level: its flying coins pay the reward.</summary>
public interface IBonusFinish
{
    int Coins { get; set; }
    void Show();
    void CoinsSpawn();
}

/// <summary>The water under the finish lines.</summary>
public interface IWaterSurface
{
    void SetUpdate(bool update);
}

/// <summary>The slow-motion channel: remembers the time scale it slowed from and restores it.</summary>
public interface ISlowMotion
{
    /// <summary>Back to the remembered time scale over <paramref name="changeSpeed"/> real seconds.</summary>
    void Restore(float changeSpeed);
    void SetLastTimescale(float last);
}

/// <summary>An upgrade tier bought during the level.</summary>
public interface IUpgradeTier
{
    /// <summary>The power the tier adds, in percent of the monster's power.</summary>
    float overpowerPercent { get; }
}

/// <summary>The run's purchased-upgrades model.</summary>
public interface IPurchasedUpgrades
{
    event Action<IUpgradeTier, Currency>? UpgradePurchasedEvent;
}
