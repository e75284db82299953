namespace EggRunner.Services.Sound;

// One clip that a sound effect plays: volume 0 to 1, a pitch drawn from [PitchMin, PitchMax], a delay in seconds.
public readonly record struct SfxPlay(string Clip, float Volume, float PitchMin, float PitchMax, float Delay)
{
    public static SfxPlay Fixed(string clip, float volume, float delay = 0f) => new(clip, volume, 1f, 1f, delay);
    public static SfxPlay Varied(string clip, float volume) => new(clip, volume, 0.9f, 1.1f, 0f);
}
