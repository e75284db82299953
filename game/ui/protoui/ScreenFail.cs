/*
 * Writes the reason, if a text is assigned, before activating the object.
 */
using Nest.UI;

namespace EggRunner.UI;

public sealed class ScreenFail : ScreenBase
{
    public Text? reasonText;

    public void Show(string reason)
    {
        if (reasonText != null) reasonText.Value = reason;
        Show();
    }
}
