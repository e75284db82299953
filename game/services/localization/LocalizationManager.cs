using System.Globalization;
using Nest;

namespace EggRunner.Services.Localization;

// Looks interface texts up by key in the language selected by currentLanguageID.
public sealed class LocalizationManager : Component
{
    public const string Undefined = "Undefined";
    public const string NumberPlaceholder = "{number}";
    /// <summary>The stored preference holding the player's language id.</summary>
    public const string LanguagePrefKey = "Language";

    public int currentLanguageID;
    public List<LanguageFile> languageFiles = new();
    public readonly List<Language> languages = new();

    /// <summary>Raised after the language changed, so that every text on screen can look itself up again.</summary>
    public event Action? LanguageChanged;

    // The manager of the current world, or null when the scene has none.
    public static LocalizationManager? Instance => World.CurrentOrNull is { } w ? InstanceSlot<LocalizationManager>.Find(w) : null;

    protected override void Awake()
    {
        World.GetOrAddSystem<InstanceSlot<LocalizationManager>>().Value ??= this;
        foreach (var file in languageFiles)
        {
            try { languages.Add(file.Parse()); }
            catch (FormatException e) { Log.Warning(e.Message); }
        }
        // the player's stored choice wins over the scene's default, if that language is there
        if (World.Prefs.HasKey(LanguagePrefKey))
        {
            int stored = World.Prefs.GetInt(LanguagePrefKey, currentLanguageID);
            if (Has(stored)) currentLanguageID = stored;
            else Log.Warning($"stored language {stored} is not among the language files; keeping {currentLanguageID}");
        }
    }

    public bool Has(int languageId)
    {
        foreach (var language in languages)
            if (language.languageID == languageId) return true;
        return false;
    }

    /// <summary>The current language's display name ("English"), or its id when it has none.</summary>
    public string CurrentLanguageName
    {
        get
        {
            foreach (var language in languages)
                if (language.languageID == currentLanguageID && language.languageString.Length > 0) return language.languageString;
            return currentLanguageID.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Switches to a loaded language, stores the choice and tells the texts; an unknown id changes nothing.</summary>
    public bool SetLanguage(int languageId)
    {
        if (!Has(languageId))
        {
            Log.Warning($"language {languageId} is not loaded; staying with {currentLanguageID}");
            return false;
        }
        World.Prefs.SetInt(LanguagePrefKey, languageId);
        if (languageId == currentLanguageID) return true;
        currentLanguageID = languageId;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>The next loaded language after the current one, in file order (wrapping).</summary>
    public int NextLanguageId()
    {
        for (int i = 0; i < languages.Count; i++)
            if (languages[i].languageID == currentLanguageID) return languages[(i + 1) % languages.Count].languageID;
        return languages.Count > 0 ? languages[0].languageID : currentLanguageID;
    }

    // The text of key in the current language, or "Undefined".
    public string Lookup(string key)
    {
        foreach (var language in languages)
        {
            if (language.languageID != currentLanguageID) continue;
            return language.Find(key) ?? Undefined;
        }
        return Undefined;
    }

    // The text of key, or "Undefined" (also when no manager is in the scene).
    public static string GetText(string key) => Instance?.Lookup(key) ?? Undefined;

    // The text of key with "{number}" replaced by number.
    public static string GetText(string key, int number) =>
        GetText(key).Replace(NumberPlaceholder, number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
