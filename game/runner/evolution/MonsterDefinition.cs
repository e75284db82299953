namespace EggRunner.Runner;

/// <summary>The monster the runner became: one limb per body part, copied by value.</summary>
public record struct MonsterDefinition(MonsterLimb Legs, MonsterLimb Hands, MonsterLimb Body, MonsterLimb Head)
{
    public readonly int TotalPower =>
        Legs.power + Legs.addPower + Hands.power + Hands.addPower + Body.power + Body.addPower + Head.power + Head.addPower;
}
