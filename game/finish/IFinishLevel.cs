using EggRunner.Fight;
using EggRunner.Runner;

namespace EggRunner.Finish;

/// <summary>What the launch, the finish and the end screens ask of the level controller; found in the level scene by type.</summary>
public interface IFinishLevel : IFightLevel
{
    bool IsBonusLevel { get; }
    GeneType OpenFullMutant { get; }
    bool ShowIslandEvoBut { get; }
    void SetLaunchPower(float power);
    void FinishDrop(float rewardValue);
    void DropRV_Press();
    void DropRVFortune_Press(int mult);
    void GetedFortuneStock();
    void FreeX2Fortune();
    void BonusLevelRVFortune_Press(int mult, int reward);
    void BonusLevelGetedFortuneStock(int reward);
    void MultiplierPanelReward(int amount);
    void SetLevelEnd();
}
