/*
 * Gives callers a handle on a creature assembled by MonsterTemplate.Build, so that the level setup
 * and the showcase can place it, extend it and pose it without searching the scene. The references
 * are set at construction, while the state components are looked up on request.
 */
using EggRunner.Runner;
using Nest;
using Nest.Animation;

namespace EggRunner.Art.Monster;

/// <summary>What the monster template made: the objects and components that scenes and tests reach for.</summary>
public sealed class MonsterRig
{
    public required SceneObject Container { get; init; }
    public required SceneObject Monster { get; init; }
    public required MonsterView View { get; init; }
    public required Evolution Evolution { get; init; }
    public required MonsterStateMachine Machine { get; init; }
    public required Transform Egg { get; init; }
    public required Animator Animator { get; init; }
    public required MonsterAnimationEventHandler Events { get; init; }
    public required EggMutation Mutation { get; init; }
    public required MonsterDeath Death { get; init; }
    public required IReadOnlyList<Shell> Shells { get; init; }

    /// <summary>
    /// Searches below Monster with inactive objects included, since the states sit on child
    /// objects. A missing state throws instead of giving null, so callers can set a field on the
    /// result directly.
    /// </summary>
    public T State<T>() where T : MonsterStateBase =>
        Monster.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException($"the monster has no {typeof(T).Name}");
}
