/*
 * Keeps an item's progression and unlocked flag, each either in a stored DataValue or, when its
 * key is empty, in a local field. Initialize binds the stored values, unlocks items that start
 * unlocked and then relays store changes to the public events. Unlock, Lock and Reset write both
 * values together; the first two also notify Meta and the OnUnlocked and OnLocked hooks that
 * subclasses override.
 */
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A meta item that unlocks: its progression and unlocked flag live in the keyed store under designer-set keys
/// (an empty key keeps the value for the run only). Initialising again in the same run changes nothing.
/// </summary>
public class UnlockableAsset : MetaItem
{
    public UnlockableAsset(string id, KeyedStore store) : base(id) => Store = store ?? throw new ArgumentNullException(nameof(store));

    protected KeyedStore Store { get; }
    public bool isAlwaysUnlocked;
    public string progressionKey = "";
    public string isUnlockedKey = "";
    public bool IgnoreAlwaysUnlocked;
    internal MetaParams? Meta;

    DataValue<int>? _progression;
    DataValue<bool>? _isUnlocked;
    int _localProgression;
    bool _localUnlocked;
    /// <summary>
    /// Guards the Changed subscriptions, so a second Initialize does not make each change fire the
    /// public events twice.
    /// </summary>
    bool _relayed;

    public event Action<int>? ProgressionChanged;
    public event Action<bool>? UnlockedStatusChanged;

    public int Progression
    {
        get => _progression is { HasValue: true } p ? p.Value : _localProgression;
        protected set
        {
            // A stored value announces the change through the relay set up in Initialize; the
            // local one has no such relay and raises the event itself, only on a real change.
            if (_progression != null) _progression.Value = value;
            else if (_localProgression != value) { _localProgression = value; ProgressionChanged?.Invoke(value); }
        }
    }

    /// <summary>
    /// Progression counts to 100, so 50 gives 0.5.
    /// </summary>
    public float ProgressionRatio => Progression / 100f;

    public bool IsUnlocked
    {
        get
        {
            bool on = _isUnlocked is { HasValue: true } f ? f.Value : _localUnlocked;
            // The flag wins over the progression: reading an unlocked item at 40 writes 100, so
            // this getter can raise ProgressionChanged.
            if (on && Progression < 100) Progression = 100;
            return on;
        }
    }

    void SetFlag(bool on)
    {
        if (_isUnlocked != null) _isUnlocked.Value = on;
        else if (_localUnlocked != on) { _localUnlocked = on; UnlockedStatusChanged?.Invoke(on); }
    }

    /// <summary>Whether the item unlocks by itself at start.</summary>
    protected virtual bool UnlocksAtStart => isAlwaysUnlocked;

    public override void Initialize()
    {
        // persisting is idempotent: a second initialisation in a run keeps the live values
        if (progressionKey.Length > 0) _progression = Store.Persist(progressionKey, 0);
        if (isUnlockedKey.Length > 0)
        {
            _isUnlocked = Store.Persist(isUnlockedKey, false);
            // Full progression with the flag still off is inconsistent, so a stored 100 on a
            // locked item starts again from 0.
            if (_progression != null && !_isUnlocked.Value && _progression.Value >= 100) _progression.Value = 0;
        }
        // Runs before the relay, so stored values changed here do not reach the two public events,
        // while Meta and OnUnlocked are still told. An item restored as unlocked skips this and
        // reports nothing.
        if (!IgnoreAlwaysUnlocked && !IsUnlocked && UnlocksAtStart) Unlock();
        if (!_relayed)
        {
            _relayed = true;
            if (_progression != null) _progression.Changed += v => ProgressionChanged?.Invoke(v);
            if (_isUnlocked != null) _isUnlocked.Changed += v => UnlockedStatusChanged?.Invoke(v);
        }
    }

    public virtual void Unlock()
    {
        if (IsUnlocked) return;
        // Written before the flag, so listeners told of the unlock already read 100.
        Progression = 100;
        SetFlag(true);
        Meta?.RaiseUnlocked(this);
        OnUnlocked();
    }

    public virtual void Lock()
    {
        if (!IsUnlocked) return;
        Progression = 0;
        SetFlag(false);
        Meta?.RaiseLocked(this);
        OnLocked();
    }

    public virtual void Reset()
    {
        Progression = 0;
        SetFlag(false);
        // The flag was just cleared, so Unlock does not return early, and an item that starts
        // unlocked reports its unlock again.
        if (!IgnoreAlwaysUnlocked && UnlocksAtStart) Unlock();
    }

    protected virtual void OnUnlocked() { }
    protected virtual void OnLocked() { }
}
