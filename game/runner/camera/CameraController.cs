/*
 * Keeps one virtual camera per shot type and makes a shot live by raising its priority over the
 * others. Awake subscribes to the level's stage changes and collects the cameras; after that,
 * stages and the Activate calls all go through SetCameraActive, which records the live camera.
 * Shake works on that recorded camera, so a shot must have been activated first.
 */
using EggRunner.Flow;
using EggRunner.Progression;
using Nest;
using Nest.Cameras;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>Picks the level's shot by its stage (and on request); the camera module blends between shots.</summary>
public sealed class CameraController : Component, IIslandCameras
{
    public const int LivePriority = 100;

    public NoiseProfile? defaultNoiseProfile;

    readonly Dictionary<GameCameraType, VirtualCamera> _cameras = new();
    VirtualCamera? _current;
    LevelModel? _levelModel;
    /// <summary>
    /// The pending end of the latest shake, kept so that a newer shake can cancel it.
    /// </summary>
    RoutineHandle? _shakeStop;

    public VirtualCamera? Current => _current;
    public IReadOnlyDictionary<GameCameraType, VirtualCamera> Cameras => _cameras;

    protected override void Awake()
    {
        // A scene without a level model is accepted; shots then change only on request.
        _levelModel = World.FindObjectOfType<LevelModel>(true);
        if (_levelModel != null) _levelModel.OnStageChanged += OnStageChanged;
        PopulateCameras();
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnStageChanged -= OnStageChanged;
    }

    /// <summary>Collects every shot of the scene; two cameras of one kind are a configuration error.</summary>
    public void PopulateCameras()
    {
        _cameras.Clear();
        foreach (var gc in World.FindObjectsOfType<GameCamera>(true))
        {
            var cam = gc.Camera;
            // Failing while the scene is set up names the faulty object, instead of leaving a shot
            // that cannot be shown later.
            if (cam == null) throw new InvalidOperationException($"game camera '{gc.SceneObject.Name}' ({gc.type}) has no virtual camera");
            if (_cameras.TryGetValue(gc.type, out var other))
                throw new InvalidOperationException(
                    $"two cameras of type {gc.type}: '{other.SceneObject.Name}' and '{gc.SceneObject.Name}'; each shot needs exactly one");
            _cameras[gc.type] = cam;
        }
    }

    void OnStageChanged(LevelStage stage)
    {
        // A stage not listed here leaves the current shot as it is.
        switch (stage)
        {
            case LevelStage.Idle:
            case LevelStage.Running: SetCameraActive(GameCameraType.Follow); break;
            case LevelStage.Hatching: SetCameraActive(GameCameraType.Hatch); break;
            case LevelStage.Fighting: SetCameraActive(GameCameraType.Battle); break;
            case LevelStage.Launch: SetCameraActive(GameCameraType.Launch); break;
            case LevelStage.HatchingEnd:
                SetCameraActive(GameCameraType.Mutating);
                // Must follow the switch, because Shake acts on the live camera. If the level has
                // no Mutating shot, the one that stayed live shakes instead.
                Shake(0.8f, 1f, 3f);
                break;
            case LevelStage.RingDance: SetCameraActive(GameCameraType.PlayerDance); break;
        }
    }

    public void Activate(GameCameraType type) => SetCameraActive(type);

    /// <summary>
    /// A value outside the four mapped ones throws, whereas a mapped shot that the level lacks only
    /// logs a warning.
    /// </summary>
    public void Activate(IslandCamera camera) => SetCameraActive(camera switch
    {
        IslandCamera.Follow => GameCameraType.Follow,
        IslandCamera.GoToIsland => GameCameraType.GoToIsland,
        IslandCamera.EvoIslandCamera => GameCameraType.EvoIslandCamera,
        IslandCamera.EvoIslandCamera2 => GameCameraType.EvoIslandCamera2,
        _ => throw new ArgumentOutOfRangeException(nameof(camera), camera, "not an island camera"),
    });

    /// <summary>Makes the shot live (priority 100, the others 0). A shot the level lacks leaves the live one as it is.</summary>
    public void SetCameraActive(GameCameraType type)
    {
        // Checked before any priority is touched, so a missing shot cannot leave the level with
        // all cameras at 0.
        if (!_cameras.TryGetValue(type, out var target))
        {
            Log.Warning($"camera controller: the level has no {type} camera; the current shot stays");
            return;
        }
        foreach (var (key, cam) in _cameras)
        {
            if (key == type) continue;
            cam.Priority = 0;
        }
        // The shot may have been collected from an inactive object or be disabled, so raising its
        // priority alone might not be enough.
        target.SceneObject.SetActive(true);
        target.Priority = LivePriority;
        target.Enabled = true;
        _current = target;
    }

    /// <summary>Noise on the live shot for <paramref name="duration"/> real seconds (unaffected by slow motion).</summary>
    public void Shake(float amplitude, float frequency, float duration)
    {
        var cam = _current;
        if (cam == null)
        {
            Log.Warning("camera controller: no live camera to shake");
            return;
        }
        // Noise already set on the camera is kept; otherwise the controller's default is used,
        // then the handheld profile. The profile stays on the camera afterwards, and only the
        // gains go back to zero.
        cam.Noise ??= defaultNoiseProfile ?? NoiseProfile.Handheld;
        cam.AmplitudeGain = amplitude;
        cam.FrequencyGain = frequency;
        // Without this, a 3-second shake started at 0 would silence another one started at 2 after
        // only one second.
        _shakeStop?.Stop();
        _shakeStop = StartRoutine(StopShake(cam, duration));
    }

    /// <summary>
    /// Takes the camera as an argument, so the one that was shaken is silenced even if another shot
    /// has become live meanwhile.
    /// </summary>
    static IEnumerator<Wait> StopShake(VirtualCamera cam, float duration)
    {
        yield return Wait.RealSeconds(duration);
        cam.AmplitudeGain = 0f;
        cam.FrequencyGain = 0f;
    }
}
