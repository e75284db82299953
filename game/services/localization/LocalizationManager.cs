using System.Globalization;
using Nest;

namespace EggRunner.Services.Localization;

// Looks interface texts up by key in the language selected by currentLanguageID.
public sealed class LocalizationManager : Component
{
    public const string Undefined = "Undefined";
    public const string NumberPlaceholder = "{number}";

    public int currentLanguageID;
    public List<LanguageFile> languageFiles = new();
    public readonly List<Language> languages = new();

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
