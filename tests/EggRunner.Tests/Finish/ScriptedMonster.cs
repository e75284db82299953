using System.Numerics;
using EggRunner.Fight;
using EggRunner.Flow;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.Finish;

/// <summary>
/// A stand-in for the monster in the fight: each tap lands a punch on the boss a few frames later (its clip's hit
/// event), and the last kick moves the level to the launch a while after the boss is down.
/// </summary>
public sealed class ScriptedMonster : Component
{
    public const int PunchHitFrames = 12;
    public int LastKickFrames = 45;

    public IFightLevel Level { get; set; } = null!;
    readonly List<int> _punches = new();
    int _kickAt = -1;

    /// <summary>Punch events that arrive however late, e.g. the clip still playing after the fight ended.</summary>
    public void LatePunch() => World.FindObjectOfType<IBossTarget>(true)!.HitBoss(Vector3.Zero, Quaternion.Identity);

    protected override void Update()
    {
        int frame = World.Time.FrameCount;
        var stage = Level.Model.CurrentStage;
        var input = World.GetOrAddSystem<InputSystem>();
        if (input.PointerDown && stage is LevelStage.Fighting or LevelStage.Revive) _punches.Add(frame + PunchHitFrames);
        for (int i = _punches.Count - 1; i >= 0; i--)
        {
            if (_punches[i] > frame) continue;
            _punches.RemoveAt(i);
            LatePunch();
        }
        if (stage == LevelStage.PreLaunch && _kickAt < 0) _kickAt = frame + LastKickFrames;
        if (_kickAt >= 0 && frame >= _kickAt && stage == LevelStage.PreLaunch) Level.NewStage(LevelStage.Launch);
    }
}
