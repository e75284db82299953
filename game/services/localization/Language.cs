namespace EggRunner.Services.Localization;

// The texts of one language, in file order.
[Serializable]
public sealed class Language
{
    public string languageString = "";
    public int languageID;
    public List<TextKeyValue> textKeyValueList = new();

    // The value of the first entry with exactly this key, or null.
    public string? Find(string key)
    {
        foreach (var e in textKeyValueList)
            if (e.key == key) return e.value;
        return null;
    }
}
