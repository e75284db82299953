using Nest;
using Nest.Rendering;

namespace EggRunner.Services.Localization;

// Sets the 3D text on this object to the text of key on the first frame, and again whenever the player
// switches the language.
[LibraryType("a 3D text with a fixed key for designer scenes; the game's world labels change in play and are set by their owners")]
public sealed class LocalizedText : Component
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
        var text = GetComponent<TextMesh>();
        if (text != null) text.Text = LocalizationManager.GetText(key);
    }
}
