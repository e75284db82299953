namespace EggRunner.Runner;

/// <summary>The monster the runner became: one limb per body part, copied by value.</summary>
public record struct MonsterDefinition(MonsterLimb Legs, MonsterLimb Hands, MonsterLimb Body, MonsterLimb Head)
{
    public const int IslandBonus = 5;

    public readonly int TotalPower =>
        Legs.power + Legs.addPower + Hands.power + Hands.addPower + Body.power + Body.addPower + Head.power + Head.addPower;

    /// <summary>Builds from the current world's limb sets, island levels and the remote power-upgrade switch.</summary>
    public static MonsterDefinition Build(GeneType legs, GeneType hands, GeneType body, GeneType head) =>
        Build(legs, hands, body, head, MonsterBuildSource.Current());

    /// <summary>
    /// Each part takes the limb of its gene's set; a monster of one gene gets the island bonus on the parts its
    /// island level has unlocked (head from 2, hands from 3, body from 4, legs at 5).
    /// </summary>
    public static MonsterDefinition Build(GeneType legs, GeneType hands, GeneType body, GeneType head, MonsterBuildSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var d = new MonsterDefinition(
            Limb(source, legs, BodyPart.Legs), Limb(source, hands, BodyPart.Hands),
            Limb(source, body, BodyPart.Body), Limb(source, head, BodyPart.Head));
        if (source.PowerUpgrade && legs == hands && hands == body && body == head)
        {
            int n = source.IslandLevel(legs);
            if (n >= 2) d.Head = d.Head with { addPower = IslandBonus };
            if (n >= 3) d.Hands = d.Hands with { addPower = IslandBonus };
            if (n >= 4) d.Body = d.Body with { addPower = IslandBonus };
            if (n >= 5) d.Legs = d.Legs with { addPower = IslandBonus };
        }
        return d;
    }

    static MonsterLimb Limb(MonsterBuildSource source, GeneType gene, BodyPart part)
    {
        var l = source.Limbs.Require(gene).GetLimb(part);
        return new MonsterLimb(gene, part, l.power, l.addPower, l.icon);
    }
}
