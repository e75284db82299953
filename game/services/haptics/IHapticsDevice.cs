namespace EggRunner.Services;

/// <summary>Something that can play haptic feedback.</summary>
public interface IHapticsDevice
{
    void Initialize();
    void Play(HapticKind kind);
}
