using System.Numerics;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest;
using Nest.Routines;
using Tavrel;

namespace EggRunner.Fight;

/// <summary>
/// The fight counted in hits: budgets from the monster's power, hits both ways, the single revive offer.
/// Hits count only while the fight is on (<see cref="LevelStage.Fighting"/> or <see cref="LevelStage.Revive"/>),
/// so a late punch or kick event can neither raise the launch twice nor end a revive offer.
/// </summary>
public sealed class FightingController : Component, IBossTarget, IPlayerTarget
{
    public const string RevivePlacement = "Revive";

    public int playerHealth = 5;
    public IntRange PlayerHealth = new(4, 10);
    public IntRange bossHealth = new(3, 8);
    /// <summary>The boss's strength (level data): it widens the boss's hit range and sharpens its punches.</summary>
    public float bossPower = FightHealth.ReferenceBossPower;
    /// <summary>Hit effect templates; one is chosen at random per hit (none: no effect).</summary>
    public List<Func<World, SceneObject>> hitFxs = new();
    /// <summary>The damage number shown at every hit (none: no number).</summary>
    public Func<World, DamagePopup>? damagePopup;
    /// <summary>Camera shake at a hit on the boss and, stronger, at a hit taken: amplitude, frequency, real seconds.</summary>
    public Vector3 hitShake = new(0.6f, 2.5f, 0.12f), hurtShake = new(1.4f, 2.5f, 0.22f);

    public event Action? OnPlayerHitBoss;
    public event Action? OnBossHitPlayer;

    IFightLevel? _levelController;
    LevelModel? _model;
    FightBar_View? _hpView;
    LoseView? _loseView;
    LoseViewRvHandler? _loseViewRvHandler;
    RewardedRequest? _request;
    EggRunner.Runner.CameraController? _camera;
    int _bossHealth = 1;
    int _playerHealthLeft, _bossHealthLeft, _punchDamage = 1;
    float _power;
    /// <summary>
    /// These flags flip once and are not set back here, so the single revive and the single launch
    /// hold for the component's whole life.
    /// </summary>
    bool _playerGetDmg = true, _canRevive = true, _launched;

    public int BossHealth => _bossHealth;
    public int BossHealthLeft => _bossHealthLeft;
    public int PlayerHealthLeft => _playerHealthLeft;
    public bool CanRevive => _canRevive;
    /// <summary>Of the player's hits each punch of the boss takes in this fight.</summary>
    public int PunchDamage => _punchDamage;
    /// <summary>The monster's power the fight was set up with.</summary>
    public float Power => _power;

    protected override void Awake() => _request = new RewardedRequest(this);

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frames(2);
        // a level controller added after the scene loaded (tools, tests) is picked up when it comes
        while ((_levelController = FightLevels.Find(World)) == null) yield return Wait.Frames(10);
        // kept: the controller may be gone before this component at the level's unload
        _model = _levelController.Model;
        _model.OnStageChanged += OnStageChanged;
        _hpView = World.FindObjectOfType<FightBar_View>(true);
    }

    protected override void OnDestroy()
    {
        if (_model != null) _model.OnStageChanged -= OnStageChanged;
    }

    void OnStageChanged(LevelStage stage)
    {
        // PreLaunch ends the player's damage for good, on top of the stage check in HitPlayer.
        if (stage == LevelStage.FightingGoTo) CalculateInitialHealth();
        else if (stage == LevelStage.PreLaunch) _playerGetDmg = false;
    }

    LevelStage Stage => _model is { IsAlive: true } m ? m.CurrentStage : LevelStage.Idle;
    bool FightOn => Stage is LevelStage.Fighting or LevelStage.Revive;

    public void CalculateInitialHealth()
    {
        float power = _power = _model?.GetResultedPower() ?? 0f;
        int level = GameController.Find(World)?.GameModel.Level ?? 0;
        if (FightHealth.PowerBased(DVR.BOSS_POWER, level)) playerHealth = FightHealth.Player(power, PlayerHealth);
        playerHealth = Math.Max(1, playerHealth);
        _playerHealthLeft = playerHealth;
        _bossHealth = _bossHealthLeft = FightHealth.Boss(power, FightHealth.BossRange(bossHealth, bossPower));
        _punchDamage = FightHealth.PunchDamage(bossPower, power);
        _camera = World.FindObjectOfType<EggRunner.Runner.CameraController>(true);
        _loseView = World.FindObjectOfType<LoseView>(true);
        _loseViewRvHandler = World.FindObjectOfType<LoseViewRvHandler>(true);
    }

    public void HitBoss(Vector3 hitPosition, Quaternion hitRotation)
    {
        if (_launched || !FightOn) return;
        _bossHealthLeft -= 1;
        _hpView?.SetBossDmg(1f / _bossHealth);
        PlayHitFx(hitPosition, hitRotation);
        // the stronger the monster, the bigger the number and the fewer the hits
        ShowDamage(hitPosition, -MathF.Max(1f, MathF.Round(_power)), true);
        Shake(hitShake);
        OnPlayerHitBoss?.Invoke();
        if (_bossHealthLeft <= 0)
        {
            _launched = true;
            _levelController?.NewStage(LevelStage.PreLaunch);
        }
        SFXSystem.PlaySound(SFXSystem.SFX.Attack);
    }

    public void HitPlayer(Vector3 hitPosition, Quaternion hitRotation)
    {
        if (!_playerGetDmg || !FightOn) return;
        int damage = Math.Min(_punchDamage, Math.Max(1, _playerHealthLeft));
        _playerHealthLeft -= damage;
        _hpView?.SetPlayerDmg((float)damage / playerHealth);
        PlayHitFx(hitPosition, hitRotation);
        ShowDamage(hitPosition, -damage, false);
        Shake(hurtShake);
        OnBossHitPlayer?.Invoke();
        if (_playerHealthLeft <= 0)
        {
            if (_canRevive)
            {
                _canRevive = false;
                TavrelKit.Of(World).Services.ReportSuggestedAd(RevivePlacement);
                if (_loseView != null) _loseView.OnNotRevivePress = EndTimeToRevive;
                _loseViewRvHandler?.ShowRevive();
                _levelController?.NewStage(LevelStage.ReviveChance);
            }
            else _levelController?.NewStage(LevelStage.DeathByHit);
        }
        SFXSystem.PlaySound(SFXSystem.SFX.Attack);
    }

    public void PlayHitFx(Vector3 position, Quaternion rotation)
    {
        if (hitFxs.Count == 0) return;
        var fx = World.Instantiate(hitFxs[World.Random.Range(0, hitFxs.Count)], Transform.Parent);
        fx.Transform.SetPositionAndRotation(position, rotation);
    }

    void ShowDamage(Vector3 position, float damage, bool onBoss)
    {
        if (damagePopup == null) return;
        var popup = damagePopup(World);
        popup.Transform.SetParent(Transform.Parent, false);
        popup.Transform.Position = position + new Vector3(0f, 0.4f, 0f);
        // face the shot, so the number reads whatever the fighters' facing
        if (World.GetSystem<Nest.Cameras.CameraBrain>()?.MainCamera is { } cam) popup.Transform.Rotation = cam.Transform.Rotation;
        popup.Show(damage, false, false);
        if (onBoss) popup.SetColor(popup.CriticalColor);
    }

    void Shake(Vector3 shake)
    {
        if (_camera is { IsAlive: true } c && shake.X > 0f) c.Shake(shake.X, shake.Y, shake.Z);
    }

    /// <summary>The lose screen's revive button; false when no video could be requested (the offer stays up).</summary>
    public bool Revive_RV()
    {
        if (Stage != LevelStage.ReviveChance) return false;
        return _request!.TryRequest(RevivePlacement, RewardedShown);
    }

    public void RewardedShown(bool shown)
    {
        // A video that was not shown closes the offer at once; a shown one revives after half a
        // second of real time, independent of the time scale.
        if (shown) StartRoutine(ReviveLater());
        else EndTimeToRevive();
    }

    IEnumerator<Wait> ReviveLater()
    {
        yield return Wait.RealSeconds(0.5f);
        Revive();
    }

    public void Revive()
    {
        // The stage is checked again because the offer may have closed during the wait; a late
        // revive then does nothing.
        if (Stage != LevelStage.ReviveChance) return;
        _loseViewRvHandler?.Restart();
        if (_loseView != null) _loseView.OnNotRevivePress = null;
        // Only the player's budget is refilled; the boss keeps the hits it has taken.
        _playerHealthLeft = playerHealth;
        _levelController?.NewStage(LevelStage.Revive);
    }

    public void EndTimeToRevive()
    {
        // Reached from the lose view's callback or a failed video; once the stage has moved on, a
        // second call has no effect.
        if (Stage != LevelStage.ReviveChance) return;
        _loseViewRvHandler?.Restart();
        if (_loseView != null) _loseView.OnNotRevivePress = null;
        _levelController?.NewStage(LevelStage.DeathByHit);
    }
}
