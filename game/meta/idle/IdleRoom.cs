using System.Numerics;
using Nest;
using Nest.Cameras;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The idle room: furniture unlocked by feeding it currency, and a claim that fills over a period. Spend buttons
/// float over their furniture in screen space, only the cheapest <see cref="maxSpendButtonsAtOnce"/> locked pieces
/// at once. The buttons live on the room's screen, not in the room's scene, so the room takes them with it when it
/// goes.
/// </summary>
public sealed class IdleRoom : Component
{
    public const string ClaimBonusKey = "IdleRoom_ClaimBonus";

    public sealed class ItemEntry
    {
        public required IdleRoomItem Item { get; init; }
        public IdleRoomItemCurrencySpendButton? Button { get; init; }
    }

    public Camera? Camera;
    public readonly List<ItemEntry> ItemEntries = new();
    public float TimeSinceLastClaimCheck;
    public RectTransform? itemSpendButtonsRoot;
    /// <summary>Builds one spend button under the given parent.</summary>
    public Func<Transform, IdleRoomItemCurrencySpendButton>? itemSpendButtonTemplate;
    public IdleRoomClaimGauge? claimGauge;
    public int maxSpendButtonsAtOnce = 2;
    public int defaultClaimDuration = IdleRoomClaimTimer.DefaultClaimDuration;
    public IIdleRoomClaimAction? ClaimAction;
    public readonly List<IdleRoomReward> rewards = new();
    /// <summary>The furniture's bonus on the claim, summed over the pieces unlocked (a live value of the keyed store).</summary>
    public DataValue<int>? claimBonus;
    public Func<DateTime>? now;

    readonly Dictionary<string, int> _bonuses = new(StringComparer.Ordinal);
    IdleRoomClaimTimer? _timer;

    public IEnumerable<IdleRoomItem> Items => ItemEntries.Select(e => e.Item);
    public IReadOnlyList<IdleRoomReward> Rewards => rewards;
    public IdleRoomClaimTimer Timer => _timer ??= new IdleRoomClaimTimer(World.Prefs, now ?? (() => GameClock.Of(World).Now), defaultClaimDuration);
    public long NextClaimTicks { get => Timer.NextClaimTicks; set => Timer.NextClaimTicks = value; }
    public int ClaimDuration { get => Timer.ClaimDuration; set => Timer.ClaimDuration = value; }
    public int CurrentClaimDuration { get => Timer.CurrentClaimDuration; set => Timer.CurrentClaimDuration = value; }
    public int Claims { get; private set; }

    protected override void Awake()
    {
        claimBonus ??= TavrelKit.Of(World).Store.Get<int>(ClaimBonusKey);
        _bonuses.Clear();
        claimBonus.Value = 0;
        var items = new List<IdleRoomItem>();
        SceneObject.GetComponentsInChildren(true, items);
        foreach (var item in items)
        {
            item.Initialize();
            var button = itemSpendButtonTemplate != null && itemSpendButtonsRoot != null ? itemSpendButtonTemplate(itemSpendButtonsRoot.Transform) : null;
            if (button != null)
            {
                button.Initialize(item);
                button.Refreshed += Refresh;
            }
            ItemEntries.Add(new ItemEntry { Item = item, Button = button });
            if (item.itemData != null) item.itemData.Unlocked += OnItemUnlocked;
            // what the furniture already gives
            if (item.itemData is { IsUnlocked: true } data) data.bonus?.Apply(this, data);
        }
        // stable: items with data first, then by cost
        var sorted = ItemEntries.OrderBy(e => e.Item.itemData == null ? 1 : 0).ThenBy(e => e.Item.itemData?.unlockCost ?? 0).ToList();
        ItemEntries.Clear();
        ItemEntries.AddRange(sorted);
        foreach (var r in rewards) r.Initialize();
        if (claimGauge != null) claimGauge.Claimed += OnClaimedGauge;
    }

    protected override void OnEnable()
    {
        TimeSinceLastClaimCheck = 0f;
        ClaimCheck();
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (claimGauge != null) claimGauge.Claimed -= OnClaimedGauge;
        foreach (var e in ItemEntries)
        {
            if (e.Item.itemData != null) e.Item.itemData.Unlocked -= OnItemUnlocked;
            if (e.Button is { IsAlive: true } b) World.Destroy(b.SceneObject);
        }
    }

    protected override void Update()
    {
        PlaceButtons();
        TimeSinceLastClaimCheck += World.Time.UnscaledDeltaTime;
        if (TimeSinceLastClaimCheck >= 1f) ClaimCheck();
    }

    void PlaceButtons()
    {
        if (CanvasProjection.For(World, Camera, itemSpendButtonsRoot) is not { } projection) return;
        foreach (var e in ItemEntries)
            if (e.Button?.Rect is { } rect) projection.Place(rect, e.Item.GetButtonPosition());
    }

    /// <summary>The claim button: grants when the period is over, once; any further press before the next period is ignored.</summary>
    public void OnClaimedGauge()
    {
        if (Timer.TryClaim(() => ClaimAction?.Claim(this))) Claims++;
        else Log.Info("idle room: claim pressed before the period is over; nothing granted");
        ClaimCheck();
    }

    public void OnItemUnlocked(IdleRoomItemData item)
    {
        item.bonus?.Apply(this, item);
        Refresh();
    }

    /// <summary>A piece's bonus on the claim; a piece counts once however often it is applied.</summary>
    public void SetClaimBonus(IdleRoomItemData item, int amount)
    {
        _bonuses[item.AssetName] = amount;
        int sum = 0;
        foreach (var v in _bonuses.Values) sum += v;
        if (claimBonus != null) claimBonus.Value = sum;
    }

    public void Refresh()
    {
        int k = 0;
        foreach (var e in ItemEntries)
        {
            if (e.Item.itemData is not { IsUnlocked: false } || e.Button == null) continue;
            k++;
            bool show = k <= maxSpendButtonsAtOnce;
            if (e.Button.SceneObject.ActiveSelf != show) e.Button.SceneObject.SetActive(show);
        }
    }

    public void ClaimCheck()
    {
        claimGauge?.SetTimeLeft(Timer.TimeLeft, CurrentClaimDuration);
        TimeSinceLastClaimCheck = 0f;
    }

    /// <summary>The testers' shortcut: the claim is ready now.</summary>
    public void ClaimTimeOver()
    {
        Timer.TimeOver();
        ClaimCheck();
    }
}
