/*
 * Moves a rect along a path that HintMotion.Swerve computes from the time since Start. Start
 * captures the rest position and the clock, and Update derives each position afresh from them, so
 * no per-frame error builds up.
 */
using System.Numerics;
using Nest.UI;

namespace EggRunner.UI;

// A hand tracing a figure eight.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ScreenTutorialSwerve : ScreenBase
{
    public Text? tutorialText;
    public string message = "Slide to MOVE";
    public RectTransform? target;
    public float radius = 100f;
    public float speed = 1f;

    RectTransform? _rect;
    Vector2 _startPosition;
    float _startTime;

    protected override void Start()
    {
        // Update moves this captured reference, so assigning target after Start has no effect.
        _rect = target;
        if (_rect != null) _startPosition = _rect.AnchoredPosition;
        if (tutorialText != null) tutorialText.Value = message;
        _startTime = World.Time.Time;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        _rect.AnchoredPosition = HintMotion.Swerve(_startPosition, radius, speed, World.Time.Time - _startTime);
    }
}
