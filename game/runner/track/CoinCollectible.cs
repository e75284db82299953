using System.Numerics;
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// A spinning coin. Touched, it hides at once and sends a flying copy to the coin counter; the level money is
/// credited only when that copy arrives.
/// </summary>
public sealed class CoinCollectible : Component
{
    public int Value = 1;
    /// <summary>Degrees per frame about the up axis.</summary>
    public float RotateAngle = 2f;
    public Transform? Art;
    public SceneObject? EffectObl;
    public Func<World, SceneObject>? CoinTemplate;
    public Range ToUiDelayRange = new(0.1f, 0.3f);

    GameController? _gameController;
    ICoinCounter? _targetUiCounter;
    readonly string _player = LevelLinks.PlayerTag;
    float _spinAngle = float.NaN;
    Quaternion _spin = Quaternion.Identity;

    protected override void Start()
    {
        _gameController = GameController.Find(World);
        _targetUiCounter = World.FindObjectOfType<ICoinCounter>(true);
    }

    // the spin's rotation is worked out again only when its angle changes (a level holds dozens of coins)
    protected override void Update()
    {
        if (Art == null) return;
        if (RotateAngle != _spinAngle)
        {
            _spinAngle = RotateAngle;
            _spin = MathEx.Euler(0f, RotateAngle, 0f);
        }
        Art.LocalRotation *= _spin;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(_player)) return;
        SpawnCoin(Value);
        VizozCore.Vibrate(World, HapticKind.LightImpact);
        SFXSystem.PlaySound(SFXSystem.SFX.Coin);
    }

    void SpawnCoin(int value)
    {
        var from = Art ?? Transform;
        var parent = Transform.Parent;
        SceneObject flying;
        if (CoinTemplate != null)
        {
            flying = World.Instantiate(CoinTemplate, parent);
            flying.Transform.SetPositionAndRotation(from.Position, Transform.Rotation);
        }
        else
        {
            flying = new SceneObject("FlyingCoin", World);
            flying.Transform.SetParent(parent, false);
            flying.Transform.SetPositionAndRotation(from.Position, Transform.Rotation);
        }
        float delay = ToUiDelayRange.Random(World.Random);
        var counter = _targetUiCounter;
        var world = World;
        Tweens.DelayedCall(delay, () =>
        {
            void Arrived() => (_gameController ?? GameController.Find(world))?.GameModel.AddLevelMoney(value);
            CoinFlight.ToCounter(flying, counter, Arrived);
        }, realTime: true).SetOwner(flying);
        if (EffectObl != null)
        {
            EffectObl.Transform.SetParent(parent, true);
            EffectObl.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
