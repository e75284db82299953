using Nest;

namespace EggRunner.Services.Review;

// An asynchronous answer of the review service: done on a later frame, with a result or an error.
public sealed class ReviewOperation<T> where T : class
{
    readonly World _world;
    readonly int _readyFrame;

    internal ReviewOperation(World world, int frames, T? result, string? error)
    {
        _world = world;
        _readyFrame = world.Time.FrameCount + Math.Max(1, frames);
        _result = result;
        _error = error;
    }

    readonly T? _result;
    readonly string? _error;

    public bool IsDone => _world.Time.FrameCount >= _readyFrame;
    // The error, once done; null on success.
    public string? Error => IsDone ? _error : null;
    public T? Result => IsDone ? _result : null;
}
