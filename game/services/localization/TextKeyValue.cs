namespace EggRunner.Services.Localization;

// One entry of a language: a key and its translated text.
[Serializable]
public sealed class TextKeyValue
{
    public string key = "";
    public string value = "";

    public TextKeyValue() { }
    public TextKeyValue(string key, string value) { this.key = key; this.value = value; }
}
