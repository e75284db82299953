using System.Globalization;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI;

// The level number and an animated progress bar.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class LevelProgress : Nest.Component
{
    public const float AnimationSeconds = 0.4f;

    public ProgressbarBase? progressbar;
    public Text? levelText;

    float _lastValue;
    Tween? _tween;

    // The last value asked for (unclamped): where the next animation starts.
    public float LastValue => _lastValue;

    public void SetProgress01(float value, bool instant)
    {
        // a new value replaces a running animation instead of fighting it
        _tween?.Kill();
        _tween = null;
        if (instant) progressbar?.SetValue(Math.Clamp(value, 0f, 1f));
        else
            _tween = Tweens.Float(_lastValue, value, AnimationSeconds, x => progressbar?.SetValue(Math.Clamp(x, 0f, 1f))).SetOwner(SceneObject);
        _lastValue = value;
    }

    public void SetLevel(int value)
    {
        if (levelText != null) levelText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", value);
    }
}
