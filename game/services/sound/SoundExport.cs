using EggRunner.Art.Sounds;

namespace EggRunner.Services.Sound;

// Writes every synthesized sound as a WAV file, so the set can be listened to outside the game.
public static class SoundExport
{
    // Writes "name.wav" for each clip into dir (created if needed); returns the paths.
    public static IReadOnlyList<string> WriteAll(string dir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (var recipe in SoundCatalog.All)
        {
            string path = Path.Combine(dir, recipe.Name + ".wav");
            WavFile.Write(path, recipe.Render(), 1, SynthBuffer.SampleRate);
            written.Add(path);
        }
        return written;
    }
}
