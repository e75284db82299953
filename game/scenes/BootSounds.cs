using EggRunner.Art.Sounds;
using EggRunner.Services.Sound;

namespace EggRunner.Scenes;

/// <summary>The synthesized clips, rendered once per process: they are pure data and never change.</summary>
public static class BootSounds
{
    static readonly Lazy<SFXClipLibrary> Shared = new(SFXClipLibrary.Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SFXClipLibrary Library => Shared.Value;
}
