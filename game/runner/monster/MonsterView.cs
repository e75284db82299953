/*
 * Drives the creature from events: level stages and mover jumps become state machine states, while
 * obstacle hits and hatching taps draw on one shell health. That health picks the crack texture,
 * and on reaching zero it sends the hatch message for a tap or the crack message for a hit.
 * Collected genes raise a target size that Update eases the parent object towards. Awake
 * subscribes to the level model and mover, and OnDestroy must release the same handlers.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Services;
using Nest;
using Nest.Animation;
using Nest.Rendering;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// The player's creature on screen: the egg, then the monster. Maps the level's stages to monster states, takes
/// obstacle damage on the shell, counts hatching taps, shows the cracks and grows with every gene.
/// </summary>
public sealed class MonsterView : FsmUser<MonsterStateMachine, MonsterStateBase, MonsterView>
{
    public const int MaxHealth = 4;
    public const string OverlayTex = "_OverlayTex";
    public const string FightIdleState = "FightIdle";

    public Animator? animator;
    public SceneObject? BonusEffect;
    public Material? eggMat;
    public ParticleSystem? crackFx;
    public Transform? eggTransform;
    public List<Texture> crackTextures = new();
    /// <summary>Drawn over the shell pieces with the current crack texture (hidden while the shell is intact).</summary>
    public Material? crackMat;
    public List<MeshRenderer> crackRenderers = new();
    public float startSizeMultiplier = 0.5f;
    public float sizeGrowStep = 0.05f;

    IMonsterLevel? _levelController;
    LevelModel? _levelModel;
    IRunnerMover? _mover;
    /// <summary>
    /// Runs from four down to zero or below; at zero or less the shell is open and further damage
    /// is ignored.
    /// </summary>
    float _shellHealth = MaxHealth;
    Vector3 _eggStartScale = Vector3.One;
    Vector3 _viewStartScale = Vector3.One;
    /// <summary>
    /// The size Update eases towards, not the size on screen.
    /// </summary>
    Vector3 _currentViewScale = Vector3.One;
    Transform? _dynamicSizeContainer;

    public float ShellHealth => _shellHealth;
    public Vector3 CurrentViewScale => _currentViewScale;
    public Vector3 ViewStartScale => _viewStartScale;
    public IMonsterLevel? LevelController => _levelController;
    public LevelModel? LevelModel => _levelModel;
    public IRunnerMover? Mover => _mover;
    public int CrackIndex { get; private set; }

    protected override void Awake()
    {
        // Texture 0 is the intact shell, which is also put back when the view is destroyed.
        if (crackTextures.Count == 0)
            throw new InvalidOperationException($"monster '{SceneObject.Name}' has no crack textures: it needs at least the intact one (index 0)");
        if (eggTransform != null) _eggStartScale = eggTransform.LocalScale;
        // Growth scales the parent, leaving this object's own scale free for the mutating state's
        // tween. Without a parent the view does not grow.
        _dynamicSizeContainer = Transform.Parent;
        _viewStartScale = _dynamicSizeContainer?.LocalScale ?? Vector3.One;
        _currentViewScale = _viewStartScale;
        _levelController = MonsterLevelLink.Find(World);
        _levelModel = World.FindObjectOfType<LevelModel>(true);
        if (_levelModel != null)
        {
            _levelModel.OnStageChanged += OnStageChanged;
            _levelModel.OnObstacleCollision += OnObstacleCollision;
            _levelModel.OnCollect += OnCollect;
        }
        _mover = PlayerMoverLink.Find(SceneObject);
        if (_mover != null)
        {
            _mover.OnJumpStart += OnJumpStart;
            _mover.OnJumpEnd += OnJumpEnd;
        }
        // Clears cracks that an earlier level may have left on the shared egg material.
        UpdateEggCracks(0);
    }

    protected override void Start()
    {
        if (_dynamicSizeContainer == null) return;
        // Set at once, so the creature does not visibly shrink on its first frames. At the default
        // values a full size of 1 starts at 0.5 and takes about ten genes to reach again.
        _dynamicSizeContainer.LocalScale = _viewStartScale * startSizeMultiplier;
        _currentViewScale = _dynamicSizeContainer.LocalScale;
    }

    protected override void Update()
    {
        if (_dynamicSizeContainer == null) return;
        var s = _dynamicSizeContainer.LocalScale;
        // Closes a share of the gap each frame; at 0.02 seconds that is a tenth. The clamp
        // prevents overshoot on long frames.
        _dynamicSizeContainer.LocalScale = s + (_currentViewScale - s) * Math.Clamp(World.Time.DeltaTime * 5f, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null)
        {
            _levelModel.OnStageChanged -= OnStageChanged;
            _levelModel.OnObstacleCollision -= OnObstacleCollision;
            _levelModel.OnCollect -= OnCollect;
        }
        if (_mover != null)
        {
            _mover.OnJumpStart -= OnJumpStart;
            _mover.OnJumpEnd -= OnJumpEnd;
        }
        // the egg material is shared with the next level
        UpdateEggCracks(0);
    }

    void OnStageChanged(LevelStage stage)
    {
        switch (stage)
        {
            case LevelStage.Running: SetState(MonsterState.RollingPitch); break;
            case LevelStage.Hatching:
                // Hatching aims for a scale of one, whatever size the collected genes had reached.
                _currentViewScale = Vector3.One;
                SetState(MonsterState.Hatching);
                break;
            case LevelStage.Fighting: SetState(MonsterState.Fighting); break;
            case LevelStage.FightingGoTo: SetState(MonsterState.GoToFight); break;
            case LevelStage.PreLaunch: SetState(MonsterState.Launching); break;
            case LevelStage.DeathByHit:
            case LevelStage.ReviveChance: SetState(MonsterState.Dying); break;
            case LevelStage.RingDance: SetState(MonsterState.Dancing); break;
            case LevelStage.Revive:
                SetState(MonsterState.Fighting);
                // A zero-length fade cuts straight from the dying pose to the fight idle.
                if (animator is { HasController: true }) animator.CrossFade(FightIdleState, 0f);
                break;
        }
    }

    void OnJumpStart()
    {
        // Eggs have no jump state, so their jumps are ignored, as they are when there is no level
        // model.
        if (_levelModel is { PlayerIsEgg: false }) SetState(MonsterState.Jumping);
    }

    void OnJumpEnd()
    {
        if (_levelModel is { PlayerIsEgg: false }) SetState(MonsterState.Running);
    }

    void OnCollect(GeneType gene) => ScaleEgg();

    void OnObstacleCollision(float damage, Action? callback)
    {
        // Damage comes first because the callback runs only if the shell survives the hit. An
        // immortal shell is back at 1 by then, so its callback runs too.
        ReceiveDamage(damage);
        if (callback != null && _shellHealth > 0f) callback();
    }

    public void SetState(MonsterState state) => stateMachine?.SetState(Names[(int)state]);

    public bool IsState(MonsterState[] states)
    {
        if (stateMachine == null) return false;
        foreach (var s in states)
            if (stateMachine.IsState(Names[(int)s])) return true;
        return false;
    }

    /// <summary>
    /// State names are lower case, so parsing ignores case. A name outside the enum, or a number
    /// that is not one of its values, gives Empty.
    /// </summary>
    public MonsterState GetState() =>
        stateMachine != null && Enum.TryParse<MonsterState>(stateMachine.CurrentState, true, out var s) && Enum.IsDefined(s)
            ? s
            : MonsterState.Empty;

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var values = Enum.GetValues<MonsterState>();
        var names = new string[values.Length];
        // Indexing by value works because the values run from 0 to 10 without a gap; a gap would
        // push the last index past the array.
        foreach (var v in values) names[(int)v] = v.ToString().ToLowerInvariant();
        return names;
    }

    /// <summary>A counted hatching tap: chips the shell; the last one opens it.</summary>
    public void HatchingClick()
    {
        // Taps after the shell has opened neither vibrate nor send the message again.
        if (_shellHealth <= 0f) return;
        ReduceHealth(1f);
        VizozCore.Vibrate(World, HapticKind.MediumImpact);
        if (_shellHealth <= 0f)
        {
            // Receivers hear of the hatching before the state changes, so they still see the
            // hatching state.
            MonsterMessages.Send<IHatchEggMessage>(SceneObject, r => r.OnHatchEggMessage());
            SetState(MonsterState.Mutating);
        }
    }

    public void ReceiveDamage(float value)
    {
        if (_shellHealth <= 0f) return;
        ReduceHealth(value);
        if (_shellHealth > 0f) return;
        // An immortal shell drops back to one health instead of breaking, so the next hit is
        // handled the same way.
        if (_levelController is { Immortality: true }) _shellHealth = 1f;
        else MonsterMessages.Send<ICrackEggMessage>(SceneObject, r => r.OnCrackEggMessage());
    }

    public void ReduceHealth(float value)
    {
        if (_shellHealth <= 0f) return;
        _shellHealth -= value;
        crackFx?.Play();
        // The cast drops the fraction: 2.5 health left gives index 4 - 2 = 2. Damage beyond zero
        // can give an index above 4, which the callee clamps.
        UpdateEggCracks(MaxHealth - (int)_shellHealth);
    }

    public void UpdateEggCracks(int crackIndex)
    {
        if (crackTextures.Count == 0) return;
        // With fewer textures than crack steps, the last one stays for all further damage.
        int i = Math.Clamp(crackIndex, 0, crackTextures.Count - 1);
        CrackIndex = i;
        var tex = crackTextures[i];
        eggMat?.SetTexture(OverlayTex, tex);
        crackMat?.SetTexture(Material.MainTexProperty, tex);
        // At index 0 the crack pieces are hidden, so an intact shell draws no overlay.
        foreach (var r in crackRenderers) r.Enabled = i > 0;
    }

    /// <summary>A gene was collected: the creature grows a step (up to full size) and the egg punches.</summary>
    public void ScaleEgg()
    {
        // The minimum is taken per axis, so an uneven full size is kept to on each one.
        _currentViewScale = Vector3.Min(_currentViewScale + Vector3.One * sizeGrowStep, _viewStartScale);
        if (eggTransform == null) return;
        // A gene collected during a punch would otherwise start the next one from a distorted
        // scale.
        eggTransform.KillTweens();
        eggTransform.LocalScale = _eggStartScale;
        eggTransform.TweenPunchScale(_eggStartScale * 0.6f, 0.3f, 5, 1f);
    }
}
