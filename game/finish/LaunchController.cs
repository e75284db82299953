/*
 * Runs the tap meter that sets the strength of the launch. StartUp finds the level controller
 * after two frames and subscribes to its stages: PreLaunch slows time and starts the meter, Launch
 * restores time and stops it. In between, Update steps the power each frame and passes it to the
 * controller and the HUD.
 */
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Flow;
using Nest;
using Nest.Input;
using Nest.Routines;
using Nest.UI;

namespace Karvo;

/// <summary>The launch meter: runs from the boss's fall to the monster's kick, with time slowed.</summary>
public sealed class LaunchController : Component
{
    public float increasePowerValue = 0.1f;
    public float reducePowerSpeed = 0.1f;
    public float slowMoFactor = 0.1f;

    IFinishLevel? _levelController;
    GlobalsModel? _globals;
    Launch_View? _launchView;
    float _power, _minPower;
    bool _isUpdate;

    public float Power => _power;
    public float MinPower => _minPower;
    public bool IsRunning => _isUpdate;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frames(2);
        _levelController = World.FindObjectOfType<IFinishLevel>(true);
        _globals = GameController.Find(World)?.Globals ?? _levelController?.Model.Globals;
        if (_levelController == null) { Log.Info("launch: no level controller in the scene"); yield break; }
        _levelController.Model.OnStageChanged += OnStageChanged;
        _launchView = World.FindObjectOfType<Launch_View>(true);
    }

    protected override void OnDestroy()
    {
        if (_levelController != null && _levelController.Model.IsAlive) _levelController.Model.OnStageChanged -= OnStageChanged;
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage == LevelStage.PreLaunch)
        {
            // a late second PreLaunch must not remember the slowed scale as the one to restore
            if (_isUpdate) return;
            // The floor is fixed once for the whole run. A multiplier of 1.5 with a fraction of
            // 0.4 gives 0.5 × 0.4 = 0.2, and the meter does not rest below that.
            _minPower = LaunchMeter.Floor(_levelController!.Model.PowerMultiplier, (_globals ?? new GlobalsModel()).OverpowerFraction);
            TimeScaleChannel.Slow(World, slowMoFactor, 0.1f);
            _isUpdate = true;
        }
        else if (stage == LevelStage.Launch)
        {
            // Restoring is paired with the slowdown above; a Launch without a running meter leaves
            // the time scale alone.
            if (!_isUpdate) return;
            TimeScaleChannel.Restore(World, 0.1f);
            _isUpdate = false;
        }
    }

    protected override void Update()
    {
        if (!_isUpdate) return;
        var input = World.GetOrAddSystem<InputSystem>();
        // A press that began on the UI adds no power.
        bool tapped = input.PointerDown && !UiInput.PressStartedOnUi;
        // Unscaled time keeps the drain at its normal rate although the game is slowed. With the
        // default values, a tap at 0.5 and a 0.02 second frame give 0.6 - 0.002 = 0.598.
        _power = LaunchMeter.Step(_power, tapped, _minPower, increasePowerValue, reducePowerSpeed, World.Time.UnscaledDeltaTime);
        _levelController?.SetLaunchPower(_power);
        _launchView?.SetFill(_power);
    }
}
