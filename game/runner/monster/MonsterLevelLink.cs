/*
 * Answers the monster's questions about its level from plain public fields and passes its changes
 * on to a LevelModel. Deaths are only counted here and do not reach the model.
 */
using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>Stand-in level controller for the monster: forwards to the level model beside it.</summary>
[EggRunner.LibraryType("links a monster to a level model outside a level (the art showcase and tests)")]
public sealed class MonsterLevelLink : Component, IMonsterLevel
{
    public LevelModel? model;
    public bool immortality;
    public bool isFly;
    public bool isBonusLevel;

    public int PlayerDiedCount { get; private set; }

    /// <summary>
    /// Looked up on first use and then kept. With no model in the world the forwarding calls throw,
    /// while the flags and the death count still work.
    /// </summary>
    LevelModel Model => model ??= World.FindObjectOfType<LevelModel>(true)
        ?? throw new InvalidOperationException("the monster's level link found no level model");

    public bool Immortality => immortality;
    public bool IsFly => isFly;
    public bool IsBonusLevel => isBonusLevel;

    public void SetPlayerIsEgg(bool isEgg) => Model.SetPlayerIsEgg(isEgg);
    public void SetMonsterDefinition(MonsterDefinition definition) => Model.SetMonsterDefinition(definition);

    public void BodyPartEvolved(BodyPart part, GeneType gene)
    {
        // The model is given a limb, not a gene: the gene selects the set, the part selects the
        // limb within it.
        var set = MonsterLimbLibrary.Of(World).Require(gene);
        Model.BodyPartEvolved(set, set.GetLimb(part));
    }

    public void NewStage(LevelStage stage) => Model.SetStage(stage);
    public void PlayerDied() => PlayerDiedCount++;

    /// <summary>The level controller of the level, or this stand-in.</summary>
    public static IMonsterLevel? Find(World world) => world.FindObjectOfType<IMonsterLevel>(true);
}
