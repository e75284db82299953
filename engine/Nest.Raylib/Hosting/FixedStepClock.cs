namespace Nest.Raylib.Hosting;

/// <summary>
/// Turns real elapsed time into a number of fixed logic frames. Leftover time carries to the next call; after a
/// stall at most <see cref="MaxStepsPerFrame"/> frames run and the rest of the backlog is dropped, so a slow
/// machine slows the game down instead of spiralling.
/// </summary>
public sealed class FixedStepClock
{
    double _accumulator;

    public FixedStepClock(double stepSeconds = WorldTime.FrameSeconds, int maxStepsPerFrame = 4)
    {
        if (stepSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(stepSeconds));
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        StepSeconds = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double StepSeconds { get; }
    public int MaxStepsPerFrame { get; }
    /// <summary>Frames skipped so far because the backlog was too long.</summary>
    public long DroppedSteps { get; private set; }
    public double Accumulated => _accumulator;

    /// <summary>Adds real seconds; returns how many logic frames to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        _accumulator += elapsedSeconds;
        // a tiny tolerance so that a display at exactly 60 Hz with timer jitter does not alternate 0 and 2 steps
        int steps = (int)((_accumulator + StepSeconds * 0.02) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            DroppedSteps += steps - MaxStepsPerFrame;
            steps = MaxStepsPerFrame;
            _accumulator = 0;
            return steps;
        }
        _accumulator = Math.Max(0, _accumulator - steps * StepSeconds);
        return steps;
    }
}
