using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Routines;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// A power-up of one level: off until a bonus gate of <see cref="type"/> is passed or <see cref="item"/> is bought,
/// then on until the level goes (its destruction switches it off).
/// </summary>
public abstract class BonusModeBase : Component
{
    public BonusGates.Type type;
    public BonusItemModel? item;

    LevelModel? _levelModel;
    BonusShopController? _shop;
    BonusInventoryModel? _inventory;
    bool _enabled;

    public bool IsModeEnabled => _enabled;

    /// <summary>The level's model, found before <see cref="Init"/> runs.</summary>
    protected LevelModel? Level => _levelModel;

    protected override void Start() => StartRoutine(Setup());

    // the level's other parts settle in their first frames
    IEnumerator<Wait> Setup()
    {
        yield return Wait.Frames(2);
        _levelModel = World.FindObjectOfType<LevelModel>(includeInactive: true);
        if (_levelModel != null) _levelModel.OnBonusGate += OnBonusGate;
        _shop = World.FindObjectOfType<BonusShopController>(includeInactive: true);
        _inventory = _shop?.Inventory;
        if (_inventory != null) _inventory.ItemPurchasedEvent += OnItemPurchased;
        Init();
    }

    protected abstract void Init();

    /// <summary>Switches the mode's look or effect on or off.</summary>
    public void SetModeEnabled(bool value)
    {
        if (value && !_enabled) Log.Info($"bonus mode {GetType().Name} on");
        _enabled = value;
        OnModeEnabled(value);
    }

    protected abstract void OnModeEnabled(bool value);

    void OnBonusGate(BonusGates.Type gate)
    {
        if (gate != BonusGates.Type.none && gate == type) SetModeEnabled(true);
    }

    void OnItemPurchased(BonusItemModel bought)
    {
        if (item != null && ReferenceEquals(bought, item)) SetModeEnabled(true);
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnBonusGate -= OnBonusGate;
        if (_inventory != null) _inventory.ItemPurchasedEvent -= OnItemPurchased;
        SetModeEnabled(false);
    }
}
