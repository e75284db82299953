using Nest;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>One slot of the multiplier wheel.</summary>
public sealed class ColorPanel
{
    public SceneObject? Panel;
    /// <summary>The slot itself; hidden when the list holds no value for it.</summary>
    public SceneObject? Slot;
    public Text? ActiveText;
    public Text? UnactiveText;
    public int Multiplier = 1;
}
