using EggRunner.Runner;
using Nest;

namespace EggRunner.Scenes.Templates;

/// <summary>
/// Connects a gate to the doors the builder placed under it (named by their side) when the scene is committed:
/// Left and Right doors are the gate's side lanes, a Center door its no-lamp lane.
/// </summary>
public sealed class GateDoorWiring : Component
{
    protected override void Awake()
    {
        var gate = GetComponent<Gate>();
        if (gate == null) return;
        var triggers = SceneObject.GetComponentsInChildren<EvolutionTrigger>(true);
        foreach (var t in triggers)
        {
            t.GateController = gate;
            t.ByBigGatePos = Transform;
            switch (t.Name)
            {
                case GateTemplates.DoorPrefix + "Left":
                    gate.TriggerLeft = t;
                    gate.GateLeft = t.Gate;
                    break;
                case GateTemplates.DoorPrefix + "Right":
                    gate.TriggerRight = t;
                    gate.GateRight = t.Gate;
                    break;
                default:
                    gate.TriggerNoLamp = t;
                    break;
            }
        }
    }
}
