using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>The tutorial hand: opens and closes every 0.4 s of real time while enabled.</summary>
public sealed class HandUI : Component
{
    public const float FlipSeconds = 0.4f;

    public Sprite? openedHand;
    public Sprite? closedHand;
    public Image? image;

    RoutineHandle? _routine;

    public bool IsClosed { get; private set; }

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        Set(false);
    }

    protected override void OnEnable() => _routine = StartRoutine(Flip());

    protected override void OnDisable()
    {
        _routine?.Stop();
        _routine = null;
    }

    // every enabling starts the cycle again with the closed hand
    IEnumerator<Wait> Flip()
    {
        bool closed = true;
        while (true)
        {
            yield return Wait.RealSeconds(FlipSeconds);
            Set(closed);
            closed = !closed;
        }
    }

    void Set(bool closed)
    {
        IsClosed = closed;
        if (image != null) image.Sprite = closed ? closedHand : openedHand;
    }
}
