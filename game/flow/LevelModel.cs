using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow;

/// <summary>
/// The blackboard of one level: its stage, the monster, bought power, launch power and finish reward,
/// and the events through which the level's parts talk. It decides nothing beyond the three power formulas.
/// </summary>
public sealed class LevelModel : Component
{
    GlobalsModel? _globals;

    public LevelStage CurrentStage { get; private set; } = LevelStage.Running;
    public MonsterDefinition MonsterDefinition { get; private set; }
    public bool PlayerIsEgg { get; private set; }
    public float PowerMultiplier { get; private set; } = 1f;
    public float LaunchPower { get; private set; }
    public float FinishRewardValue { get; private set; }

    /// <summary>Where the globals come from when set (tests, tools); otherwise the game controller's.</summary>
    public Func<GlobalsModel>? GlobalsSource { get; set; }

    /// <summary>The run's globals, taken the first time they are needed and kept; code defaults without a game controller.</summary>
    public GlobalsModel Globals => _globals ??= GlobalsSource?.Invoke() ?? GameController.Find(World)?.Globals ?? new GlobalsModel();

    float OverpowerFraction => Globals.OverpowerFraction;

    public event Action<LevelStage>? OnStageChanged;
    public event Action<GeneType>? OnCollect;
    public event Action<bool, BodyPart>? OnEvolve;
    public event Action<MonsterLimbSet, MonsterLimb>? OnBodyPartEvolved;
    public event Action<GeneType>? OnDominantGeneChanged;
    public event Action<float, Action?>? OnObstacleCollision;
    public event Action<BonusGates.Type>? OnBonusGate;
    public event Action<MonsterDefinition>? OnMonsterDefinitionSet;
    public event Action<float>? OnOverPowered;
    public event Action<float>? OnFinishDrop;

    /// <summary>Writes the stage and raises <see cref="OnStageChanged"/>, even when it did not change.</summary>
    public void SetStage(LevelStage stage)
    {
        CurrentStage = stage;
        OnStageChanged?.Invoke(stage);
    }

    public void SetMonsterDefinition(MonsterDefinition definition)
    {
        MonsterDefinition = definition;
        OnMonsterDefinitionSet?.Invoke(MonsterDefinition);
    }

    public void SetPlayerIsEgg(bool value) => PlayerIsEgg = value;
    public void SetLaunchPower(float power) => LaunchPower = power;

    public void AddPower(float powerPercent)
    {
        PowerMultiplier += powerPercent;
        OnOverPowered?.Invoke(powerPercent);
    }

    public void FinishDrop(float finishRewardValue, float time)
    {
        FinishRewardValue = finishRewardValue;
        OnFinishDrop?.Invoke(time);
    }

    public void CollectItem(GeneType gene) => OnCollect?.Invoke(gene);
    public void Evolve(bool postpone, BodyPart part) => OnEvolve?.Invoke(postpone, part);
    public void BodyPartEvolved(MonsterLimbSet limbSet, MonsterLimb limb) => OnBodyPartEvolved?.Invoke(limbSet, limb);
    public void ObstacleCollision(float damage, Action? boomCallback) => OnObstacleCollision?.Invoke(damage, boomCallback);
    public void BonusGate(BonusGates.Type type) => OnBonusGate?.Invoke(type);
    public void DominantGeneChanged(GeneType gene) => OnDominantGeneChanged?.Invoke(gene);

    /// <summary>The monster's power: its base share plus the overpower share scaled by the upgrades bought.</summary>
    public float GetResultedPower()
    {
        float p = MonsterDefinition.TotalPower, f = OverpowerFraction;
        return (1f - f) * p + (PowerMultiplier - 1f) * (f * p);
    }

    /// <summary>The power an overpower step of that size adds.</summary>
    public float GetOverpowerPower(float powerPercent) => OverpowerFraction * (MonsterDefinition.TotalPower * powerPercent);

    /// <summary>The displayed power of one limb.</summary>
    public float GetActualPower(float power) => (1f - OverpowerFraction) * power;
}
