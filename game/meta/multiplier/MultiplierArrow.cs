using System.Numerics;
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The arrow that sweeps back and forth over the multiplier zones while enabled, telling the panel the zone's
/// multiplier each time it enters one. Real time, so a slowed landing does not slow the sweep.
/// </summary>
public sealed class MultiplierArrow : Component
{
    /// <summary>The zones' multipliers, left to right.</summary>
    public int[] zones = [2, 3, 5, 3, 2];
    /// <summary>Seconds for one pass from one end to the other.</summary>
    public float sweepSeconds = 1.2f;
    /// <summary>The arrow; it moves along the width of <see cref="track"/>.</summary>
    public RectTransform? arrow;
    public RectTransform? track;
    public UIEndOfLevelRewardMultiplier? panel;

    float _time;
    int _zone = -1;

    /// <summary>Where the arrow is, 0 at the left end and 1 at the right.</summary>
    public float Position { get; private set; }
    public int Zone => _zone;

    /// <summary>Back to the left end; the next frame reports the first zone again.</summary>
    public void Restart()
    {
        _time = 0f;
        _zone = -1;
        Place(0f);
    }

    protected override void Update()
    {
        if (zones.Length == 0) return;
        _time += World.Time.UnscaledDeltaTime;
        float sweep = MathF.Max(0.05f, sweepSeconds);
        float phase = _time / sweep % 2f;
        Place(phase <= 1f ? phase : 2f - phase);
        int zone = Math.Min(zones.Length - 1, (int)(Position * zones.Length));
        if (zone == _zone) return;
        _zone = zone;
        panel?.SetMultiplier(zones[zone]);
    }

    void Place(float p)
    {
        Position = p;
        if (arrow == null || track == null) return;
        float half = track.SizeDelta.X * 0.5f;
        arrow.AnchoredPosition = new Vector2(-half + p * 2f * half, arrow.AnchoredPosition.Y);
    }
}
