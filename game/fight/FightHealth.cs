namespace EggRunner.Fight;

/// <summary>Hit budgets of the fight from the monster's power.</summary>
public static class FightHealth
{
    public const float MinPower = 30f;
    public const float MaxPower = 100f;

    /// <summary>remap(x, a → u, b → v), unclamped.</summary>
    public static double Remap(double x, double a, double u, double b, double v) => u + (x - a) / (b - a) * (v - u);

    /// <summary>Nearest integer, halves to the even one; never below 1 (a zero budget would divide the bars by zero).</summary>
    public static int Nearest(double value) => Math.Max(1, (int)Math.Round(value, MidpointRounding.ToEven));

    static double Clamp(float power) => float.IsNaN(power) ? MinPower : Math.Clamp(power, MinPower, MaxPower);

    /// <summary>Hits the player can take when health follows power.</summary>
    public static int Player(float power, IntRange range) => Nearest(Remap(Clamp(power), MinPower, range.min, MaxPower, range.max));

    /// <summary>Hits the boss takes: the stronger the monster, the fewer.</summary>
    public static int Boss(float power, IntRange range) => Nearest(Remap(Clamp(power), MinPower, range.max, MaxPower, range.min));

    /// <summary>The strength of a boss for which the designer's hit ranges hold as they are.</summary>
    public const float ReferenceBossPower = 40f;
    /// <summary>The most of the player's hits one punch can take.</summary>
    public const int MaxPunchDamage = 3;

    /// <summary>
    /// The boss's hit range grows with its strength: a boss twice the reference takes twice the hits at either end.
    /// </summary>
    public static IntRange BossRange(IntRange range, float bossPower)
    {
        double k = float.IsFinite(bossPower) && bossPower > 0f ? bossPower / ReferenceBossPower : 1.0;
        return new IntRange(Nearest(range.min * k), Nearest(range.max * k));
    }

    /// <summary>
    /// Of the player's hits one punch takes: one while the monster is at least as strong as the boss, more (up to
    /// <see cref="MaxPunchDamage"/>) the more the boss outclasses it.
    /// </summary>
    public static int PunchDamage(float bossPower, float power)
    {
        if (!float.IsFinite(bossPower) || bossPower <= 0f) return 1;
        double ratio = !float.IsFinite(power) || power <= 1f ? MaxPunchDamage : bossPower / power;
        return Math.Clamp((int)Math.Round(ratio, MidpointRounding.ToEven), 1, MaxPunchDamage);
    }

    /// <summary>Whether the player's health follows the monster's power (the remote switch, from level index 3).</summary>
    public static bool PowerBased(bool bossPowerSwitch, int level) => bossPowerSwitch && level >= 3;
}
