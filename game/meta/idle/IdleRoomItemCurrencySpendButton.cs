using System.Globalization;
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The button that floats over a locked piece of furniture: each tap feeds it one unit of its currency. It shows
/// the progress ("12/40"), and is pressable only while the balance is above 0.
/// </summary>
public sealed class IdleRoomItemCurrencySpendButton : Component
{
    public const string TappedTrigger = "Tapped";

    public Button? Button;
    public CanvasGroup? CanvasGroup;
    public Image? currencyIcon;
    public Image? progression;
    public Text? progressionText;
    public IdleRoomItem? Item;

    IdleRoomItemData? _data;
    CurrencyData? _currency;

    public RectTransform? Rect { get; private set; }
    public event Action? Refreshed;
    /// <summary>Taps that did not unlock the item (what the "Tapped" animation answers).</summary>
    public int Taps { get; private set; }
    public bool IsLockedItem => _data is { IsUnlocked: false };

    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>();
        if (Button != null) Button.OnClick += Spend;
    }

    public void Initialize(IdleRoomItem item)
    {
        Unsubscribe();
        Item = item;
        _data = item.itemData;
        _currency = _data?.currency;
        if (_data != null)
        {
            _data.Updated += OnItemChanged;
            _data.Unlocked += OnItemChanged;
        }
        if (_currency != null) _currency.Changed += OnCurrencyChanged;
        if (currencyIcon != null && _currency != null) currencyIcon.Sprite = SpriteFactory.Icon(_currency.icon);
        Refresh();
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (_data != null)
        {
            _data.Updated -= OnItemChanged;
            _data.Unlocked -= OnItemChanged;
        }
        if (_currency != null) _currency.Changed -= OnCurrencyChanged;
    }

    void OnItemChanged(IdleRoomItemData _) => Refresh();
    void OnCurrencyChanged(int _) => Refresh();

    public void Refresh()
    {
        if (_data != null)
        {
            bool locked = !_data.IsUnlocked;
            // an unlocked item's button goes; a locked one's is shown or not by the room
            if (!locked) SceneObject.SetActive(false);
            else
            {
                if (progression != null) progression.FillAmount = _data.UnlockRatio;
                if (progressionText != null)
                    progressionText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _data.UnlockCurrentAmount, _data.unlockCost);
                bool interactable = (_currency?.Value ?? 0) > 0;
                if (Button != null) Button.Interactable = interactable;
                if (CanvasGroup != null) CanvasGroup.Alpha = interactable ? 1f : 0.5f;
            }
        }
        Refreshed?.Invoke();
    }

    public void Spend()
    {
        if (_data == null || !_data.Spend()) return;
        if (!_data.IsUnlocked)
        {
            Taps++;
            // the button answers each tap with a little squeeze
            Transform.LocalScale = new System.Numerics.Vector3(0.9f);
        }
    }

    protected override void Update()
    {
        var s = Transform.LocalScale.X;
        if (s < 1f) Transform.LocalScale = new System.Numerics.Vector3(MathF.Min(1f, s + 0.02f));
    }
}
