using Nest;

namespace EggRunner.Services;

/// <summary>
/// The desktop has no vibration motor: feedback is recorded, logged, and the heavy kinds give a short screen
/// nudge that the renderer may add to the camera (<see cref="NudgePixels"/>, decaying every frame).
/// </summary>
public sealed class DesktopHaptics : IHapticsDevice
{
    public const int HistoryLimit = 1000;

    public List<HapticKind> Played { get; } = new();
    public bool Initialized { get; private set; }
    public bool LogEach { get; set; } = true;

    /// <summary>Current nudge strength in screen pixels.</summary>
    public float NudgePixels { get; private set; }

    public void Initialize() => Initialized = true;

    // one line per kind, made once: feedback comes at every pickup
    static readonly string[] LogLines = Enum.GetValues<HapticKind>().Select(k => $"haptic {k}").ToArray();

    static string LogLine(HapticKind kind) => (uint)kind < (uint)LogLines.Length ? LogLines[(int)kind] : $"haptic {kind}";

    public void Play(HapticKind kind)
    {
        if (Played.Count >= HistoryLimit) Played.RemoveAt(0);
        Played.Add(kind);
        if (LogEach) Log.Info(LogLine(kind));
        float nudge = kind switch
        {
            HapticKind.HeavyImpact => 10f,
            HapticKind.Failure => 8f,
            HapticKind.MediumImpact => 5f,
            _ => 0f,
        };
        if (nudge > NudgePixels) NudgePixels = nudge;
    }

    /// <summary>Lets the nudge fade; called once per frame.</summary>
    public void Decay() => NudgePixels = NudgePixels < 0.1f ? 0f : NudgePixels * 0.8f;
}
