using EggRunner.Flow;
using EggRunner.Services.Settings;
using Nest;

namespace EggRunner.Services.Sound;

// The game's sound-effect player: PlaySound plays a row of SfxTable with the
// clips of data. It belongs in the boot scene, which gives it its clip library.
public sealed partial class SFXSystem : SFXSystemBase<SFXSystem>
{
    public SFXClipLibrary? data;

    // pitch variation has its own seeded source, so that sound never shifts the game's random sequence
    readonly WorldRandom _pitchRandom = new(0x5F3);
    bool _missingLibraryReported;

    /// <summary>Closest two coin pickups may sound: a row swept up in a few frames would buzz.</summary>
    public const float CoinMinInterval = 0.05f;
    readonly SoundRateLimit _coinLimit = new(CoinMinInterval);

    protected override void Awake()
    {
        base.Awake();
        PlayerSettings.ApplyStoredSound(World);
    }

    // clips are rendered when first played; with a back end that makes them heard, render them now on spare
    // threads, so that no first play waits (a headless run never renders them)
    protected override void Start()
    {
        base.Start();
        if (World.GetSystem<Nest.Audio.AudioSystem>()?.Backend is { } backend and not Nest.Audio.NullAudioBackend) data?.RenderAhead();
    }

    // Plays one sound effect while the remote switch B_SFX_ENABLED is on.
    // None and values outside the table are refused.
    public static void PlaySound(SFX sound)
    {
        var plays = SfxTable.Of(sound);
        if (plays.Count == 0 || !DVR.SFX_ENABLED) return;
        Instance.Play(sound, plays);
    }

    void Play(SFX sound, IReadOnlyList<SfxPlay> plays)
    {
        if (data == null)
        {
            if (!_missingLibraryReported)
                Log.Error($"SFXSystem: cannot play {sound}: no clip library is set; the sound system comes with the boot scene (scene 0), was the level started without it?");
            _missingLibraryReported = true;
            return;
        }
        if (sound == SFX.Coin && !_coinLimit.TryPass(World.Time.UnscaledTime)) return;
        SoundPlayLog.Of(World).Played(sound);
        for (int i = 0; i < plays.Count; i++)
        {
            var p = plays[i];
            var clip = data.Get(p.Clip);
            if (clip == null)
            {
                Log.Warning($"SFXSystem: the clip library has no clip '{p.Clip}' for {sound}");
                continue;
            }
            float pitch = p.PitchMin == p.PitchMax ? p.PitchMin : _pitchRandom.Range(p.PitchMin, p.PitchMax);
            PlaySound(clip, p.Volume, pitch, p.Delay);
        }
    }

    // Plays a clip of the library outside the table (the coin counter's tick), counted in the log under its name.
    public static void PlayClip(string name, string clip, float volume, float pitch)
    {
        if (!DVR.SFX_ENABLED) return;
        var player = Instance;
        var c = player.data?.Get(clip);
        if (c == null) return;
        SoundPlayLog.Of(player.World).Played(name);
        player.PlaySound(c, volume, pitch, 0f);
    }
}
