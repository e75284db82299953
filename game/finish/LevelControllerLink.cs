/*
 * Lets the fight and finish code use the level controller through IFinishLevel without holding the
 * controller itself. Each interface member goes through Live, which takes the controller cached by
 * Controller or searches the scene for one. Code that may run before a controller exists can test
 * IsConnected, since the forwarded members throw in that case.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Finish;

/// <summary>The level's controller as the fight and the finish call it; connected once a controller is in the scene.</summary>
public sealed class LevelControllerLink : Component, IFinishLevel
{
    LevelController? _controller;

    LevelController? Controller
    {
        get
        {
            // A destroyed controller fails this test and is searched for again, so the link
            // follows a replacement. A failed search stores null and is repeated on the next
            // access.
            if (_controller is { IsAlive: true }) return _controller;
            _controller = World.FindObjectOfType<LevelController>(true);
            return _controller;
        }
    }

    LevelController Live => Controller ?? throw new InvalidOperationException("no level controller in the scene");

    /// <summary>
    /// Uses Controller and not Live, so a missing controller gives false and no exception.
    /// </summary>
    public bool IsConnected => Controller is { model: not null };
    public LevelModel Model => Live.Model;
    public bool IsBonusLevel => Live.IsBonusLevel;
    public GeneType OpenFullMutant => Live.OpenFullMutant;
    public bool ShowIslandEvoBut => Live.ShowIslandEvoBut;
    public void NewStage(LevelStage stage) => Live.NewStage(stage);
    public void SetLaunchPower(float power) => Live.SetLaunchPower(power);
    public void FinishDrop(float rewardValue) => Live.FinishDrop(rewardValue);
    public void DropRV_Press() => Live.DropRV_Press();
    public void DropRVFortune_Press(int mult) => Live.DropRVFortune_Press(mult);
    public void GetedFortuneStock() => Live.GetedFortuneStock();
    public void FreeX2Fortune() => Live.FreeX2Fortune();
    public void BonusLevelRVFortune_Press(int mult, int reward) => Live.BonusLevelRVFortune_Press(mult, reward);
    public void BonusLevelGetedFortuneStock(int reward) => Live.BonusLevelGetedFortuneStock(reward);
    public void SetLevelEnd() => Live.SetLevelEnd();
}
