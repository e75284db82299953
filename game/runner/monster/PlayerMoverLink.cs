namespace EggRunner.Runner;

/// <summary>The runner's mover as the monster sees it.</summary>
public sealed class PlayerMoverLink : IRunnerMover
{
    readonly Player_Mover _mover;

    public PlayerMoverLink(Player_Mover mover) => _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public float MoveSpeed => _mover.MoveSpeed;

    public event Action? OnJumpStart { add => _mover.OnJumpStart += value; remove => _mover.OnJumpStart -= value; }
    public event Action? OnJumpEnd { add => _mover.OnJumpEnd += value; remove => _mover.OnJumpEnd -= value; }

    public Nest.Transform Transform => _mover.Transform;

    /// <summary>The mover on the object or a parent: a component that speaks for itself, else the runner's mover.</summary>
    public static IRunnerMover? Find(Nest.SceneObject from) =>
        from.GetComponentInParent<IRunnerMover>()
        ?? (from.GetComponentInParent<Player_Mover>() is { } m ? new PlayerMoverLink(m) : null);
}
