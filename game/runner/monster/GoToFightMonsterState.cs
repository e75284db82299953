/*
 * Walks the monster in a straight line to a point in front of the boss, then asks the level for
 * the fighting stage. Enter fixes that point once from the two bounds, so a boss that moves
 * afterwards is not followed.
 */
using System.Numerics;
using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>The monster walks up to the boss and starts the fight on arrival.</summary>
public sealed class GoToFightMonsterState : MonsterStateBase
{
    public float runSpeed = 1f;
    public Transform? mover;

    Vector3 _playerFightPosition;
    bool _arrived;

    public Vector3 FightPosition => _playerFightPosition;

    public override void Enter()
    {
        _arrived = false;
        CharacterBounds? p = null, b = null;
        foreach (var c in World.FindObjectsOfType<CharacterBounds>())
        {
            // The first bounds of each kind win; whatever is not the player counts as the boss.
            if (c.character == CharacterBounds.Character.Player) p ??= c;
            else b ??= c;
        }
        if (p != null && b != null) _playerFightPosition = p.CalculatePositionInFront(b);
        else
        {
            Log.Warning("go to fight: no player or boss bounds in the scene; the monster fights where it stands");
            _playerFightPosition = (mover ?? Context.Transform).Position;
        }
        Trigger(RunningTrigger);
    }

    public override void Tick()
    {
        if (_arrived) return;
        // A mover that is neither a component nor the link has no transform to give, so the
        // monster's own is moved.
        mover ??= Context.Mover switch { Component c => c.Transform, PlayerMoverLink l => l.Transform, _ => Context.Transform };
        var pos = mover.Position;
        var to = _playerFightPosition - pos;
        float step = runSpeed * DeltaTime;
        // Landing exactly when the step covers the rest prevents overshoot and normalising a zero
        // vector.
        mover.Position = to.Length() <= step ? _playerFightPosition : pos + Vector3.Normalize(to) * step;
        // Squared distance: 0.0025 is 0.05 units.
        if (Vector3.DistanceSquared(mover.Position, _playerFightPosition) < 0.0025f)
        {
            // once: the stage change leaves this state, but a level without a fight state must not be asked again
            _arrived = true;
            Context.LevelController?.NewStage(LevelStage.Fighting);
        }
    }
}
