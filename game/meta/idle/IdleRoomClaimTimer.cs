using System.Globalization;
using Nest;
using Nest.Storage;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The idle room's claim period in the stored preferences: the next claim time (local ticks as decimal text), the
/// claim duration and the length of the running period. A claim is granted only when the period is over, so a
/// second press, or a press after the clock was set back, grants nothing more until the next period ends.
/// </summary>
public sealed class IdleRoomClaimTimer
{
    public const string NextClaimTicksKey = "IdleRoom_NextClaimTicks";
    public const string ClaimDurationKey = "IdleRoom_ClaimDuration";
    public const string CurrentClaimDurationKey = "IdleRoom_CurrentClaimDuration";
    public const int DefaultClaimDuration = 21600;

    readonly Preferences _prefs;
    readonly Func<DateTime> _now;
    readonly int _defaultClaimDuration;

    public IdleRoomClaimTimer(Preferences prefs, Func<DateTime> now, int defaultClaimDuration = DefaultClaimDuration)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _defaultClaimDuration = Math.Max(1, defaultClaimDuration);
    }

    public DateTime Now => _now();

    /// <summary>Seconds of a new period; a stored value below 1 reads as 1.</summary>
    public int ClaimDuration
    {
        get
        {
            if (!_prefs.HasKey(ClaimDurationKey)) _prefs.SetInt(ClaimDurationKey, _defaultClaimDuration);
            return Math.Max(1, _prefs.GetInt(ClaimDurationKey, _defaultClaimDuration));
        }
        set => _prefs.SetInt(ClaimDurationKey, Math.Max(1, value));
    }

    /// <summary>Seconds of the running period, the gauge's full scale; at least 1.</summary>
    public int CurrentClaimDuration
    {
        get
        {
            if (!_prefs.HasKey(CurrentClaimDurationKey)) _prefs.SetInt(CurrentClaimDurationKey, ClaimDuration);
            return Math.Max(1, _prefs.GetInt(CurrentClaimDurationKey, ClaimDuration));
        }
        set => _prefs.SetInt(CurrentClaimDurationKey, Math.Max(1, value));
    }

    /// <summary>
    /// The next claim time. Absent, it starts a period now. Stored text that is not a tick count of a date starts a
    /// new period too, with a warning, instead of failing or waiting forever.
    /// </summary>
    public long NextClaimTicks
    {
        get
        {
            if (!_prefs.HasKey(NextClaimTicksKey)) return StartPeriod();
            string text = _prefs.GetString(NextClaimTicksKey, "");
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks) return ticks;
            Log.Warning($"idle room: stored next claim time \"{text}\" is not a date; a new claim period starts now");
            return StartPeriod();
        }
        set => _prefs.SetString(NextClaimTicksKey, Math.Clamp(value, 0, DateTime.MaxValue.Ticks).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Time left until the claim, never below zero. A next claim further off than the running period (the clock was
    /// set back) is brought back to one period from now: the wait never grows past what the gauge can show.
    /// </summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var now = Now;
            var left = new TimeSpan(NextClaimTicks) - new TimeSpan(now.Ticks);
            int current = CurrentClaimDuration;
            if (left > TimeSpan.FromSeconds(current))
            {
                Log.Info("idle room: the next claim was further off than its period (the clock went back); it is one period from now");
                NextClaimTicks = now.AddSeconds(current).Ticks;
                return TimeSpan.FromSeconds(current);
            }
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    public bool IsReady => TimeLeft <= TimeSpan.Zero;

    /// <summary>Grants through <paramref name="grant"/> when the period is over and starts the next one; false otherwise.</summary>
    public bool TryClaim(Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        if (!IsReady) return false;
        // the next period first: whatever the grant does, this period cannot pay again
        int duration = ClaimDuration;
        NextClaimTicks = Now.AddSeconds(duration).Ticks;
        CurrentClaimDuration = duration;
        grant();
        return true;
    }

    /// <summary>The testers' shortcut: the period is over now.</summary>
    public void TimeOver() => NextClaimTicks = Now.Ticks;

    long StartPeriod()
    {
        int duration = ClaimDuration;
        long next = Now.AddSeconds(duration).Ticks;
        NextClaimTicks = next;
        CurrentClaimDuration = duration;
        return next;
    }
}
