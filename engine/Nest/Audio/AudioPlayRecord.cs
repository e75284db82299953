namespace Nest.Audio;

/// <summary>One voice started on a <see cref="NullAudioBackend"/>.</summary>
public sealed record AudioPlayRecord(int Voice, string Clip, float Volume, float Pitch, bool Loop)
{
    public bool Playing { get; internal set; } = true;
    public bool Paused { get; internal set; }
    /// <summary>Volume and pitch as last set (they may change while it plays).</summary>
    public float CurrentVolume { get; internal set; } = Volume;
    public float CurrentPitch { get; internal set; } = Pitch;
}
