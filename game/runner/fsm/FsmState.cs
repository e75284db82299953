using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>
/// Base of every state of a <see cref="Fsm{TState,TContext}"/>. A state is a component; the machine keeps it
/// disabled except while it is current, so only the current state receives the per-frame ticks.
/// </summary>
public abstract class FsmState<TContext> : Component
{
    public string stateName = "";
    public bool canChangeToItself;

    public TContext Context { get; private set; } = default!;
    public IEnterStateInfo? Info { get; private set; }

    /// <summary>The designer's name, else the object's name.</summary>
    public new string Name => string.IsNullOrEmpty(stateName) ? SceneObject.Name : stateName;

    /// <summary>What designer tooling writes into <see cref="stateName"/> for an object name.</summary>
    public static string NameFromObjectName(string objectName) =>
        objectName.ToLowerInvariant().Replace("state", "", StringComparison.Ordinal);

    public void SetContext(TContext ctx)
    {
        Context = ctx;
        OnContextSet();
    }

    public void SetInfo(IEnterStateInfo? info) => Info = info;

    public virtual void OnContextSet() { }
    public virtual void Enter() { }
    /// <summary>Called instead of <see cref="Enter()"/> when info is given.</summary>
    public virtual void Enter(IEnterStateInfo info) { }
    public virtual void Exit() { }
    public virtual void HandleInput() { }
    public virtual void Tick() { }
    public virtual void FixedTick() { }
    public virtual void LateTick() { }
    public virtual void HandleCollision(Collision collision) { }
    public virtual void HandleTrigger(Collider collider) { }
    public virtual void HandleIK(int layerIndex) { }

    protected sealed override void Update() => Tick();
    protected sealed override void FixedUpdate() => FixedTick();
    protected sealed override void LateUpdate() => LateTick();
}
