using Nest;
using Nest.Audio;
using Nest.Storage;

namespace EggRunner.Services.Settings;

// The player's sound and haptics switches in the stored preferences: 1 on, 0 off, and on when the key is absent
// (any other stored value counts as off).
public static class PlayerSettings
{
    public const string SoundKey = "Sound";
    public const string HapticKey = "Haptic";

    public static bool IsOn(Preferences prefs, string key) => !prefs.HasKey(key) || prefs.GetInt(key, 1) == 1;

    public static bool Sound(World world) => IsOn(world.Prefs, SoundKey);
    public static bool Haptic(World world) => IsOn(world.Prefs, HapticKey);

    // Stores the sound switch and sets the master volume to match.
    public static void SetSound(World world, bool on)
    {
        world.Prefs.SetInt(SoundKey, on ? 1 : 0);
        ApplyVolume(world, on);
    }

    public static void SetHaptic(World world, bool on) => world.Prefs.SetInt(HapticKey, on ? 1 : 0);

    // Sets the master volume from the stored switch, so a muted player hears nothing from the first frame.
    public static void ApplyStoredSound(World world) => ApplyVolume(world, Sound(world));

    static void ApplyVolume(World world, bool on) => world.GetOrAddSystem<AudioSystem>().MasterVolume = on ? 1f : 0f;
}
