/*
 * Builds a world for sound tests: scene 0 adds an SFXSystem that uses synthesized clips, and the
 * AudioSystem plays into a NullAudioBackend whose recorded plays the tests read. The constructor
 * steps the world once, so a test starts with the scene booted, or with System null when withBoot
 * is false. Dispose ends the world before deleting its temporary data folder.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Audio;
using Nest.Storage;

namespace EggRunner.Tests.Sound;

/// <summary>A world with a boot scene holding the sound system and a recording audio back end.</summary>
sealed class SfxFixture : IDisposable
{
    /// <summary>
    /// Static and lazy, so the clips are synthesized on first use and then shared by later
    /// fixtures.
    /// </summary>
    static readonly Lazy<SFXClipLibrary> Library = new(SFXClipLibrary.Synthesize);

    public readonly World World = new();
    public readonly NullAudioBackend Backend = new();
    public SFXSystem? System;
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "eggrunner-test-" + Guid.NewGuid().ToString("N"));

    public SfxFixture(bool withBoot = true, Action<World>? beforeBoot = null)
    {
        World.MakeCurrent();
        World.UseStorage(new DataStore(_dataDir));
        // Runs after storage is attached but before the scene loads, so a test can prepare saved
        // values first.
        beforeBoot?.Invoke(World);
        World.RethrowExceptions = true;
        World.GetOrAddSystem<AudioSystem>().SetBackend(Backend);
        if (withBoot)
        {
            World.Scenes.Register(0, "Boot", _ =>
            {
                var o = new SceneObject("Sound");
                System = o.AddComponent(new SFXSystem { data = Library.Value });
            });
            World.Scenes.LoadNow(0);
        }
        World.Step();
    }

    public static SFXClipLibrary Clips => Library.Value;

    public List<string> ClipObjects() =>
        World.FindObjectsOfType<AudioSource>(true).Select(s => s.Name).ToList();

    public List<AudioPlayRecord> PlaysOf(string clip) => Backend.Plays.Where(p => p.Clip == clip).ToList();

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, true);
    }
}
