/*
 * Turns a total of watched videos into the state of the ladder. SetRewardedVideoCount drives it:
 * it sorts the settings, moves bonuses in or out of the unlocked list, then sets the span to the
 * next bonus, that bonus and the count within the span, raising events as it goes. Progression
 * reads what the last call left. Nothing is saved here, so BattlePassClaims passes the stored
 * count in at its start and again on each change.
 */
using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Works out the battle pass from the watched-video count: which bonuses are unlocked, the next one, and the
/// progress to it from the last unlocked one; publishes each as an event. Entries missing from the list are
/// skipped; with everything unlocked the progress reads 1.
/// </summary>
public sealed class BattlePassManager : Component
{
    public BattlePassSettings settings = new();

    /// <summary>
    /// Lookups go by reference, as BattlePassBonus defines no equality of its own: callers must
    /// pass the instances held in settings.
    /// </summary>
    readonly List<BattlePassBonus> _unlockedBonuses = new();
    int _watchedRewardedVideoCount;
    int _currentVideoCount, _nextBonusVideoCount;
    BattlePassBonus? _nextBonus;

    public int WatchedRewardedVideoCount => _watchedRewardedVideoCount;
    public IReadOnlyList<BattlePassBonus> UnlockedBonuses => _unlockedBonuses;

    public int CurrentVideoCount
    {
        get => _currentVideoCount;
        // The event is raised on every assignment, even when the value stays the same.
        private set { _currentVideoCount = value; CurrentVideoCountChanged?.Invoke(value); }
    }

    public int NextBonusVideoCount
    {
        get => _nextBonusVideoCount;
        private set { _nextBonusVideoCount = value; NextBonusVideoCountChanged?.Invoke(value); }
    }

    public BattlePassBonus? NextBonus
    {
        get => _nextBonus;
        private set { _nextBonus = value; NextBonusChanged?.Invoke(value); }
    }

    /// <summary>
    /// Compares the count with each requirement rather than reading the unlocked list, so an empty
    /// ladder gives true.
    /// </summary>
    public bool HasUnlockedAllBonuses
    {
        get
        {
            foreach (var b in settings.bonuses)
                if (b != null && b.requiredRewardedVideos > _watchedRewardedVideoCount) return false;
            return true;
        }
    }

    /// <summary>Progress from the last unlocked bonus to the next, 0 to 1; 1 when nothing is left to unlock.</summary>
    public float Progression => NextBonusVideoCount <= 0 ? 1f : Math.Clamp(CurrentVideoCount / (float)NextBonusVideoCount, 0f, 1f);

    public event Action<BattlePassBonus>? BonusUnlocked;
    public event Action<BattlePassBonus>? BonusRemoved;
    public event Action<BattlePassBonus?>? NextBonusChanged;
    public event Action<int>? CurrentVideoCountChanged;
    public event Action<int>? NextBonusVideoCountChanged;

    protected override void Awake() => settings.SortByRewardedVideos();

    public void SetRewardedVideoCount(int watchedRewardVideoCount)
    {
        int n = Math.Max(0, watchedRewardVideoCount);
        _watchedRewardedVideoCount = n;
        settings.SortByRewardedVideos();
        // Handlers of the unlock events run inside this loop; one that edits settings.bonuses
        // would make the enumeration throw.
        foreach (var b in settings.bonuses)
        {
            if (b == null) continue;
            if (CanUnlockBonus(b, n)) UnlockBonus(b, true);
            else if (IsBonusUnlocked(b) && n < b.requiredRewardedVideos) UnlockBonus(b, false);
        }
        // Both figures count from the last unlocked rung. With the rungs 1, 2, 4, 6 and n = 5, the
        // base is 4, the next rung 6, the span 2, the current count 1 and Progression 0.5.
        int baseCount = GetLastUnlockedBonus()?.requiredRewardedVideos ?? 0;
        var next = GetFirstBonusNotUnlocked(n);
        // CurrentVideoCount is assigned last, so handlers of the two events before it still read
        // its old value.
        NextBonusVideoCount = next != null ? next.requiredRewardedVideos - baseCount : 0;
        NextBonus = next;
        CurrentVideoCount = n - baseCount;
    }

    public bool IsBonusUnlocked(BattlePassBonus bonus) => _unlockedBonuses.Contains(bonus);

    public bool CanUnlockBonus(BattlePassBonus bonus, int count) => !IsBonusUnlocked(bonus) && count >= bonus.requiredRewardedVideos;

    public void UnlockBonus(BattlePassBonus bonus, bool unlocked)
    {
        if (unlocked && !IsBonusUnlocked(bonus))
        {
            _unlockedBonuses.Add(bonus);
            BonusUnlocked?.Invoke(bonus);
        }
        else if (!unlocked && _unlockedBonuses.Remove(bonus)) BonusRemoved?.Invoke(bonus);
    }

    public BattlePassBonus? GetFirstBonusNotUnlocked(int count)
    {
        BattlePassBonus? best = null;
        foreach (var b in settings.bonuses)
            if (b != null && b.requiredRewardedVideos > count && (best == null || b.requiredRewardedVideos < best.requiredRewardedVideos)) best = b;
        return best;
    }

    /// <summary>
    /// Stops at the first locked rung, so it depends on the ascending order that
    /// SortByRewardedVideos keeps.
    /// </summary>
    public BattlePassBonus? GetLastUnlockedBonus()
    {
        BattlePassBonus? last = null;
        foreach (var b in settings.bonuses)
        {
            if (b == null) continue;
            if (!IsBonusUnlocked(b)) break;
            last = b;
        }
        return last;
    }
}
