using Nest;

namespace EggRunner.Runner;

/// <summary>A group of bonus gates on the track; the group's behaviour lives in its other part.</summary>
public partial class BonusGates : Component
{
    public enum Type
    {
        none = 0,
        GoldenEgg = 1,
        Fire = 2,
        Clear = 3,
        Coins = 4,
    }
}
