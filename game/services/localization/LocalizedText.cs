using Nest;
using Nest.Rendering;

namespace EggRunner.Services.Localization;

// Sets the 3D text on this object to the text of key, once, on the first frame.
public sealed class LocalizedText : Component
{
    public string key = "";

    protected override void Start()
    {
        var text = GetComponent<TextMesh>();
        if (text != null) text.Text = LocalizationManager.GetText(key);
    }
}
