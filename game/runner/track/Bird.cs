/*
 * Runs a bird through waiting, flying and being spent. Update compares track percents until the
 * runner is near, then StartAttack fixes the flight's end and starts the cry, and later frames
 * lower the percent until that end. A touch stops flight and cry and passes Boom to the level
 * events as the callback that plays the burst. _isAttack is not reset, so a bird attacks only
 * once.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Animation;
using Nest.Physics;
using Nest.Rendering;
using Nest.Routines;
using Nest.Splines;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// A bird on the track that, when the runner comes close, flies back along the track at it crying; it hits the
/// runner once and bursts into feathers, or flies past and vanishes.
/// </summary>
public sealed class Bird : Component
{
    public const string Attack = "Attack";

    public float Damage = 1f;
    public double PercentToActivate = 0.2;
    /// <summary>Track percent flown per frame.</summary>
    public double MoveSpeed = 0.001;
    public Transform? birdTransform;
    public Animator? birdAnimator;
    public ParticleSystem? featherEffect;

    Player_Mover? _playerMover;
    ILevelEvents? _controller;
    SplinePositioner? _splinePositioner;
    bool _isAttack, _isMoved, _isHit;
    double _lastPosPercent, _posPercentToOff;
    RoutineHandle? _soundCor;
    readonly string _player = LevelLinks.PlayerTag;
    readonly Action _boom;

    public Bird() => _boom = Boom;

    public bool IsAttacking => _isAttack;
    public bool IsFlying => _isMoved;
    public double Percent => _splinePositioner?.Percent ?? 0;

    protected override void Awake()
    {
        _splinePositioner = GetComponent<SplinePositioner>();
        _playerMover = World.FindObjectOfType<Player_Mover>(true);
        _controller = LevelLinks.Events(World);
    }

    protected override void Update()
    {
        _playerMover ??= World.FindObjectOfType<Player_Mover>(true);
        if (_splinePositioner == null || _playerMover?.MoveSpline == null) return;
        if (!_isAttack)
        {
            // On a ramp or floor the follower's percent belongs to that other spline and cannot be
            // compared with the bird's.
            if (_playerMover.GetJump() || _playerMover.GetOnFloor()) return;
            double bird = _splinePositioner.Percent;
            // With the default 0.2, a bird at 0.6 starts once the runner is past 0.4. The gap is
            // signed, so a bird already behind the runner starts as well.
            if (PercentToActivate > bird - _playerMover.MoveSpline.Percent) StartAttack(bird);
            return;
        }
        if (!_isMoved) return;
        _lastPosPercent -= MoveSpeed;
        // Only the shown percent stops at 0. The counter runs on below it, so a bird near the
        // start, whose end point may be negative, still reaches its end.
        _splinePositioner.SetPercent(Math.Max(_lastPosPercent, 0));
        if (_lastPosPercent <= _posPercentToOff)
        {
            _soundCor?.Stop();
            _isMoved = false;
            SceneObject.SetActive(false);
        }
    }

    void StartAttack(double bird)
    {
        _isAttack = _isMoved = true;
        _lastPosPercent = bird;
        // A bird starting at 0.6 ends at 0.6 - 0.2 + 0.025 = 0.425, about 175 frames away at 0.001
        // per frame.
        _posPercentToOff = bird - PercentToActivate + 0.025;
        birdAnimator?.TriggerAnimation(Attack);
        _soundCor = StartRoutine(Cry());
    }

    IEnumerator<Wait> Cry()
    {
        while (true)
        {
            SFXSystem.PlaySound(SFXSystem.SFX.Bird);
            yield return Wait.Seconds(World.Random.Range(1f, 2f));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // one hit per bird: it may stay in contact with the runner over several frames while it bursts
        if (_isHit || !other.SceneObject.CompareTag(_player)) return;
        _isHit = true;
        (_controller ??= LevelLinks.Events(World))?.ObstacleCollision(Damage, _boom);
        // Ends the flight, so Update cannot switch the object off while the burst plays.
        _isMoved = false;
        _soundCor?.Stop();
        SFXSystem.PlaySound(SFXSystem.SFX.Attack);
    }

    void Boom()
    {
        // The callback may come after the bird has been destroyed.
        if (!SceneObject.IsAlive) return;
        featherEffect?.Play();
        birdTransform?.TweenScale(0f, 0.8f).SetOwner(SceneObject);
        // Waits longer than the 0.8 second shrink, so that it can finish.
        Tweens.DelayedCall(1f, () => SceneObject.SetActive(false)).SetOwner(SceneObject);
    }
}
