/*
 * Runs the claim timer with its gauge, the furniture payments and the reward sums on plain
 * objects, with a small World only where a component is needed. The timer reads the time through a
 * delegate over _now, so a test moves the clock by assigning that field. Each call of Prefs opens
 * new Preferences on the same temporary folder, so what one has saved the next can read, as a new
 * run of the game would.
 */
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Storage;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

/// <summary>The idle room's rules without its scene: the time text, the claim period and feeding the furniture.</summary>
public sealed class IdleRoomRulesTests : IDisposable
{
    static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
    readonly TempFolder _dir = new();
    /// <summary>
    /// xUnit makes a new instance for each case, so a clock moved by one test is back at Start in
    /// the next.
    /// </summary>
    DateTime _now = Start;

    public void Dispose() => _dir.Dispose();

    Preferences Prefs() => new(new DataStore(_dir.Path));

    /// <summary>
    /// Zero parts at the end are dropped, but a zero between two others stays: 2 hours read "2h",
    /// and 2 hours and 7 seconds read "2h 0min 7s". When nothing is left the text is "0s".
    /// </summary>
    [Theory]
    [InlineData(5, 30, 0, "5h 30min")]
    [InlineData(2, 0, 0, "2h")]
    [InlineData(2, 0, 7, "2h 0min 7s")]
    [InlineData(0, 4, 0, "4min")]
    [InlineData(0, 0, 0, "0s")]
    [InlineData(0, 0, 59, "59s")]
    [InlineData(1, 0, 59, "1h 0min 59s")]
    [InlineData(26, 0, 0, "26h")]            // a day and two hours: the days go into the hours
    [InlineData(24, 0, 5, "24h 0min 5s")]
    [InlineData(0, 0, -5, "0s")]             // already past
    public void Time_left_reads_in_total_hours_minutes_and_seconds(int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, TimeUtilities.ToHmsString(new TimeSpan(hours, minutes, seconds), " ", "h", "min", "s"));

    /// <summary>
    /// What the preferences hold before the timer is built. Fresh has no case in the switch below
    /// and leaves them empty.
    /// </summary>
    public enum Stored { Fresh, HalfWay, OverBySecond, OverByDay, ClockSetBack, Garbage, DurationZero }

    /// <summary>
    /// The fill is the part of the period gone by: 10800 of 21600 seconds left give 0.5. With the
    /// clock set back the next claim is 54 hours away and is cut to one full period.
    /// </summary>
    [Theory]
    // stored state → ready to claim, time left in s, gauge fill, a warning
    [InlineData(Stored.Fresh, false, 21600, 0f, false)]
    [InlineData(Stored.HalfWay, false, 10800, 0.5f, false)]
    [InlineData(Stored.OverBySecond, true, 0, 1f, false)]
    [InlineData(Stored.OverByDay, true, 0, 1f, false)]
    [InlineData(Stored.ClockSetBack, false, 21600, 0f, false)]
    [InlineData(Stored.Garbage, false, 21600, 0f, true)]
    [InlineData(Stored.DurationZero, false, 1, 0f, false)]
    public void The_claim_period_pays_once_when_over_and_never_otherwise(Stored stored, bool ready, int leftSeconds, float fill, bool warns)
    {
        var prefs = Prefs();
        switch (stored)
        {
            case Stored.HalfWay: Next(prefs, Start.AddHours(3)); break;
            case Stored.OverBySecond: Next(prefs, Start.AddSeconds(-1)); break;
            case Stored.OverByDay: Next(prefs, Start.AddDays(-1)); break;
            // a claim taken with the clock two days ahead, read with the clock back at today
            case Stored.ClockSetBack: Next(prefs, Start.AddDays(2).AddHours(6)); break;
            // The duration is valid, so the unreadable time alone causes the warning and the fresh
            // period.
            case Stored.Garbage: prefs.SetString(IdleRoomClaimTimer.NextClaimTicksKey, "soon"); prefs.SetInt(IdleRoomClaimTimer.CurrentClaimDurationKey, 21600); break;
            // Both durations are 0 and the claim is a second away: it must still wait that second,
            // with an empty gauge.
            case Stored.DurationZero:
                prefs.SetInt(IdleRoomClaimTimer.ClaimDurationKey, 0);
                prefs.SetInt(IdleRoomClaimTimer.CurrentClaimDurationKey, 0);
                Next(prefs, Start.AddSeconds(1));
                break;
        }
        var log = new MemoryLogSink();
        // The sink goes in before the timer is built, because reading the stored time is what
        // warns. The log is shared by the process, so the sink is taken out even if a check fails.
        Log.AddSink(log);
        var timer = new IdleRoomClaimTimer(prefs, () => _now);
        var gauge = new World();
        IdleRoomClaimGauge g;
        try
        {
            g = gauge.CreateObject("Gauge").AddComponent<IdleRoomClaimGauge>();
            Assert.Equal(TimeSpan.FromSeconds(leftSeconds), timer.TimeLeft);
            // The gauge keeps IsOver and Fill from this call, so they can be read after its world
            // is disposed of.
            g.SetTimeLeft(timer.TimeLeft, timer.CurrentClaimDuration);
        }
        finally { Log.RemoveSink(log); gauge.Dispose(); }
        Assert.Equal(ready, timer.IsReady);
        Assert.Equal(ready, g.IsOver);
        Assert.Equal(fill, g.Fill, 3);
        Assert.Equal(warns, log.Lines.Any(l => l.Level == LogLevel.Warning));

        // two presses, and the clock set back an hour: one grant at most, and the next period a full one
        int grants = 0;
        timer.TryClaim(() => grants++);
        timer.TryClaim(() => grants++);
        _now = _now.AddHours(-1);
        timer.TryClaim(() => grants++);
        Assert.Equal(ready ? 1 : 0, grants);
        // The grant put the next claim 6 hours ahead; with the clock an hour back that would be 7,
        // but the time left stays at one period.
        if (ready) Assert.Equal(TimeSpan.FromSeconds(timer.CurrentClaimDuration), timer.TimeLeft);
    }

    [Fact]
    public void A_day_left_is_not_over_and_reads_in_hours()
    {
        using var w = new World();
        var gauge = w.CreateObject("Gauge").AddComponent<IdleRoomClaimGauge>();
        // 25 hours are more than the whole period of 6, so the fill stops at 0 instead of going
        // negative. The gauge has no text yet and must work without it.
        gauge.SetTimeLeft(TimeSpan.FromHours(25), 21600);
        Assert.False(gauge.IsOver);
        Assert.Equal(0f, gauge.Fill);
        gauge.remainingTime = w.CreateObject("T").AddComponent<Nest.UI.Text>();
        // A span of exactly one day has 0 in its Hours part, so the text has to come from the
        // total hours.
        gauge.SetTimeLeft(new TimeSpan(1, 0, 0, 0), 21600);
        Assert.Equal("24h", gauge.remainingTime.Value);
    }

    [Fact]
    public void Feeding_a_piece_takes_one_coin_a_tap_unlocks_it_at_its_cost_once_and_never_overdraws()
    {
        var store = new KeyedStore(Prefs());
        var coins = new CurrencyData("Coins", store) { persistent = false };
        coins.Value = 12;
        var piece = IdleRoomFurniture.Data(IdleRoomFurniture.Pieces[0], store, coins);   // the rug, 10 coins
        piece.Initialize();
        int unlocked = 0, updated = 0;
        piece.Unlocked += _ => unlocked++;
        piece.Updated += _ => updated++;
        // Nine taps leave the piece one coin short and the tenth unlocks it. The refused tap after
        // that takes no coin and raises no event: 12 - 10 = 2 coins, 1 unlock and 10 updates.
        for (int i = 0; i < 9; i++) Assert.True(piece.Spend());
        Assert.False(piece.IsUnlocked);
        Assert.True(piece.Spend());
        Assert.True(piece.IsUnlocked);
        Assert.False(piece.Spend());        // an unlocked piece takes nothing more
        Assert.Equal((2, 1, 10), (coins.Value, unlocked, updated));

        var next = IdleRoomFurniture.Data(IdleRoomFurniture.Pieces[1], store, coins);
        next.Initialize();
        coins.Value = 0;
        Assert.False(next.Spend());         // no balance, no tap
        Assert.Equal((0, 0), (coins.Value, next.UnlockCurrentAmount));
        // Saved first, since the piece below reads its amounts through new Preferences on the same
        // folder.
        store.Save();

        // the amounts persist: the rug is still unlocked in a new run, and restoring raises nothing
        var again = IdleRoomFurniture.Data(IdleRoomFurniture.Pieces[0], new KeyedStore(Prefs()), coins);
        int raised = 0;
        // Subscribed before Initialize, so an unlock raised while restoring would be counted.
        again.Unlocked += _ => raised++;
        again.Initialize();
        Assert.True(again.IsUnlocked);
        Assert.Equal(0, raised);
    }

    [Theory]
    // additive, multiplicative, custom, base gain, bonus or multiplier → gain
    [InlineData(true, false, false, 100, 70, 170)]
    [InlineData(false, true, false, 60, 2.5f, 150)]
    [InlineData(false, true, false, 60, 0f, 0)]
    [InlineData(false, false, true, 100, 0, 300)]
    [InlineData(false, false, false, 100, 50, 100)]
    public void A_currency_reward_gains_by_its_kind(bool additive, bool multiplicative, bool custom, int gain, float extra, int expected)
    {
        var store = new KeyedStore(Prefs());
        var bonus = store.Get<int>("bonus");
        // The bonus and the multiplier both get the extra value, so a reward that used the wrong
        // one would show: 100 + 70 = 170, 60 * 2.5 = 150, and with no kind set the 100 stays as it
        // is.
        bonus.Value = (int)extra;
        var mul = store.Get<float>("mul");
        mul.Value = extra;
        var reward = new IdleRoomCurrencyReward
        {
            gain = gain, isAdditive = additive, isMultiplicative = multiplicative, isCustom = custom,
            additiveBonus = bonus, multiplier = mul, customGain = new Triple(),
        };
        int changed = 0;
        reward.Initialize();
        // A second Initialize must not subscribe again, or the one change of the bonus below would
        // be reported twice.
        reward.Initialize();
        reward.GainChanged += () => changed++;
        Assert.Equal(expected, reward.Gain);
        // The change is reported in each row, also where the bonus has no part in the gain.
        bonus.Value += 1;
        Assert.Equal(1, changed);
    }

    /// <summary>
    /// Stands in for a custom rule: a base gain of 100 becomes 300.
    /// </summary>
    sealed class Triple : IIdleRoomCustomGain
    {
        public int GetGain(int baseGain) => baseGain * 3;
    }

    /// <summary>
    /// Writes the next claim as invariant ticks, the form the timer reads. The timer gets the same
    /// Preferences object, so no Save is needed.
    /// </summary>
    static void Next(Preferences prefs, DateTime at) => prefs.SetString(IdleRoomClaimTimer.NextClaimTicksKey, at.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
