using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Who pays for a spin: the day's free spin (one per calendar day of the game's clock; a clock set back gives
/// none), spins kept from rewards, or a rewarded video. The spin is paid and the slice it will stop on is stored
/// before the wheel turns; the grant clears it in the same save. A run killed mid-spin pays that slice at the next
/// start, so a spin is paid once and granted once.
/// </summary>
public sealed class WheelSpins : Component
{
    public const string LastFreeDayKey = "Wheel_LastFreeSpinDay";
    public const string PendingKey = "Wheel_PendingSlice";
    public const string VideoPlacement = "wheel_spin";

    public UIWheelOfFortune? wheel;

    KeyedStore Store => TavrelKit.Of(World).Store;
    DataValue<int> LastFreeDay => Store.Persist(LastFreeDayKey, int.MinValue);
    DataValue<int> Pending => Store.Persist(PendingKey, -1);

    int Today => (int)(GameClock.Of(World).Today.Ticks / TimeSpan.TicksPerDay);

    public bool HasFreeSpin => Today > LastFreeDay.Value;
    public int ExtraSpins => FreeSpinPrize.Stock(World).Value;
    public bool CanSpin => wheel is { IsSpinning: false } && (HasFreeSpin || ExtraSpins > 0);

    public event Action? Changed;

    protected override void Start()
    {
        if (wheel == null) return;
        wheel.Granting += OnGranting;
        wheel.Failed += OnFailed;
        wheel.Stopped += OnStopped;
        PayCutShortSpin();
    }

    protected override void OnDestroy()
    {
        if (wheel == null) return;
        wheel.Granting -= OnGranting;
        wheel.Failed -= OnFailed;
        wheel.Stopped -= OnStopped;
    }

    void PayCutShortSpin()
    {
        int pending = Pending.Value;
        if (pending < 0 || wheel == null) return;
        Pending.Value = -1;
        if (pending < wheel.Bonuses.Count && wheel.Bonuses[pending].Bonus is { } bonus)
            MetaPayout.Grant(World, bonus.getBonus, "wheel spin cut short, slice " + bonus.name);
        else MetaPayout.Flush(World);
    }

    /// <summary>Spins on the free spin or a kept one; false (nothing spent) when there is none or the wheel turns.</summary>
    public bool SpinPaid()
    {
        if (wheel == null || wheel.IsSpinning) return false;
        string source;
        if (HasFreeSpin) { LastFreeDay.Value = Today; source = "the day's free spin"; }
        else if (ExtraSpins > 0) { FreeSpinPrize.Stock(World).Value--; source = "a kept spin"; }
        else return false;
        return Start(source);
    }

    /// <summary>A rewarded video, then a spin when it was watched to its end.</summary>
    public bool SpinForVideo()
    {
        if (wheel == null || wheel.IsSpinning) return false;
        var rewarded = EggRunner.Services.Rewarded.instance;
        if (rewarded == null || !rewarded.IsRewardedAvailable()) return false;
        return rewarded.ShowRewarded(VideoPlacement, VideoPlacement, this, watched =>
        {
            if (watched && wheel is { IsSpinning: false }) Start("a rewarded video");
            Changed?.Invoke();
        });
    }

    bool Start(string source)
    {
        float speed = wheel!.RollSpeed();
        Pending.Value = wheel.PredictStop(speed);
        MetaPayout.Flush(World);
        Log.Info($"wheel: spin on {source}, bound for slice {Pending.Value}");
        bool spun = wheel.Spin(speed);
        Changed?.Invoke();
        return spun;
    }

    void OnGranting(UIWheelOfFortuneBonusBase slice) => Pending.Value = -1;

    // nothing found under the needle: the spin is given back rather than lost
    void OnFailed()
    {
        if (Pending.Value < 0) return;
        Pending.Value = -1;
        FreeSpinPrize.Stock(World).Value++;
        MetaPayout.Flush(World);
    }

    void OnStopped() => Changed?.Invoke();
}
