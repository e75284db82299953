using System.Numerics;
using EggRunner.Flow;
using Nest;
using Nest.Cameras;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// From a stage on, the shot takes another place round its target: the mutation close-up swings round behind the
/// monster and follows it to the boss, instead of being pushed through the boss ahead of it. The swing goes
/// round the target at no less than the nearer of the two distances, so the target stays in the picture.
/// </summary>
public sealed class ShotOffsetAtStage : Component
{
    public LevelStage stage = LevelStage.FightingGoTo;
    public Vector3 followOffset;
    /// <summary>The aim offset the shot takes on the way (the same tween as the place).</summary>
    public Vector3 aimOffset;
    public float swingSeconds = 1.2f;

    VirtualCamera? _camera;
    LevelModel? _model;
    Vector3 _from, _aimFrom;

    protected override void Awake()
    {
        _camera = GetComponent<VirtualCamera>();
        _model = World.FindObjectOfType<LevelModel>(true);
        if (_model != null) _model.OnStageChanged += OnStage;
    }

    protected override void OnDestroy()
    {
        if (_model != null) _model.OnStageChanged -= OnStage;
    }

    void OnStage(LevelStage s)
    {
        if (s != stage || _camera == null) return;
        _from = Scaled?.BaseFollow ?? _camera.FollowOffset;
        _aimFrom = Scaled?.BaseAim ?? _camera.TrackedObjectOffset;
        if (swingSeconds <= 0f) Apply(1f);
        else Tweens.Float(0f, 1f, swingSeconds, Apply).SetEase(Ease.InOutSine).SetOwner(SceneObject);
    }

    ShotToScale? Scaled => GetComponent<ShotToScale>();

    void Apply(float k)
    {
        var offset = Arc(_from, followOffset, k);
        var aim = Vector3.Lerp(_aimFrom, aimOffset, k);
        // a shot that grows with the monster takes the new place as its base
        if (Scaled is { } scaled)
        {
            scaled.SetBaseFollow(offset);
            scaled.SetBaseAim(aim);
        }
        else
        {
            _camera!.FollowOffset = offset;
            _camera.TrackedObjectOffset = aim;
        }
    }

    /// <summary>Round the up axis from one offset to another: angle, distance and height each in proportion.</summary>
    public static Vector3 Arc(Vector3 from, Vector3 to, float k)
    {
        float a0 = MathF.Atan2(from.X, from.Z), a1 = MathF.Atan2(to.X, to.Z);
        float turn = a1 - a0;
        if (turn > MathF.PI) turn -= MathF.Tau;
        if (turn < -MathF.PI) turn += MathF.Tau;
        float r0 = new Vector2(from.X, from.Z).Length(), r1 = new Vector2(to.X, to.Z).Length();
        float a = a0 + turn * k, r = r0 + (r1 - r0) * k;
        return new Vector3(MathF.Sin(a) * r, from.Y + (to.Y - from.Y) * k, MathF.Cos(a) * r);
    }
}
