/*
 * Colours an upgrade line's pips: OnEnable sets them all to the start colour, and each SetState
 * call lights at most one and leaves the others alone.
 */
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The tier pips of an upgrade button: one pip lights per tier bought; they reset only when enabled.</summary>
public sealed class Shop_Item_Progress : Component
{
    public sealed class State
    {
        public Image? Ico;
        public Color ColorActive = Color.White;
    }

    public List<State> States = new();
    public Color StartColor = new(1f, 1f, 1f, 0.35f);

    protected override void OnEnable()
    {
        foreach (var s in States) if (s.Ico != null) s.Ico.Color = StartColor;
    }

    public void SetState(UpgradeModel.Tier tier, bool isMax)
    {
        if (tier is < UpgradeModel.Tier.TierI or > UpgradeModel.Tier.TierIII)
            throw new ArgumentOutOfRangeException(nameof(tier), tier, "a tier pip is TierI to TierIII");
        // The tier's number minus 2 is the index: 1 gives -1 and lights nothing, 3 gives 1, the
        // second pip. At max the third pip is taken whatever the tier.
        int index = isMax ? 2 : (int)tier - 2;
        if (index < 0 || index >= States.Count) return;
        var s = States[index];
        if (s.Ico != null) s.Ico.Color = s.ColorActive;
    }
}
