using EggRunner.Services;
using Nest;
using Nest.Routines;

namespace EggRunner.Flow;

/// <summary>
/// Kernel component of the boot scene: the single gate for haptics (honouring the "Haptic" preference),
/// the interface click and delayed one-shot sounds.
/// </summary>
public sealed class VizozCore : Component
{
    public const string HapticPreference = "Haptic";

    public int TargetFrameRate { get; set; } = WorldTime.TargetFrameRate;
    public bool Debug { get; set; } = true;
    public bool AutoSave { get; set; } = true;

    /// <summary>Plays the component's click sound; supplied by the sound module.</summary>
    public Action? PlayClickSound { get; set; }

    /// <summary>Plays a named clip once; supplied by the sound module.</summary>
    public Action<string>? PlayClip { get; set; }

    protected override void Awake()
    {
        // logic frames are fixed at 60 Hz by the engine; a designer value other than that is only reported
        if (TargetFrameRate != WorldTime.TargetFrameRate)
            Log.Warning($"VizozCore: target frame rate {TargetFrameRate} ignored; logic runs at {WorldTime.TargetFrameRate} Hz");
        HapticsHub.Of(World).Device.Initialize();
    }

    /// <summary>Plays haptic feedback unless the player switched haptics off.</summary>
    public static void Vibrate(HapticKind kind) => Vibrate(World.Current, kind);

    public static void Vibrate(World world, HapticKind kind)
    {
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown haptic kind");
        var prefs = world.Prefs;
        if (prefs.HasKey(HapticPreference) && prefs.GetInt(HapticPreference, 1) != 1) return;
        HapticsHub.Of(world).Device.Play(kind);
    }

    public void Click(bool vibrate, HapticKind kind)
    {
        if (!DVR.SFX_ENABLED) return;
        PlayClickSound?.Invoke();
        if (vibrate) Vibrate(World, kind);
    }

    public void Play(string clip, float delay)
    {
        if (delay > 0f) StartRoutine(PlayLater(clip, delay));
        else PlayClip?.Invoke(clip);
    }

    IEnumerator<Wait> PlayLater(string clip, float delay)
    {
        yield return Wait.Seconds(delay);
        PlayClip?.Invoke(clip);
    }
}
