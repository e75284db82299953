/*
 * Builds the state machine that decides which clip from MonsterClips a monster plays. Build
 * declares the triggers and the fly flag, then adds the base layer's states, ties them to triggers
 * mostly through AnyTo, and adds the transitions that follow by themselves when a clip ends; the
 * hands get a second layer. Shared runs Build on first use and seals the result, while a direct
 * call to Build returns a new, unsealed graph. Trigger names are constants of the monster state
 * and evolution classes, so both sides use the same strings.
 */
using EggRunner.Runner;
using Nest.Animation;

namespace EggRunner.Art.Monster;

/// <summary>
/// The monster's animator graph. Every trigger reaches its state from any state; the grow clips of hatching lead
/// into the battle cry, the hits back to the fight idle, the last kick into a taunt. Layer 1 ("Hands") plays the
/// hands' growth over the running legs while evolution raises its weight.
/// </summary>
public static class MonsterAnimatorGraph
{
    public const string HandsLayer = "Hands";
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string FlyState = "Fly";
    public const string BattleCryState = "BattleCry";
    public const string TauntState = "Taunt";
    const float Fade = 0.12f;

    // sealed here, once: worlds on other threads may bind it at the same time
    static readonly Lazy<AnimatorController> SharedGraph = new(() =>
    {
        // Runs on first use of Shared, when the static fields are already set. Building directly
        // in the field initialiser would fail, because Triggers is declared further down and would
        // still be null.
        var c = Build();
        c.Seal();
        return c;
    });

    /// <summary>One graph for every monster, frozen.</summary>
    public static AnimatorController Shared => SharedGraph.Value;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Monster");
        // A trigger used in a When below also needs its entry in Triggers, which is the only place
        // the graph's triggers are declared from.
        foreach (var t in Triggers) c.AddTrigger(t);
        c.AddBool(MonsterStateBase.IsFlyBool);

        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, MonsterClips.Idle());
        var run = layer.AddState(RunState, MonsterClips.Run());
        var fly = layer.AddState(FlyState, MonsterClips.Fly());
        var fightIdle = layer.AddState(FightingMonsterState.FightIdleTrigger, MonsterClips.FightIdle());
        var cry = layer.AddState(BattleCryState, MonsterClips.BattleCry());
        var taunt = layer.AddState(TauntState, MonsterClips.Taunt());
        // Idle is only a starting point: no trigger or exit in this graph leads back to it.
        layer.DefaultState = idle;
        // a bought upgrade shows off
        AnyTo(layer, taunt, TauntState, 0.15f, canRestart: false);

        // One trigger has two targets. The flag picks Run when false and Fly when true, so these
        // two conditions must stay opposites.
        layer.AddAnyStateTransition(run).When(MonsterStateBase.RunningTrigger).WhenBool(MonsterStateBase.IsFlyBool, false).Fade(0.2f);
        layer.AddAnyStateTransition(fly).When(MonsterStateBase.RunningTrigger).WhenBool(MonsterStateBase.IsFlyBool, true).Fade(0.2f);
        AnyTo(layer, fightIdle, FightingMonsterState.FightIdleTrigger, 0.2f, canRestart: false);

        // JumpUp has no exit of its own; the monster stays in it until another trigger fires, such
        // as the one for JumpDown.
        AnyTo(layer, layer.AddState(JumpMonsterState.JumpUpTrigger, MonsterClips.JumpUp()), JumpMonsterState.JumpUpTrigger);
        var jumpDown = AnyTo(layer, layer.AddState(JumpMonsterState.JumpDownTrigger, MonsterClips.JumpDown()), JumpMonsterState.JumpDownTrigger);
        jumpDown.AddTransition(run).AtExitTime().Fade(0.1f);

        // Growing legs leads straight into Run, while the two growths below lead into BattleCry,
        // which has no trigger and is entered only from them.
        AnyTo(layer, layer.AddState(Evolution.GrowLegsTrigger, MonsterClips.GrowLegs()), Evolution.GrowLegsTrigger).AddTransition(run).AtExitTime().Fade(Fade);
        AnyTo(layer, layer.AddState(Evolution.GrowBodyHeadTrigger, MonsterClips.GrowBodyHead()), Evolution.GrowBodyHeadTrigger).AddTransition(cry).AtExitTime().Fade(Fade);
        AnyTo(layer, layer.AddState(Evolution.GrowAllTrigger, MonsterClips.GrowAll()), Evolution.GrowAllTrigger).AddTransition(cry).AtExitTime().Fade(Fade);
        cry.AddTransition(fightIdle).AtExitTime().Fade(0.25f);

        AnyTo(layer, layer.AddState(HatchingMonsterState.AgonyTrigger, MonsterClips.Agony()), HatchingMonsterState.AgonyTrigger);
        // Each hit's state is named after its trigger. The fade of 0.06 is half the usual one, for
        // a quicker start of the blow.
        foreach (var (name, clip) in new[]
                 {
                     (FightingMonsterState.PunchingTrigger, MonsterClips.Punching()),
                     (FightingMonsterState.RightPunchingTrigger, MonsterClips.RightPunching()),
                     (FightingMonsterState.MmaKickTrigger, MonsterClips.MmaKick()),
                 })
            AnyTo(layer, layer.AddState(name, clip), name, 0.06f).AddTransition(fightIdle).AtExitTime().Fade(Fade);
        AnyTo(layer, layer.AddState(LaunchingMonsterState.LastKickTrigger, MonsterClips.LastKick()), LaunchingMonsterState.LastKickTrigger)
            .AddTransition(taunt).AtExitTime().Fade(0.2f);
        // Dying and Dancing end only by another trigger. With canRestart false, repeating their
        // own trigger does not start the clip over.
        AnyTo(layer, layer.AddState(DyingMonsterState.DyingTrigger, MonsterClips.Dying()), DyingMonsterState.DyingTrigger, 0.2f, canRestart: false);
        AnyTo(layer, layer.AddState(DancingMonsterState.DancingTrigger, MonsterClips.Dancing()), DancingMonsterState.DancingTrigger, 0.25f, canRestart: false);

        // The layer starts at weight 0, so GrowHands stays unseen until the weight is raised, even
        // if its trigger has fired.
        var hands = c.AddLayer(HandsLayer, 0f);
        hands.AddState("None");
        var growHands = hands.AddState(Evolution.GrowHandsTrigger, MonsterClips.GrowHands());
        hands.AddAnyStateTransition(growHands).When(Evolution.GrowHandsTrigger);
        return c;
    }

    /// <summary>Every trigger the monster's code sets.</summary>
    public static readonly string[] Triggers =
    {
        MonsterStateBase.RunningTrigger, FightingMonsterState.FightIdleTrigger, FightingMonsterState.PunchingTrigger,
        FightingMonsterState.RightPunchingTrigger, FightingMonsterState.MmaKickTrigger, JumpMonsterState.JumpUpTrigger,
        JumpMonsterState.JumpDownTrigger, LaunchingMonsterState.LastKickTrigger, DyingMonsterState.DyingTrigger,
        DancingMonsterState.DancingTrigger, HatchingMonsterState.AgonyTrigger, Evolution.GrowLegsTrigger,
        Evolution.GrowHandsTrigger, Evolution.GrowBodyHeadTrigger, Evolution.GrowAllTrigger, TauntState,
    };

    /// <summary>
    /// Adds the any-state transition and returns the state rather than the transition, so that a
    /// caller can chain the state's exit. With canRestart true, a trigger repeated during its own
    /// state plays the clip again from the start, as a second punch needs.
    /// </summary>
    static AnimatorState AnyTo(AnimatorControllerLayer layer, AnimatorState state, string trigger, float fade = Fade, bool canRestart = true)
    {
        var t = layer.AddAnyStateTransition(state).When(trigger).Fade(fade);
        t.CanTransitionToSelf = canRestart;
        return state;
    }
}
