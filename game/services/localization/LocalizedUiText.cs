using Nest;
using Nest.UI;

namespace EggRunner.Services.Localization;

// Sets the interface text on this object to the text of key, once, on the first frame.
public sealed class LocalizedUiText : Component
{
    public string key = "";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = LocalizationManager.GetText(key);
    }
}
