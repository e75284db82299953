using EggRunner.Flow;
using EggRunner.Services.Sound;
using Nest;

namespace EggRunner.Runner;

/// <summary>
/// One evolution gate: a big arch and two side lanes with their triggers. It evolves once, whichever trigger
/// the runner touches, and fades its arches out.
/// </summary>
public sealed class Gate : Component
{
    public bool IgnoreGatesOff;
    public GateTutor? GateBig;
    public EvolutionTrigger? TriggerNoLamp;
    public EvolutionTrigger? TriggerLeft;
    public GateTutor? GateLeft;
    public EvolutionTrigger? TriggerRight;
    public GateTutor? GateRight;

    ILevelEvents? _levelController;
    bool _isEntered;

    public bool IsEntered => _isEntered;

    protected override void Start()
    {
        _levelController = LevelLinks.Events(World);
        bool gates = DVR.GATES, allTrack = DVR.LAMPS_ALLTRACK;
        GateBig?.SceneObject.SetActive(false);
        if (gates || IgnoreGatesOff) GateBig?.SceneObject.SetActive(allTrack || IgnoreGatesOff);
        if (allTrack || IgnoreGatesOff)
        {
            TriggerLeft?.SetPosByBigGate();
            TriggerRight?.SetPosByBigGate();
        }
        TriggerLeft?.SetGate(GateLeft);
        TriggerRight?.SetGate(GateRight);
    }

    /// <summary>The body part this gate evolves (set by the level controller in track order).</summary>
    public void Init(BodyPart part)
    {
        if (TriggerRight != null) TriggerRight.CurrentPart = part;
        if (TriggerLeft != null) TriggerLeft.CurrentPart = part;
        if (TriggerNoLamp != null) TriggerNoLamp.CurrentPart = part;
        GateLeft?.SetBodyPart(part);
        GateRight?.SetBodyPart(part);
        TriggerNoLamp?.Gate?.SetBodyPart(part);
    }

    /// <summary>Layout for designers: one big arch when both sides evolve the same part, two side arches otherwise.</summary>
    public void InitGates()
    {
        if (TriggerLeft == null || TriggerRight == null) return;
        if (TriggerLeft.CurrentPart == TriggerRight.CurrentPart)
        {
            GateBig?.SceneObject.SetActive(true);
            GateLeft?.SceneObject.SetActive(false);
            GateRight?.SceneObject.SetActive(false);
            TriggerLeft.SetPosByBigGate();
            TriggerRight.SetPosByBigGate();
            GateBig?.SetBodyPart(TriggerRight.CurrentPart);
        }
        else
        {
            GateBig?.SceneObject.SetActive(false);
            TriggerLeft.SetGate(GateLeft);
            TriggerRight.SetGate(GateRight);
            GateLeft?.SetBodyPart(TriggerLeft.CurrentPart);
            GateRight?.SetBodyPart(TriggerRight.CurrentPart);
        }
    }

    public void Evolve(bool onLamp, BodyPart part)
    {
        if (_isEntered) return;
        _isEntered = true;
        SFXSystem.PlaySound(SFXSystem.SFX.Evolve);
        _levelController?.Evolve(onLamp, part);
        FadeIfActive(GateBig);
        FadeIfActive(GateLeft);
        FadeIfActive(GateRight);
        FadeIfActive(TriggerNoLamp?.Gate);
    }

    static void FadeIfActive(GateTutor? gate)
    {
        if (gate != null && gate.SceneObject.ActiveInHierarchy) gate.SetAlpha();
    }
}
