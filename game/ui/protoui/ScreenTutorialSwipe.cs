/*
 * Start turns the target's placed position into two stroke ends, and Update places the target
 * between them at the fraction HintMotion.SwipeStep returns, with _countdown carrying the timing
 * between frames.
 */
using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

// A hand stroking along direction, resting, and starting over.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ScreenTutorialSwipe : ScreenBase
{
    public Text? tutorialText;
    public string message = "Swipe to MOVE";
    public Transform? target;
    public Vector3 direction = Vector3.UnitX;
    public float amplitude = 100f;
    public float duration = 0.5f;
    public float delay = 1f;

    Vector3 _startPosition, _endPosition;
    float _countdown;

    protected override void Start()
    {
        if (target != null)
        {
            // Backing up half a stroke centres it on the placed position: from X 0 with amplitude
            // 100, it runs from −50 to 50.
            target.LocalPosition -= direction * (amplitude / 2f);
            _startPosition = target.LocalPosition;
            _endPosition = _startPosition + direction * amplitude;
        }
        if (tutorialText != null) tutorialText.Value = message;
    }

    protected override void Update()
    {
        var s = HintMotion.SwipeStep(ref _countdown, World.Time.DeltaTime, duration, delay);
        // Without a value the target keeps its position this frame.
        if (target != null && s.HasValue) target.LocalPosition = _startPosition + (_endPosition - _startPosition) * s.Value;
    }
}
