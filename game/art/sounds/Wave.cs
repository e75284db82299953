namespace EggRunner.Art.Sounds;

// Oscillator shapes of the synthesizer.
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
