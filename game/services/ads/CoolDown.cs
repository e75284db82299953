/*
 * Chooses which DVR period Rewarded waits between interstitials, either by elapsed days or by
 * level index.
 */
using EggRunner.Flow;

namespace EggRunner.Services;

/// <summary>The interstitial cool-down period, by days since the first launch or by level index.</summary>
public static class CoolDown
{
    public static int PeriodSeconds(bool dayBased, double daysInGame, int level)
    {
        if (dayBased)
        {
            // Bounds are tested from the highest down, so the first match wins: 2.5 days gives
            // DAY_TWO, below 1 gives DAY_ZERO.
            if (daysInGame >= 3) return DVR.TIMER_IS_DAY_THREE_PLUS;
            if (daysInGame >= 2) return DVR.TIMER_IS_DAY_TWO;
            if (daysInGame >= 1) return DVR.TIMER_IS_DAY_ONE;
            return DVR.TIMER_IS_DAY_ZERO;
        }
        if (level >= 30) return DVR.TIMER_IS_LEVEL_THIRTY_PLUS;
        if (level >= 20) return DVR.TIMER_IS_LEVEL_TWENTY;
        if (level >= 10) return DVR.TIMER_IS_LEVEL_TEN;
        return DVR.TIMER_IS_LEVEL_ZERO;
    }
}
