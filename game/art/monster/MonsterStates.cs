using EggRunner.Runner;
using Nest;

namespace EggRunner.Art.Monster;

/// <summary>The monster's state machine and its states, one object each, named as the machine looks them up.</summary>
public static class MonsterStates
{
    /// <summary>Units a second of the walk to the boss.</summary>
    public const float GoToFightRunSpeed = 7f;

    public static MonsterStateMachine Build(World world, SceneObject monster, MonsterView view)
    {
        var machine = monster.AddComponent<MonsterStateMachine>();
        machine.context = view;
        view.stateMachine = machine;
        var states = world.CreateObject("States", monster.Transform);
        MonsterStateBase? start = null;
        void State<T>(MonsterState id) where T : MonsterStateBase, new()
        {
            var s = world.CreateObject(id + "State", states.Transform).AddComponent<T>();
            s.stateName = id.ToString().ToLowerInvariant();
            // the empty state places the egg on its first frame, so it starts
            start ??= s;
        }
        State<EmptyMonsterState>(MonsterState.Empty);
        State<RollingPitchMonsterState>(MonsterState.RollingPitch);
        State<RunningMonsterState>(MonsterState.Running);
        State<HatchingMonsterState>(MonsterState.Hatching);
        State<FightingMonsterState>(MonsterState.Fighting);
        State<LaunchingMonsterState>(MonsterState.Launching);
        State<JumpMonsterState>(MonsterState.Jumping);
        State<DancingMonsterState>(MonsterState.Dancing);
        State<DyingMonsterState>(MonsterState.Dying);
        State<MutatingMonsterState>(MonsterState.Mutating);
        State<GoToFightMonsterState>(MonsterState.GoToFight);
        world.CreateObject("FuryState", states.Transform).AddComponent<FuryMonsterState>().stateName = "fury";
        // a visible roll at the runner's usual speed (about 90 degrees a second); faster, the easing lags the shell
        states.GetComponentInChildren<RollingPitchMonsterState>(true)!.rollMultiplier = 16f;
        // the walk to the boss takes a few seconds at a brisk run, not a stroll
        states.GetComponentInChildren<GoToFightMonsterState>(true)!.runSpeed = GoToFightRunSpeed;
        machine.startingState = start;
        return machine;
    }
}
