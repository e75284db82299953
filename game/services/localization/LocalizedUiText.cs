using Nest;
using Nest.UI;

namespace EggRunner.Services.Localization;

/// <summary>Sets the interface text on this object to the text of <see cref="key"/>, once, on the first frame.</summary>
public sealed class LocalizedUiText : Component
{
    public string key = "";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = LocalizationManager.GetText(key);
    }
}
