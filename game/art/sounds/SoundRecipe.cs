namespace EggRunner.Art.Sounds;

// One synthesized clip: its library name, its length, and the recipe that fills a buffer of that length. The
// length is known without rendering, so a clip can wait to be rendered until it is first heard.
public sealed record SoundRecipe(string Name, float Seconds, Func<SynthBuffer, float[]> Recipe)
{
    public int Frames => SynthBuffer.FramesFor(Seconds);

    public float[] Render() => Recipe(new SynthBuffer(Seconds));
}
