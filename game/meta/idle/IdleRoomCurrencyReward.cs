using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A claim's amount of a currency: the base gain, raised by an additive bonus, or scaled by a multiplier, or
/// computed by a custom gain, in that order of choice. The bonus and the multiplier are live values that the
/// furniture and the city raise; each change of them raises <see cref="GainChanged"/>.
/// </summary>
public sealed class IdleRoomCurrencyReward : IdleRoomReward
{
    public CurrencyData? currency;
    public int gain;
    public bool isAdditive, isMultiplicative, isCustom;
    public DataValue<int>? additiveBonus;
    public DataValue<float>? multiplier;
    public IIdleRoomCustomGain? customGain;

    bool _initialized;

    public event Action? GainChanged;

    public CurrencyData? Currency => currency;

    public int Gain
    {
        get
        {
            long value;
            if (isAdditive) value = (long)gain + (additiveBonus?.Value ?? 0);
            else if (isMultiplicative)
            {
                double m = multiplier?.Value ?? 1f;
                value = double.IsFinite(m) ? (long)Math.Floor(m * gain) : gain;
            }
            else if (isCustom && customGain != null) value = customGain.GetGain(gain);
            else value = gain;
            // a claim never takes currency away
            return (int)Math.Clamp(value, 0, int.MaxValue);
        }
    }

    public override void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (additiveBonus != null) additiveBonus.Changed += _ => GainChanged?.Invoke();
        if (multiplier != null) multiplier.Changed += _ => GainChanged?.Invoke();
    }
}
