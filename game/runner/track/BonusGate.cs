using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>One gate of a bonus group; passing it reports its type through the group and shows its effect.</summary>
public sealed class BonusGate : Component
{
    public sealed class Effect
    {
        public BonusGates.Type Type;
        public SceneObject? EffectObj;
    }

    public BonusGates? Gates;
    public BonusGates.Type GateType;
    public List<Effect> Effects = new();
    readonly Action _effectOn;

    public BonusGate() => _effectOn = EffectOn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelLinks.PlayerTag)) return;
        (Gates ?? GetComponentInParent<BonusGates>())?.OnGate(GateType, _effectOn);
    }

    void EffectOn()
    {
        foreach (var e in Effects)
        {
            if (e.Type != GateType) continue;
            e.EffectObj?.SetActive(true);
            return;
        }
    }
}
