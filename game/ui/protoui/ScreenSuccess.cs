/*
 * Writes the level number as given, in culture-independent form (7 reads "Level 7"), before
 * activating the object through the inherited Show.
 */
using System.Globalization;
using Nest.UI;

namespace EggRunner.UI;

[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ScreenSuccess : ScreenBase
{
    public Text? levelText;

    public void Show(int level)
    {
        if (levelText != null) levelText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        Show();
    }
}
