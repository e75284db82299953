using System.Numerics;
using Nest.Input;

namespace EggRunner.App.Autoplay;

/// <summary>
/// The player's one finger: presses, drags and releases pushed into the world's input as a person's touches
/// would arrive (seen from the next frame on). After a tap the finger rests a few frames, as a hand does.
/// </summary>
public sealed class PointerHand
{
    readonly ScriptedInputSource _source;
    int _restFrames;

    public PointerHand(ScriptedInputSource source) => _source = source;

    public Vector2 Position { get; private set; }
    public bool Holding { get; private set; }
    /// <summary>Still resting after the last tap.</summary>
    public bool Resting => _restFrames > 0;
    public int Taps { get; private set; }

    /// <summary>Call once per frame.</summary>
    public void Tick()
    {
        if (_restFrames > 0) _restFrames--;
    }

    public void Tap(Vector2 at, int restFrames)
    {
        if (Holding) Release();
        _source.Push(InputEvent.PointerDown(at.X, at.Y));
        _source.Push(InputEvent.PointerUp(at.X, at.Y));
        Position = at;
        Taps++;
        _restFrames = Math.Max(0, restFrames);
    }

    public void Press(Vector2 at)
    {
        if (Holding) Release();
        _source.Push(InputEvent.PointerDown(at.X, at.Y));
        Position = at;
        Holding = true;
    }

    public void MoveTo(Vector2 at)
    {
        if (at == Position) return;
        _source.Push(InputEvent.PointerMove(at.X, at.Y));
        Position = at;
    }

    public void Release()
    {
        if (!Holding) return;
        _source.Push(InputEvent.PointerUp(Position.X, Position.Y));
        Holding = false;
    }
}
