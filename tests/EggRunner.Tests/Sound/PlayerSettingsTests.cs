/*
 * Checks how the sound and haptic switches are stored as integers and how the sound switch drives
 * the master volume. The tests write or read the preferences directly, on one side of
 * PlayerSettings or of the boot, and compare the other side.
 */
using EggRunner.Services.Settings;
using Nest;
using Nest.Audio;

namespace EggRunner.Tests.Sound;

public class PlayerSettingsTests
{
    /// <summary>
    /// Only a missing key or exactly 1 means on, so 2 reads as off; a test for "not zero" would
    /// break that row.
    /// </summary>
    [Theory]
    // stored value (null: no key) → switch on
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Stored_switches_read_as_on_unless_set_to_something_else_than_one(int? stored, bool on)
    {
        using var f = new SfxFixture(withBoot: false);
        foreach (var key in new[] { PlayerSettings.SoundKey, PlayerSettings.HapticKey })
            if (stored.HasValue) f.World.Prefs.SetInt(key, stored.Value);
        Assert.Equal(on, PlayerSettings.Sound(f.World));
        Assert.Equal(on, PlayerSettings.Haptic(f.World));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void The_boot_sound_system_applies_the_stored_sound_switch_before_the_first_frame(int? stored, float volume)
    {
        using var f = new SfxFixture(beforeBoot: w =>
        {
            if (stored.HasValue) w.Prefs.SetInt(PlayerSettings.SoundKey, stored.Value);
            w.GetOrAddSystem<AudioSystem>().MasterVolume = 0.5f; // neither value, so the boot must set it
        });
        // The volume must have reached the backend too, not just the audio system's own property.
        Assert.Equal(volume, f.World.GetSystem<AudioSystem>()!.MasterVolume);
        Assert.Equal(volume, f.Backend.MasterVolume);
    }

    [Fact]
    public void Setting_sound_stores_it_and_sets_the_volume()
    {
        using var f = new SfxFixture();
        PlayerSettings.SetSound(f.World, false);
        // The fallback of -1 is neither stored value, so a key that was never written cannot pass
        // for off.
        Assert.Equal(0, f.World.Prefs.GetInt(PlayerSettings.SoundKey, -1));
        Assert.Equal(0f, f.World.GetSystem<AudioSystem>()!.MasterVolume);
        PlayerSettings.SetSound(f.World, true);
        Assert.Equal(1, f.World.Prefs.GetInt(PlayerSettings.SoundKey, -1));
        Assert.Equal(1f, f.World.GetSystem<AudioSystem>()!.MasterVolume);
        PlayerSettings.SetHaptic(f.World, false);
        Assert.Equal(0, f.World.Prefs.GetInt(PlayerSettings.HapticKey, -1));
    }
}
