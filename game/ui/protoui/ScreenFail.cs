/*
 * Fills in the reason, when a text is assigned, before activating the object through the inherited
 * parameterless Show.
 */
using Nest.UI;

namespace EggRunner.UI;

[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ScreenFail : ScreenBase
{
    public Text? reasonText;

    public void Show(string reason)
    {
        if (reasonText != null) reasonText.Value = reason;
        Show();
    }
}
