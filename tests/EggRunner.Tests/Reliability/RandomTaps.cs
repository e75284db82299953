using Nest;
using Nest.Input;

namespace EggRunner.Tests.Reliability;

/// <summary>While enabled, a second finger taps anywhere on the screen now and then.</summary>
internal sealed class RandomTaps : WorldSystem
{
    readonly Random _rng;

    public RandomTaps(int seed) => _rng = new Random(seed);

    public ScriptedInputSource Source { get; } = new();
    public bool Enabled { get; set; }

    protected override void OnAlways()
    {
        if (!Enabled || _rng.Next(6) != 0) return;
        float x = _rng.NextSingle() * Source.ScreenWidth, y = _rng.NextSingle() * Source.ScreenHeight;
        Source.Push(InputEvent.PointerDown(x, y));
        Source.Push(InputEvent.PointerUp(x, y));
    }
}
