namespace EggRunner.Services.Localization;

/// <summary>The texts of one language, in file order.</summary>
[Serializable]
public sealed class Language
{
    public string languageString = "";
    public int languageID;
    public List<TextKeyValue> textKeyValueList = new();

    /// <summary>The value of the first entry with exactly this key, or null.</summary>
    public string? Find(string key)
    {
        foreach (var e in textKeyValueList)
            if (e.key == key) return e.value;
        return null;
    }
}
