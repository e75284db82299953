using Nest;
using Nest.UI;

namespace EggRunner.Services.Localization;

// Sets the interface text on this object to the text of key on the first frame, and again whenever the player
// switches the language.
public sealed class LocalizedUiText : Component
{
    public string key = "";

    LocalizationManager? _manager;

    protected override void Start()
    {
        Apply();
        _manager = LocalizationManager.Instance;
        if (_manager != null) _manager.LanguageChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.LanguageChanged -= Apply;
    }

    void Apply()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = LocalizationManager.GetText(key);
    }
}
