using EggRunner.Art.Sounds;
using Nest.Audio;

namespace EggRunner.Services.Sound;

// The clips the sound effects play, by library name; Synthesize renders the game's set.
public sealed class SFXClipLibrary
{
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    // The clip of that name, or null.
    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    // rendered once per process: the recipes are pure, and clips never write to their samples
    static readonly Lazy<float[][]> Rendered = new(() =>
    {
        var all = SoundCatalog.All;
        var pcm = new float[all.Count][];
        Parallel.For(0, all.Count, i => pcm[i] = all[i].Render());
        return pcm;
    });

    // A library of every synthesized sound (the effects' clips and the interface click).
    public static SFXClipLibrary Synthesize()
    {
        var all = SoundCatalog.All;
        var pcm = Rendered.Value;
        var library = new SFXClipLibrary();
        for (int i = 0; i < all.Count; i++) library.Add(AudioClip.Mono(all[i].Name, pcm[i], SynthBuffer.SampleRate));
        return library;
    }
}
