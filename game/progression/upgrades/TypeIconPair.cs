using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The icon of one upgrade line on an upgrade button.</summary>
public sealed class TypeIconPair
{
    public Image? icon;
    public UpgradeModel.Type type;
}
