using EggRunner.Flow;
using Nest;

namespace EggRunner.App.Determinism;

/// <summary>The game's part of the state hash: game state, money, level, score, island, and the level's stage and powers.</summary>
public sealed class GameStateHashSource : IStateHashSource
{
    readonly World _world;
    LevelModel? _level;

    public GameStateHashSource(World world) => _world = world;

    public void AddStateTo(ref StateHash hash)
    {
        if (GameController.Find(_world) is not { } controller)
        {
            hash.Add(-1);
            return;
        }
        var m = controller.GameModel;
        hash.Add((int)m.State);
        hash.Add(m.Money);
        hash.Add(m.LevelMoney);
        hash.Add(m.Level);
        hash.Add(m.Score);
        hash.Add(m.Progress);
        hash.Add(m.LevelMul);
        foreach (var gene in IslandGenes) hash.Add(m.GetIslandMutant(gene));
        // the level model lives in the level scene: look again only when the one we know is gone
        if (_level is not { IsAlive: true }) _level = _world.FindObjectOfType<LevelModel>(true);
        if (_level is { IsAlive: true } level)
        {
            hash.Add((int)level.CurrentStage);
            hash.Add(level.PowerMultiplier);
            hash.Add(level.LaunchPower);
            hash.Add(level.FinishRewardValue);
        }
        else hash.Add(-2);
    }

    static readonly EggRunner.Runner.GeneType[] IslandGenes = Array.FindAll(Enum.GetValues<EggRunner.Runner.GeneType>(), g => g != EggRunner.Runner.GeneType.Base);
}
