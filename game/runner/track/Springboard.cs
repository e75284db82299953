/*
 * Sends the runner onto a jump spline when it touches the board, and plays the board's effect,
 * movement and sound with it.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>A jump ramp: the runner's touch puts it on the ramp's spline (the board springs up).</summary>
public sealed class Springboard : Component
{
    public Transform? moveUp;
    public Spline? spline;
    public ParticleSystem? novaEffect;

    Player_Mover? _mover;
    readonly string _player = LevelLinks.PlayerTag;

    protected override void Start() => _mover = World.FindObjectOfType<Player_Mover>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(_player)) return;
        // Looks again if Start found no mover.
        _mover ??= World.FindObjectOfType<Player_Mover>(true);
        // Tested before the effects, so a board without a mover or spline stays silent and still.
        if (_mover == null || spline == null) return;
        novaEffect?.Play();
        moveUp?.TweenLocalMoveY(0.25f, 0.5f).SetOwner(SceneObject);
        _mover.ChangeRampSpline(spline, isFloor: false);
        SFXSystem.PlaySound(SFXSystem.SFX.Jump);
    }
}
