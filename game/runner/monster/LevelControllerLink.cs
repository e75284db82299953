/*
 * Adapts the level controller to the interface that the monster's classes use. Calls are forwarded
 * and flags are read from the controller at each access, so a change there shows at once; the link
 * itself keeps only the reference.
 */
using EggRunner.Flow;

namespace EggRunner.Runner;

/// <summary>The level controller as the monster sees it.</summary>
public sealed class LevelControllerLink : IMonsterLevel
{
    readonly LevelController _controller;

    public LevelControllerLink(LevelController controller) => _controller = controller ?? throw new ArgumentNullException(nameof(controller));

    public void SetPlayerIsEgg(bool isEgg) => _controller.SetPlayerIsEgg(isEgg);
    public void SetMonsterDefinition(MonsterDefinition definition) => _controller.SetMonsterDefinition(definition);
    public void BodyPartEvolved(BodyPart part, GeneType gene) => _controller.BodyPartEvolved(part, gene);
    public void NewStage(LevelStage stage) => _controller.NewStage(stage);
    public void PlayerDied() => _controller.PlayerDied();
    public bool Immortality => _controller.immortality;
    /// <summary>
    /// A controller without fly options reads as not flying.
    /// </summary>
    public bool IsFly => _controller.flyOptions is { IsFly: true };
    public bool IsBonusLevel => _controller.IsBonusLevel;
}
