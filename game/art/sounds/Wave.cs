namespace EggRunner.Art.Sounds;

/// <summary>Oscillator shapes of the synthesizer.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
