using Karvo;

namespace EggRunner.Finish;

/// <summary>One reward line of the strip: its sign and the coins paid when it is the last line passed.</summary>
public sealed class Line
{
    public FinishRewardSection? LineSection;
    public float RewardValue;
}
