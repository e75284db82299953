/*
 * Checks the settings screen against the stored preferences, the audio volume and the privacy
 * rules. The nested `Screen` sets up a world with temporary storage, builds the real settings UI
 * on a canvas and runs the first frame, in which the stored switches are read. The tests then
 * click buttons or call the manager, and compare its flags, its sprites, the preferences and the
 * master volume.
 */
using EggRunner.Services.Settings;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Audio;
using Nest.Storage;
using Nest.UI;
using Tavrel;

namespace EggRunner.Tests.Sound;

public class SettingsManagerTests
{
    /// <summary>
    /// Owns the temporary folder and the world that stores into it.
    /// </summary>
    sealed class Screen : IDisposable
    {
        readonly TempFolder _data = new();
        public readonly World World = new();
        public readonly SettingsManager Settings;

        /// <summary>
        /// The order matters. Storage must be in place before `stored` writes preferences, and both
        /// the preferences and the privacy flag must be set before the screen is built and stepped,
        /// or the first frame would read the defaults.
        /// </summary>
        public Screen(Action<Preferences>? stored = null, bool privacyRegion = false)
        {
            World.MakeCurrent();
            World.RethrowExceptions = true;
            World.UseStorage(new DataStore(_data.Path));
            stored?.Invoke(World.Prefs);
            TavrelKit.Of(World).Services.PrivacyRulesApply = privacyRegion;
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            Settings = SettingsScreen.Build(canvas);
            World.Step();
        }

        public float Volume => World.GetOrAddSystem<AudioSystem>().MasterVolume;
        public Button Find(string name) => World.Find(name, true)!.GetComponent<Button>()!;

        public void Dispose()
        {
            // The world goes before the folder, as it may still use its storage while shutting
            // down.
            World.Dispose();
            _data.Dispose();
        }
    }

    /// <summary>
    /// An absent preference counts as on: the first row stores nothing and expects both switches on
    /// and full volume. The sound switch decides the volume, 1 or 0; the haptic switch leaves it
    /// alone.
    /// </summary>
    [Theory]
    // stored "Sound" and "Haptic" (null: absent) → switches and volume after the first frame
    [InlineData(null, null, true, true, 1f)]
    [InlineData(1, 1, true, true, 1f)]
    [InlineData(0, 1, false, true, 0f)]
    [InlineData(1, 0, true, false, 1f)]
    public void First_frame_reads_the_stored_switches(int? sound, int? haptic, bool soundOn, bool hapticOn, float volume)
    {
        using var s = new Screen(p =>
        {
            if (sound.HasValue) p.SetInt("Sound", sound.Value);
            if (haptic.HasValue) p.SetInt("Haptic", haptic.Value);
        });
        Assert.Equal(soundOn, s.Settings.Sound);
        Assert.Equal(hapticOn, s.Settings.Haptic);
        Assert.Equal(volume, s.Volume);
        Assert.Same(soundOn ? s.Settings.soundOnSprite : s.Settings.soundOffSprite, s.Settings.soundButtonImage!.Sprite);
        Assert.Same(hapticOn ? s.Settings.HapticOnSprite : s.Settings.HapticOffSprite, s.Settings.HapticButtonImage!.Sprite);
    }

    [Fact]
    public void Buttons_switch_store_and_apply()
    {
        using var s = new Screen();
        s.Find("SettingButton").Click();
        s.Find("SoundButton").Click();
        Assert.False(s.Settings.Sound);
        // The fallback of -1 tells a stored 0 from a preference that was never written.
        Assert.Equal(0, s.World.Prefs.GetInt("Sound", -1));
        Assert.Equal(0f, s.Volume);
        Assert.Same(s.Settings.soundOffSprite, s.Settings.soundButtonImage!.Sprite);
        s.Find("HapticButton").Click();
        Assert.Equal(0, s.World.Prefs.GetInt("Haptic", -1));
        Assert.Same(s.Settings.HapticOffSprite, s.Settings.HapticButtonImage!.Sprite);
        // The second click has to write 1 and bring the volume back, which shows that the button
        // toggles and does not just mute.
        s.Find("SoundButton").Click();
        Assert.Equal(1, s.World.Prefs.GetInt("Sound", -1));
        Assert.Equal(1f, s.Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_swaps_the_panels_rereads_and_offers_privacy_only_where_it_applies(bool region)
    {
        using var s = new Screen(privacyRegion: region);
        Assert.False(s.Settings.IsOpen);
        s.World.Prefs.SetInt("Sound", 0); // changed elsewhere while closed
        s.Settings.OpenSettingsMenu();
        Assert.True(s.Settings.IsOpen);
        Assert.False(s.Settings.BackFrom!.ActiveSelf);
        // The manager read "on" in its first frame, so false here proves that opening reads the
        // preferences again.
        Assert.False(s.Settings.Sound);
        Assert.Equal(region, s.Settings.GDRPButtonGo!.ActiveSelf);
        // Called in both cases, even where the button is hidden: outside the region the call
        // itself must not request consent.
        s.Settings.ShowGDPR();
        Assert.Equal(region, TavrelKit.Of(s.World).Services.ConsentRequested);
        s.Find(SettingsScreen.CloseName).Click();
        Assert.False(s.Settings.IsOpen);
        // Closing brings back the panel that opening had hidden.
        Assert.True(s.Settings.BackFrom.ActiveSelf);
    }
}
