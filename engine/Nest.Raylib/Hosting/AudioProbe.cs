namespace Nest.Raylib.Hosting;

/// <summary>
/// Looks for a sound output before the audio library does: on a machine without one it prints dozens of lines of
/// its own errors while failing, where one line of ours says it all.
/// </summary>
public static class AudioProbe
{
    /// <summary>Why there is surely no sound output here, or null when there may be one.</summary>
    public static string? MissingDevice()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (HasSoundServer()) return null;
        if (HasSoundCard()) return null;
        return "no sound card and no sound server";
    }

    static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }

    static bool HasSoundCard()
    {
        try
        {
            if (File.Exists("/proc/asound/cards"))
            {
                var cards = File.ReadAllText("/proc/asound/cards").Trim();
                if (cards.Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase)) return true;
            }
            return Directory.Exists("/dev/snd") && Directory.GetFileSystemEntries("/dev/snd", "pcmC*").Length > 0;
        }
        // when the look itself fails, let the audio library try
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }
}
