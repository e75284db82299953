/*
 * Passes a touch on one lane of an evolution gate to the Gate that owns it, and sets up that
 * lane's arch. At start the Gate may first move the trigger with SetPosByBigGate, then hands over
 * the arch through SetGate; CurrentPart comes from Gate.Init.
 */
using EggRunner.Flow;
using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>One lane's trigger of an evolution gate: a lamp lane evolves at once, a no-lamp lane postpones it.</summary>
public sealed class EvolutionTrigger : BasicTrigger
{
    public bool IgnoreGatesOff;
    public bool IsLamp = true;
    public bool IsOffLamp;
    public BodyPart CurrentPart = BodyPart.Legs;
    public Gate? GateController;
    public GateTutor? Gate;
    public List<SceneObject> Effects = new();
    public Transform? ByBigGatePos;

    protected override void HandleTrigger(Collider other)
    {
        GateController?.Evolve(IsLamp, CurrentPart);
        foreach (var e in Effects) e.SetActive(true);
    }

    public void SetGate(GateTutor? gate)
    {
        Gate = gate;
        if (DVR.LAMPS_ALLTRACK)
        {
            gate?.SceneObject.SetActive(false);
            return;
        }
        if (IsLamp && IsOffLamp)
        {
            SceneObject.SetActive(false);
            gate?.SceneObject.SetActive(false);
        }
        else if (IsLamp) gate?.SceneObject.SetActive(true);
        // Tested last so that it overrides the branch above, which may just have shown the arch.
        if (IgnoreGatesOff) gate?.SceneObject.SetActive(false);
    }

    public void SetPosByBigGate()
    {
        if (ByBigGatePos != null) Transform.Position = ByBigGatePos.Position;
    }
}
