using EggRunner.Services.Localization;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>Texts of the meta screens: the current language's, or the given English when the key is missing (tests, a bare world).</summary>
public static class MetaText
{
    public static string Get(string key, string fallback)
    {
        string text = LocalizationManager.GetText(key);
        return text == LocalizationManager.Undefined ? fallback : text;
    }
}
