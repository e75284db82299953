using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>Base of a component that owns a state machine and forwards its object's contacts to it.</summary>
public abstract class FsmUser<TMachine, TState, TContext> : Component
    where TMachine : Fsm<TState, TContext>
    where TState : FsmState<TContext>
{
    public TMachine? stateMachine;

    protected override void OnCollisionEnter(Collision collision) => stateMachine?.HandleCollision(collision);

    protected override void OnTriggerEnter(Collider other) => stateMachine?.HandleTrigger(other);
}
