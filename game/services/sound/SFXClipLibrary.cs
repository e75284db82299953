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

    // rendered once per process, when first heard: the recipes are pure, and clips never write to their samples
    static readonly Lazy<float[]>[] Rendered = SoundCatalog.All.Select(r => new Lazy<float[]>(r.Render)).ToArray();

    // A library of every synthesized sound (the effects' clips and the interface click), each rendered on first use.
    public static SFXClipLibrary Synthesize()
    {
        var all = SoundCatalog.All;
        var library = new SFXClipLibrary();
        for (int i = 0; i < all.Count; i++)
        {
            var pcm = Rendered[i];
            library.Add(AudioClip.Mono(all[i].Name, all[i].Frames, SynthBuffer.SampleRate, () => pcm.Value));
        }
        return library;
    }

    // Renders every clip not yet rendered, in parallel on spare threads, so that no first play waits for one.
    public Task RenderAhead()
    {
        var waiting = _clips.Values.Where(c => !c.IsRendered).ToArray();
        return waiting.Length == 0 ? Task.CompletedTask : Task.Run(() => Parallel.ForEach(waiting, c => c.Render()));
    }
}
