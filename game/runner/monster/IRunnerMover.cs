namespace EggRunner.Runner;

/// <summary>What the monster needs of the runner's mover on a parent object: its speed and its jumps.</summary>
public interface IRunnerMover
{
    float MoveSpeed { get; }
    event Action? OnJumpStart;
    event Action? OnJumpEnd;
}
