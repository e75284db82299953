using EggRunner.Art.Sounds;
using Nest.Audio;

namespace EggRunner.Services.Sound;

/// <summary>The clips the sound effects play, by library name; <see cref="Synthesize"/> renders the game's set.</summary>
public sealed class SFXClipLibrary
{
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Renders every synthesized sound (the effects' clips and the interface click).</summary>
    public static SFXClipLibrary Synthesize()
    {
        var all = SoundCatalog.All;
        var pcm = new float[all.Count][];
        // each recipe is a pure function, so they can render side by side at start-up
        Parallel.For(0, all.Count, i => pcm[i] = all[i].Render());
        var library = new SFXClipLibrary();
        for (int i = 0; i < all.Count; i++) library.Add(AudioClip.Mono(all[i].Name, pcm[i], SynthBuffer.SampleRate));
        return library;
    }
}
