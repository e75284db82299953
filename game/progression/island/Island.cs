using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Karvo;
using Nest;
using Nest.Cameras;
using Nest.Input;
using Nest.Physics;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>
/// The island of mutants. Three modes: closed (figures idle, no badges, taps ignored), open from the start screen
/// (taps pick figures, the panel evolves them), and the level-end visit (the level's mutant hatches or the
/// player's monster walks into its figure, one step, then the result stage).
/// </summary>
public sealed class Island : Component, IIslandVisit, IIslandBadges
{
    public const float FlySeconds = 3f;
    public const float FrameSeconds = 1f;
    public const float AfterStepSeconds = 1f;
    public const float WalkSpeed = 1.5f;

    public Transform? EvoCamera, EvoCamera_2;
    public Transform? LightTransform;
    public List<MonsterIslandView> Monsters = new();
    /// <summary>The player's runner, which walks into the figure at the level's end.</summary>
    public Transform? playerRunner;
    public string _bossTag = "Boss";

    IIslandCameras? _cameraController;
    IProgressionLevel? _levelController;
    LevelModel? _levelModel;
    Light? _light;
    IslandStart_View? _panel;
    IResultPanel? _resultStats;
    Evolution? _evolution;
    IShowable? _startView;
    IVictoryScreen? _victoryScreen;
    Analytics? _analytics;
    VizozCore? _vizozCore;
    GameModel? _gameModel;

    bool _isStartShow;
    MonsterIslandView? mutant;
    Vector3 _lightStartPos;
    Quaternion _lightStartRot;
    bool _statsShowed;
    bool _rvActive;
    bool _evoCam2;
    bool _visited;
    DateTime _openTime;

    public bool IsStartShow => _isStartShow;
    public bool IsInputBlocked => _rvActive;
    public MonsterIslandView? CurrentFigure => mutant;
    public bool EvoCam2 => _evoCam2;
    public bool StatsShown => _statsShowed;
    public IslandStart_View? Panel => _panel;

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        yield return Wait.Frames(2);
        FindCollaborators();
    }

    void FindCollaborators()
    {
        _vizozCore ??= World.FindObjectOfType<VizozCore>(true);
        // the level's camera controller holds the island's shots with all the others; a bare island has its own rig
        _cameraController ??= World.FindObjectOfType<CameraController>(true) as IIslandCameras ?? World.FindObjectOfType<IIslandCameras>(true);
        _levelController ??= ProgressionLevel.Find(World);
        _levelModel ??= World.FindObjectOfType<LevelModel>(true);
        _light ??= World.FindObjectOfType<Light>(true);
        _panel ??= World.FindObjectOfType<IslandStart_View>(true);
        _analytics ??= Analytics.Find(World);
        _gameModel ??= GameController.Find(World)?.GameModel;
        _startView ??= World.FindObjectOfType<IShowable>(true);
        _victoryScreen ??= World.FindObjectOfType<IVictoryScreen>(true);
        _resultStats ??= World.FindObjectOfType<IResultPanel>(true);
        _evolution ??= World.FindObjectOfType<Evolution>(true);
        if (playerRunner == null && World.FindObjectOfType<IRunnerMover>(true) is Component runner) playerRunner = runner.Transform;
    }

    void ShowStats(GeneType type)
    {
        if (_resultStats == null) return;
        _statsShowed = true;
        _resultStats.Show(true, type, -1);
        _evolution?.SetStats(type);
    }

    GeneType LevelMutant => _levelController?.OpenFullMutant ?? GeneType.Base;
    int StateOf(GeneType type) => _gameModel?.GetIslandMutant(type) ?? 0;

    public MonsterIslandView? FigureOf(GeneType type)
    {
        foreach (var m in Monsters) if (m.Type == type) return m;
        return null;
    }

    void Activate(IslandCamera camera) => _cameraController?.Activate(camera);
    IslandCamera CloseUp => _evoCam2 ? IslandCamera.EvoIslandCamera2 : IslandCamera.EvoIslandCamera;

    void Meta(string name, double seconds = 0) => _analytics?.MetaClicked_Event(name, seconds);

    void LightToIsland()
    {
        if (_light == null || LightTransform == null) return;
        _lightStartPos = _light.Transform.Position;
        _lightStartRot = _light.Transform.Rotation;
        _light.Transform.SetPositionAndRotation(LightTransform.Position, LightTransform.Rotation);
    }

    // ---- the level-end visit ----

    /// <summary>Opens the island at the end of a level; sets the result stage itself when the visit is over.</summary>
    public void StartCamMover()
    {
        FindCollaborators();
        var type = LevelMutant;
        if (_visited || type == GeneType.Base || StateOf(type) >= GameModel.IslandMax || FigureOf(type) == null)
        {
            // nothing to show: the level must still reach its result
            SetStage(LevelStage.ResultScore);
            return;
        }
        _visited = true;
        _openTime = World.Time.UtcNow;
        Meta("island shown");
        LightToIsland();
        foreach (var m in Monsters) m.SetAnimatorEnabled(true);
        StartRoutine(Visit(type));
    }

    IEnumerator<Wait> Visit(GeneType type)
    {
        Activate(IslandCamera.GoToIsland);
        yield return Wait.Seconds(FlySeconds);
        SetCam(type, true);
        Activate(CloseUp);
        yield return Wait.Seconds(FrameSeconds);
        int before = StateOf(type);
        var figure = FigureOf(type)!;
        mutant = figure;
        if (before > 0)
        {
            if (_gameModel != null) IslandPrices.TryRaise(_gameModel, type);
            SFXSystem.PlaySound(SFXSystem.SFX.MutantEvo);
            StartRoutine(AddMutant());
            yield break;
        }
        figure.Evo();
        if (_gameModel != null && IslandPrices.TryRaise(_gameModel, type)) figure.UpdateIcons(StateOf(type));
        SFXSystem.PlaySound(SFXSystem.SFX.MutantEvo);
        yield return Wait.Seconds(AfterStepSeconds);
        SetStage(LevelStage.ResultScore);
    }

    IEnumerator<Wait> AddMutant()
    {
        TrySetMutant();
        var figure = mutant!;
        var runner = playerRunner;
        if (runner != null && figure.StartPoint != null && figure.FinPoint != null)
        {
            Vector3 start = figure.StartPoint.Position, end = figure.FinPoint.Position;
            runner.Rotation = figure.Transform.Rotation;
            float t = 0f;
            while (t < 1f)
            {
                t += WalkSpeed * World.Time.DeltaTime;
                runner.Position = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
                yield return Wait.NextFrame;
            }
        }
        RV_Evo_Start(StateOf(figure.Type));
        runner?.SceneObject.SetActive(false);
        yield return Wait.Seconds(AfterStepSeconds);
        SetCamera(true);
        SetStage(LevelStage.ResultScore);
    }

    void SetStage(LevelStage stage)
    {
        if (_levelController != null) _levelController.NewStage(stage);
        else if (_levelModel != null) _levelModel.SetStage(stage);
        else Log.Warning($"island: no level to set {stage} on");
    }

    /// <summary>The level's mutant, when the level has one, becomes the current figure.</summary>
    public void TrySetMutant()
    {
        var type = LevelMutant;
        if (type != GeneType.Base && FigureOf(type) is { } f) mutant = f;
    }

    /// <summary>Animates the current figure's step to <paramref name="state"/>: the level's mutant, or in the start
    /// screen's island the figure picked there.</summary>
    public void RV_Evo_Start(int state)
    {
        if (!_isStartShow) TrySetMutant();
        if (mutant == null) return;
        mutant.EvoState(state);
        SFXSystem.PlaySound(SFXSystem.SFX.MutantEvo);
    }

    /// <summary>Animates and frames the step of the figure that was evolved.</summary>
    public void EvolveFigure(GeneType type, int state)
    {
        var figure = FigureOf(type);
        if (figure == null) return;
        mutant = figure;
        figure.EvoState(state);
        SFXSystem.PlaySound(SFXSystem.SFX.MutantEvo);
    }

    /// <summary>The result panel's evolution: the step, then the victory screen.</summary>
    public void RV_Evo(int state)
    {
        RV_Evo_Start(state);
        _victoryScreen?.Show();
    }

    /// <summary>Hatches the figure of that type.</summary>
    public void Evo(GeneType type) => FigureOf(type)?.Evo();

    // ---- camera ----

    public void SetCam(GeneType type, bool firstEvolve)
    {
        var figure = FigureOf(type);
        foreach (var m in Monsters) m.IconsView?.Show();
        if (figure == null) return;
        figure.IconsView?.Hide();
        var anchor = firstEvolve || (DVR.META_POWER_UPGRADE && StateOf(type) > 0) ? figure.EvoCamera : figure.EvoCamera_Center;
        bool second = (_isStartShow || _levelModel?.CurrentStage == LevelStage.IsIsland) && _evoCam2;
        var cam = second ? EvoCamera_2 : EvoCamera;
        if (anchor != null && cam != null) cam.SetPositionAndRotation(anchor.Position, anchor.Rotation);
    }

    public void SetCamera(bool first)
    {
        _evoCam2 = !_evoCam2;
        if (mutant != null) SetCam(mutant.Type, first);
        Activate(CloseUp);
    }

    public bool IsCanEvoByCoins()
    {
        foreach (var m in Monsters) if (m.IsCanEvoByCoins(StateOf(m.Type))) return true;
        return false;
    }

    // ---- open from the start screen ----

    public void StartShow()
    {
        FindCollaborators();
        _openTime = World.Time.UtcNow;
        Meta("island shown");
        Activate(IslandCamera.GoToIsland);
        _startView?.Hide();
        _panel?.Show();
        _isStartShow = true;
        foreach (var m in Monsters)
        {
            m.PressColliderOn(true);
            m.SetAnimatorEnabled(true);
        }
        LightToIsland();
    }

    protected override void Update()
    {
        if (!_isStartShow) return;
        if (Input.GetKeyDown(Key.Escape)) Back();
        if (_rvActive || !Input.PointerUp) return;
        // a tap that began on a button belongs to the button
        if (UiInput.PressStartedOnUi || UiInput.IsPointerOverUI) return;
        StartRoutine(PickNextFrame(Input.PointerPosition));
    }

    IEnumerator<Wait> PickNextFrame(Vector2 screenPoint)
    {
        yield return Wait.NextFrame;
        if (!_rvActive) Pick(screenPoint);
    }

    /// <summary>Casts from the main camera through a screen point; a tagged figure under it is selected.</summary>
    public bool Pick(Vector2 screenPoint)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, 500f)) return false;
        var o = hit.Collider?.SceneObject;
        if (o == null || !o.CompareTag(_bossTag) || o.GetComponent<MonsterIslandView>() is not { } figure) return false;
        Select(figure);
        return true;
    }

    public void Select(MonsterIslandView figure)
    {
        mutant = figure;
        _evoCam2 = !_evoCam2;
        SetCam(figure.Type, false);
        if (DVR.META_POWER_UPGRADE && _resultStats != null)
        {
            if (StateOf(figure.Type) == 0)
            {
                _resultStats.Hide();
                _statsShowed = false;
            }
            else ShowStats(figure.Type);
        }
        Activate(CloseUp);
        _panel?.ShowEvo(figure.Type);
        _vizozCore?.Click(true, HapticKind.Success);
    }

    public void Back()
    {
        Activate(IslandCamera.GoToIsland);
        _panel?.HideEvo();
        _resultStats?.Hide();
        _statsShowed = false;
        _rvActive = true;
        Tweens.DelayedCall(0.2f, () => _rvActive = false, realTime: true).SetOwner(SceneObject);
        foreach (var m in Monsters) m.IconsView?.Show();
    }

    /// <summary>Blocks taps while an evolution or a video runs, and keeps the statistics on the figure in focus.</summary>
    public void SetRV_Active(bool rv)
    {
        _rvActive = rv;
        if (!DVR.META_POWER_UPGRADE || _resultStats == null) return;
        ShowStats(mutant?.Type ?? LevelMutant);
    }

    public void StartHide()
    {
        if (_light != null && LightTransform != null) _light.Transform.SetPositionAndRotation(_lightStartPos, _lightStartRot);
        _isStartShow = false;
        _statsShowed = false;
        foreach (var m in Monsters)
        {
            m.PressColliderOn(false);
            m.SetAnimatorEnabled(false);
        }
        _resultStats?.Hide();
    }

    public void CloseIsland() => Meta("time spent", Math.Max(0.0, (World.Time.UtcNow - _openTime).TotalSeconds));

    /// <summary>Reports a meta event of the island panel ("evolved", "meta exited").</summary>
    public void CloseIslandEvent(string name) => Meta(name);

    /// <summary>Back to the game: the follow camera, the light back, the island closed.</summary>
    public void LeaveToGame()
    {
        Activate(IslandCamera.Follow);
        StartHide();
        CloseIsland();
    }
}
