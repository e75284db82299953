using System.Numerics;
using EggRunner.Flow;
using Nest;
using Nest.Input;
using Nest.Rendering;
using Nest.Routines;
using Nest.Splines;
using Nest.UI;

namespace EggRunner.Runner;

/// <summary>
/// Moves the runner along the track at a constant speed and steers it sideways by dragging; leans the visual,
/// glides back to the centre at the hatching, reacts to the level's stages and switches to ramp and floor splines.
/// </summary>
public sealed class Player_Mover : Component, IRunnerMover
{
    public Transform? MoverContainer;
    public SplineFollower? MoveSpline;
    public ParticleSystem? SandDust;
    public float MoveSpeed = 5f;
    public float RoadWide = 1.75f;
    public float SlideSensitivity = 3f;
    public float SlideDelay = 3f;
    public float Rotate_MaxEngle = 30f;
    public float Rotate_SpeedMultiplier = 200f;
    public float Rotate_UnRotateSpeedMultiplier = 0.5f;
    /// <summary>Target units per frame while an arrow key is held (desktop convenience).</summary>
    public float KeySlideStep = 0.06f;

    readonly RunnerSteering _steering = new();
    SplineProjector? _playerSplineProjector;
    float _hatchingDist = 1f;
    float _tAngle, _lastX, _Yoffset;
    bool _moved, _isJump, _isFloor, _isMissFloor, _isSand, _uiPress;
    LevelModel? _levelModel;
    ILevelProgressBar? _progressBar;
    float _floorLeftBorder, _floorRightBorder;
    Spline? _previousSpline;
    SplineTrigger? _restoreTrigger;
    bool _restoreOnEnd;
    RoutineHandle? _centring;
    readonly Action<LevelStage> _onStage;
    readonly Action<SplineFollower> _onRampTrigger;
    readonly Action _onRampEnd;

    public Player_Mover()
    {
        _onStage = OnStageChanged;
        _onRampTrigger = OnRampTrigger;
        _onRampEnd = OnRampEnd;
    }

    public event Action? OnJumpStart;
    public event Action? OnJumpEnd;

    float IRunnerMover.MoveSpeed => MoveSpeed;

    public bool IsMoving => _moved;
    public bool IsJump => _isJump;
    public bool IsFloor => _isFloor;
    public bool IsMissFloor => _isMissFloor;
    /// <summary>Target sideways offset.</summary>
    public float TargetOffset => _steering.Delta;
    /// <summary>Shown (smoothed) sideways offset.</summary>
    public float ShownOffset => _steering.Shown;
    public float LeanValue => _tAngle;
    public float HatchingPercent => _hatchingDist;
    /// <summary>Last value given to the progress bar: projector percent over the hatching percent.</summary>
    public float Progress { get; private set; }
    public float FloorLeftBorder => _floorLeftBorder;
    public float FloorRightBorder => _floorRightBorder;
    public Spline? PreviousSpline => _previousSpline;
    /// <summary>Percent of the runner's projection on the main track.</summary>
    public double TrackPercent => _playerSplineProjector?.Percent ?? MoveSpline?.Percent ?? 0;

    /// <summary>
    /// Percent of the main track's hatching point: the first trigger of its first trigger group. A track without
    /// one, or with it at the very start, cannot be played (progress would be infinite): that fails here.
    /// </summary>
    public static float HatchingPercentOf(Spline main)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (main.TriggerGroups.Count == 0 || main.TriggerGroups[0].Triggers.Count == 0)
            throw new InvalidOperationException($"main track '{main.Name}' has no hatching trigger (its first trigger group needs a trigger point)");
        double p = main.TriggerGroups[0].Triggers[0].Percent;
        if (!(p > 0))
            throw new InvalidOperationException($"main track '{main.Name}' has its hatching trigger at percent {p}; it must lie after the start");
        return (float)p;
    }

    protected override void Start()
    {
        var follower = MoveSpline ?? throw new InvalidOperationException($"runner '{Name}' has no spline follower (MoveSpline)");
        var main = follower.Spline ?? throw new InvalidOperationException($"runner '{Name}': its follower has no track spline");
        _playerSplineProjector = GetComponent<SplineProjector>() ?? AddComponent<SplineProjector>();
        _playerSplineProjector.Spline = main;
        _Yoffset = MoverContainer?.LocalPosition.Y ?? 0f;
        follower.FollowSpeed = 0f;
        _levelModel = LevelLinks.Model(World);
        _progressBar = World.FindObjectOfType<ILevelProgressBar>(true);
        if (_levelModel != null) _levelModel.OnStageChanged += _onStage;
        _hatchingDist = HatchingPercentOf(main);
        follower.ApplyRotationX = false;
        SetDust(false);
        _isSand = World.FindObjectOfType<GroundSeter>(true)?.GroundType == GroundSeter.Type.Sand;
        MoveSpeed *= (float)DVR.EGG_SPEED_MULTIPLIER;
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnStageChanged -= _onStage;
        UnhookRamp();
    }

    public void StartLevel()
    {
        _moved = true;
        if (MoveSpline != null) MoveSpline.FollowSpeed = MoveSpeed;
    }

    public void EndLevel()
    {
        _moved = false;
        if (MoveSpline != null) MoveSpline.FollowSpeed = 0f;
    }

    public void SetMoveSpeed(float newSpeed)
    {
        if (MoveSpline != null) MoveSpline.FollowSpeed = newSpeed;
    }

    public void SetMoveStart(bool move) => _moved = move;
    public void SetMissFloor(bool miss) => _isMissFloor = miss;

    public void SetBorder_Floor2(float left, float right)
    {
        _floorLeftBorder = left;
        _floorRightBorder = right;
    }

    public bool GetOnFloor() => _isFloor;
    public bool GetJump() => _isJump;

    void OnStageChanged(LevelStage stage)
    {
        switch (stage)
        {
            case LevelStage.Running:
                StartLevel();
                if (_isSand) SetDust(true);
                break;
            case LevelStage.Hatching:
                _progressBar?.Hide();
                _moved = false;
                if (MoveSpline != null) MoveSpline.FollowSpeed = 0f;
                _centring?.Stop();
                _centring = StartRoutine(ReturnToCentre());
                if (_isSand) SetDust(false);
                break;
            case LevelStage.Fighting:
            case LevelStage.Death:
                EndLevel();
                if (_isSand) SetDust(false);
                break;
            case LevelStage.FightingGoTo:
                if (MoveSpline != null) MoveSpline.Enabled = false;
                if (_isSand) SetDust(true);
                break;
        }
    }

    void SetDust(bool on)
    {
        if (SandDust != null) SandDust.EmissionEnabled = on;
    }

    protected override void Update()
    {
        if (!_moved) { _steering.Release(); return; }
        var input = World.GetOrAddSystem<InputSystem>();
        bool pressed = input.PointerDown, held = input.PointerHeld;
        // a press that began on the interface is not a drag, for as long as it is held
        if (pressed) _uiPress = UiInput.PressStartedOnUi;
        if (!held && !pressed) _uiPress = false;
        if (_uiPress) { pressed = false; held = false; }

        float min, max;
        if (_isFloor || _isMissFloor) { min = _floorLeftBorder; max = _floorRightBorder; }
        else { min = -RoadWide; max = RoadWide; }
        if (!held)
        {
            int keys = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
            if (keys != 0) _steering.Nudge(keys * KeySlideStep, min, max);
        }
        _steering.Step(pressed, held, input.NormalizedPointer.X, SlideSensitivity, SlideDelay, min, max);

        if (MoverContainer != null)
        {
            var lp = MoverContainer.LocalPosition;
            MoverContainer.LocalPosition = new Vector3(_steering.Shown, _Yoffset, lp.Z);
        }
        Progress = (float)(TrackPercent / _hatchingDist);
        _progressBar?.SetValueNow(Progress);
        Lean();
    }

    void Lean()
    {
        float x = MoverContainer?.LocalPosition.X ?? _steering.Shown;
        _tAngle += x - _lastX;
        if (MathF.Abs(_tAngle) > Rotate_MaxEngle) _tAngle = MathF.CopySign(Rotate_MaxEngle, _tAngle);
        if (MoverContainer != null) MoverContainer.LocalRotation = MathEx.Euler(new Vector3(0f, _tAngle * Rotate_SpeedMultiplier, 0f));
        _tAngle -= _tAngle * Rotate_UnRotateSpeedMultiplier;
        _lastX = x;
    }

    IEnumerator<Wait> ReturnToCentre()
    {
        float s = _steering.Shown, a = _tAngle, t = 0f;
        while (t < 1f)
        {
            t += 2f * World.Time.DeltaTime;
            float u = Math.Clamp(t, 0f, 1f);
            _steering.Shown = s * (1f - u);
            _tAngle = a * (1f - u);
            if (MoverContainer != null)
            {
                var lp = MoverContainer.LocalPosition;
                MoverContainer.LocalPosition = new Vector3(_steering.Shown, _Yoffset, lp.Z);
                MoverContainer.LocalRotation = MathEx.Euler(new Vector3(0f, _tAngle * Rotate_SpeedMultiplier, 0f));
            }
            yield return Wait.NextFrame;
        }
        _lastX = MoverContainer?.LocalPosition.X ?? 0f;
    }

    /// <summary>
    /// Switches to a jump ramp's (<paramref name="isFloor"/> false) or a raised floor's spline until the runner
    /// crosses that spline's first trigger point. Ignored while already on a ramp or a floor.
    /// </summary>
    public void ChangeRampSpline(Spline newSpline, bool isFloor)
    {
        ArgumentNullException.ThrowIfNull(newSpline);
        var follower = MoveSpline;
        // a second contact while on a ramp would make the ramp the spline to return to
        if (_isFloor || _isJump || follower == null) return;
        _isFloor = isFloor;
        _previousSpline = follower.Spline;
        if (!isFloor)
        {
            _isJump = true;
            follower.ApplyRotationY = false;
            follower.ApplyRotationZ = false;
            OnJumpStart?.Invoke();
        }
        follower.ApplyRotationX = false;
        follower.Spline = newSpline;
        follower.Restart(0);
        follower.Rebuild();
        HookRamp(newSpline, follower);
    }

    void HookRamp(Spline ramp, SplineFollower follower)
    {
        if (ramp.TriggerGroups.Count > 0 && ramp.TriggerGroups[0].Triggers.Count > 0)
        {
            _restoreTrigger = ramp.TriggerGroups[0].Triggers[0];
            _restoreTrigger.Crossed += _onRampTrigger;
        }
        else
        {
            // no end point marked: come back where the ramp ends
            Log.Warning($"ramp spline '{ramp.Name}' has no trigger point; the runner returns at its end");
            follower.EndReached += _onRampEnd;
            _restoreOnEnd = true;
        }
    }

    void UnhookRamp()
    {
        if (_restoreTrigger != null) _restoreTrigger.Crossed -= _onRampTrigger;
        _restoreTrigger = null;
        if (_restoreOnEnd && MoveSpline != null) MoveSpline.EndReached -= _onRampEnd;
        _restoreOnEnd = false;
    }

    void OnRampTrigger(SplineFollower follower)
    {
        if (follower == MoveSpline) RestorePreviousSpline();
    }

    void OnRampEnd() => RestorePreviousSpline();

    /// <summary>Back from a ramp or floor to the spline it was entered from, at the runner's projection on the main track.</summary>
    public void RestorePreviousSpline()
    {
        var follower = MoveSpline;
        UnhookRamp();
        if (follower == null || _previousSpline == null) return;
        // where the runner is over the main track, taken before the switch moves it
        double back = _playerSplineProjector?.Percent ?? follower.Percent;
        // a runner stopped meanwhile (hatching on a ramp) stays stopped
        if (_moved) follower.FollowSpeed = MoveSpeed;
        follower.ApplyRotationY = true;
        follower.ApplyRotationZ = true;
        follower.ApplyRotationX = false;
        follower.Spline = _previousSpline;
        follower.Rebuild();
        follower.SetPercent(back, false);
        _previousSpline = null;
        if (_isJump)
        {
            _isJump = false;
            OnJumpEnd?.Invoke();
        }
        _isFloor = false;
    }
}
