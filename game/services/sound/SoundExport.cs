using EggRunner.Art.Sounds;

namespace EggRunner.Services.Sound;

/// <summary>Writes every synthesized sound as a WAV file, so the set can be listened to outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes "name.wav" for each clip into <paramref name="dir"/> (created if needed); returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string dir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (var (name, render) in SoundCatalog.All)
        {
            string path = Path.Combine(dir, name + ".wav");
            WavFile.Write(path, render(), 1, SynthBuffer.SampleRate);
            written.Add(path);
        }
        return written;
    }
}
