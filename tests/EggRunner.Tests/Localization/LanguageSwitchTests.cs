/*
 * Plays the language button through a full game world and reads the labels back, also after a
 * restart. TextOf and Press look objects up by name, so renaming a button or label in the game
 * breaks these tests with a null reference.
 */
using EggRunner.Services.Localization;
using EggRunner.Services.Settings;
using EggRunner.Tests.Fixtures;
using Nest.UI;

namespace EggRunner.Tests.Localization;

public sealed class LanguageSwitchTests
{
    static string TextOf(GameWorld g, string name) => g.World.Find(name, true)!.GetComponentInChildren<Text>()!.Value;
    static void Press(GameWorld g, string name)
    {
        // The two frames after the click give the screens time to react before a test reads them.
        g.World.Find(name, true)!.GetComponentInChildren<Button>()!.Click();
        g.Frames(2);
    }

    [Fact]
    public void The_language_button_changes_every_visible_text_at_once_and_is_kept_over_a_restart()
    {
        using var g = new GameWorld().StartToMenu();
        g.Frames(2);
        Assert.Equal("TAP TO START", TextOf(g, "TapToStart"));
        Press(g, "SettingsButton");
        Press(g, "LanguageButton");

        Assert.Equal("TIPPEN ZUM STARTEN", TextOf(g, "TapToStart"));
        Assert.Equal("EINSTELLUNGEN", TextOf(g, "Title"));
        Assert.Equal("DEUTSCH", g.World.FindObjectOfType<SettingsManager>(true)!.LanguageLabel!.Value);
        // The default of -1 tells a stored German (1) apart from a preference that was never
        // written.
        Assert.Equal(1, g.World.Prefs.GetInt(LocalizationManager.LanguagePrefKey, -1));

        using var again = g.Restart();
        again.StartToMenu();
        again.Frames(2); // a shown screen's texts take their language on their first frame
        Assert.Equal("TIPPEN ZUM STARTEN", TextOf(again, "TapToStart"));
        Press(again, "SettingsButton");
        // One press from German leads back to English, so the choice wraps round.
        Press(again, "LanguageButton");
        Assert.Equal("TAP TO START", TextOf(again, "TapToStart"));
        Assert.Empty(again.World.Exceptions);
    }

    [Fact]
    public void A_stored_language_that_does_not_exist_falls_back_to_the_first()
    {
        using var first = new GameWorld().StartToMenu();
        // Written before the restart, because the new game picks its language up from the stored
        // preference.
        first.World.Prefs.SetInt(LocalizationManager.LanguagePrefKey, 42);
        using var g = first.Restart();
        g.StartToMenu();
        g.Frames(2);
        Assert.Equal("TAP TO START", TextOf(g, "TapToStart"));
    }
}
