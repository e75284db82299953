using Nest;
using Nest.Rendering;

namespace Karvo;

/// <summary>A finish line's sign; its local x along the strip is the line's distance.</summary>
public sealed class FinishRewardSection : Component
{
    public TextMesh? rewardTextfield;

    public void SetReward(string value)
    {
        if (rewardTextfield != null) rewardTextfield.Text = value;
    }
}
