using EggRunner.Flow;
using EggRunner.Services;
using Nest;

namespace EggRunner.Finish;

/// <summary>Which buttons the victory screen offers: the extra multiplier and its refusal, or plain Next.</summary>
public sealed class VictoryViewRvHandler : Component
{
    public SceneObject? btnGetMul, btnNoThanks, btnNext;

    VizozRewarded? _rewarded;

    protected override void Awake() => _rewarded = VizozRewarded.Find(World);

    protected override void Start() => UpdateButtons(false);

    public void UpdateButtons(bool nextActive)
    {
        _rewarded ??= VizozRewarded.Find(World);
        var (mul, no, next) = Buttons(_rewarded is { UseWinMultiplier: true }, DVR.NEW_COINS_MULTIPLIER_ENABLED, nextActive);
        btnGetMul?.SetActive(mul);
        btnNoThanks?.SetActive(no);
        btnNext?.SetActive(next);
    }

    /// <summary>
    /// The buttons shown for the win-multiplier setting, the reward mode and whether the screen may lead on yet. In
    /// the wheel-with-result mode nothing leads on before the wheel is settled: a way off the screen beside the open
    /// wheel would throw the wheel's offer away.
    /// </summary>
    public static (bool GetMul, bool NoThanks, bool Next) Buttons(bool useWinMultiplier, int rewardMode, bool nextActive)
    {
        if (rewardMode == 2 && !nextActive) return (false, false, false);
        return (useWinMultiplier, useWinMultiplier, !useWinMultiplier);
    }
}
