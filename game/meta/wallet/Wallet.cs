/*
 * Displays the profile's currency and animates gains on its label. While enabled it follows
 * CurrencyChanged, except during a count. GiveCurrency starts CountUp, whose FloatTween feeds Step
 * with the numbers to write and tick, while CurrencyAnimation optionally flies coins beside it.
 * Only the label changes here: nothing in this class writes the profile's currency.
 */
using System.Globalization;
using System.Numerics;
using Nest;
using Nest.Audio;
using Nest.Routines;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The meta profile's single counter. A gain counts up from the number shown (kept as a number, never read
/// back from the label) with a tick at most every <see cref="currencySoundDelay"/>, and coins fly to its icon.
/// Library type: no scene places it, since the game's coins are the mirrored <see cref="CurrencyData"/> shown by
/// <see cref="CurrencyWallet"/> and nothing in this game earns the profile's plain currency.
/// </summary>
[EggRunner.LibraryType("the meta profile's plain counter; this game's coins are the mirrored currency its coin wallet shows")]
public sealed class Wallet : Component
{
    MetaSystemManager? _manager;
    /// <summary>
    /// The last number Step handled; set back to -1 before a count so that a first step at 0 still
    /// registers as new.
    /// </summary>
    int _lastCurrency = -1;
    int _shown;
    float _sinceTick;
    bool _counting;

    public Text? currencyText;
    public RectTransform? icon;
    public AudioSource? sound;
    public AudioClip? currencySound;
    public float currencyCollectDuration = 0.5f;
    public Func<float, float>? currencyCollectCoinScaleCurve;
    public Func<Transform, RectTransform>? currencyIconTemplate;
    public float currencySoundDelay = 0.1f;
    public RectTransform? currencyOrigin;
    public int currencyAnimationCoinsNumber = 3;

    /// <summary>The number on the label.</summary>
    public int Shown => _shown;
    public int Ticks { get; private set; }
    public bool IsCounting => _counting;

    /// <summary>
    /// Looks for a manager but does not create one; without it the wallet follows no profile,
    /// though GiveCurrency still counts.
    /// </summary>
    protected override void Awake() => _manager = World.FindObjectOfType<MetaSystemManager>(true);

    protected override void OnEnable()
    {
        if (_manager == null) return;
        UpdateCurrency(_manager.PlayerMetaData.Currency);
        _manager.PlayerMetaData.CurrencyChanged += UpdateCurrency;
    }

    protected override void OnDisable()
    {
        if (_manager != null) _manager.PlayerMetaData.CurrencyChanged -= UpdateCurrency;
    }

    public void UpdateCurrency(int currency)
    {
        // A running count owns the label, so a profile change cannot make the number jump in the
        // middle of it.
        if (_counting) return;
        Write(currency);
    }

    void Write(int value)
    {
        _shown = value;
        if (currencyText != null) currencyText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Added as long and then clamped, so a gain near the top of the range stops at int.MaxValue
    /// instead of wrapping to a negative number.
    /// </summary>
    public void GiveCurrency(int gain, Action? onComplete, bool showAnimation, bool useSound) =>
        StartRoutine(CountUp(_shown, (int)Math.Clamp((long)_shown + gain, int.MinValue, int.MaxValue), onComplete, showAnimation, useSound));

    IEnumerator<Wait> CountUp(int from, int to, Action? onComplete, bool showAnimation, bool useSound)
    {
        _counting = true;
        _sinceTick = 0f;
        _lastCurrency = -1;
        // The tween runs as its own routine and is what ends the count and calls onComplete, with
        // or without flying coins. The cast drops fractions: from 10 to 20, a quarter of the way
        // is 12.5 and shows 12.
        StartRoutine(FloatTween(from, to, currencyCollectDuration, v => Step((int)v, useSound), () =>
        {
            _counting = false;
            onComplete?.Invoke();
        }));
        if (showAnimation)
            yield return Wait.Routine(CurrencyAnimation(currencyCollectDuration, currencyAnimationCoinsNumber,
                currencyCollectDuration / Math.Max(1, currencyAnimationCoinsNumber), currencyOrigin));
        else
            yield return Wait.Until(() => !_counting);
    }

    void Step(int value, bool useSound)
    {
        // Frames that land on the same whole number do nothing, so they neither rewrite the label
        // nor add to the tick timer.
        if (value == _lastCurrency) return;
        Write(value);
        if (useSound)
        {
            // Checked before this frame's time is added. With a delay of 0.1 and steps of 0.04 s,
            // the timer reads 0, 0.04, 0.08 and 0.12, so the fourth step ticks.
            if (_sinceTick >= currencySoundDelay)
            {
                // Counted even when no source or clip is set.
                Ticks++;
                if (sound != null && currencySound != null) sound.PlayOneShot(currencySound);
                _sinceTick = 0f;
            }
            _sinceTick += World.Time.DeltaTime;
        }
        _lastCurrency = value;
    }

    IEnumerator<Wait> CurrencyAnimation(float duration, int coins, float delayBetween, RectTransform? start)
    {
        // Coins overlap in flight: with 3 coins and 0.5 s they leave at about 0, 0.17 and 0.33 s,
        // and each flies for 0.5 s. If the template, origin or icon is missing, only the waits
        // remain.
        for (int i = 0; i < coins; i++)
        {
            if (currencyIconTemplate != null && start != null && icon != null)
            {
                var coin = currencyIconTemplate(Transform);
                var from = start.CanvasBounds.Center - (SceneObject.GetComponent<RectTransform>()?.CanvasBounds.Min ?? Vector2.Zero);
                var to = icon.CanvasBounds.Center - (SceneObject.GetComponent<RectTransform>()?.CanvasBounds.Min ?? Vector2.Zero);
                coin.AnchoredPosition = from;
                coin.VisualScale = 0.75f;
                var curve = currencyCollectCoinScaleCurve;
                // Each coin is destroyed by its own tween's end callback, so this loop need not
                // wait for it to land.
                StartRoutine(FloatTween(0f, 1f, duration, t =>
                {
                    coin.AnchoredPosition = Vector2.Lerp(from, to, t);
                    // Grows from three quarters to full size, 0.875 halfway, before the optional
                    // curve multiplies it.
                    coin.VisualScale = (0.75f + 0.25f * t) * (curve?.Invoke(t) ?? 1f);
                }, () => World.Destroy(coin.SceneObject)));
            }
            yield return Wait.Seconds(delayBetween);
        }
    }

    /// <summary>Calls <paramref name="onUpdate"/> each frame with the value from start to end over <paramref name="duration"/> (game time), then with end exactly.</summary>
    public static IEnumerator<Wait> FloatTween(float start, float end, float duration, Action<float>? onUpdate, Action? onOver)
    {
        var clock = World.Current.Time;
        float t = 0f;
        while (t <= 1f)
        {
            onUpdate?.Invoke(start + Math.Clamp(t, 0f, 1f) * (end - start));
            // A zero or negative duration jumps past 1 at once: the start value is sent for one
            // frame, then the end.
            t += duration <= 0 ? 2f : clock.DeltaTime / duration;
            yield return Wait.NextFrame;
        }
        // The last frame may step over 1, so the end is sent explicitly before onOver.
        onUpdate?.Invoke(end);
        onOver?.Invoke();
    }
}
