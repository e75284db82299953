using EggRunner.Services;
using EggRunner.Services.Localization;
using Nest;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>
/// A short line that tells the player no video can be shown right now, so a video button that cannot act is never
/// silent. Sits on an object that stays active; its label hides itself after a while.
/// </summary>
public sealed class NoVideoNotice : Component
{
    public const float ShowSeconds = 2f;
    public const string Key = "NO_VIDEO";
    public const string Fallback = "NO VIDEO RIGHT NOW";

    /// <summary>The notice's pill, switched on and off; the label's own object when unset.</summary>
    public SceneObject? View;
    public Text? Label;

    float _hideAt = -1f;

    SceneObject? Shown => View ?? Label?.SceneObject;
    public bool IsShown => Shown?.ActiveInHierarchy ?? false;

    /// <summary>Whether a rewarded video could be requested now.</summary>
    public static bool VideoAvailable => Rewarded.instance is { } r && !r.IsRewardedPending && r.IsRewardedAvailable();

    protected override void Awake() => Shown?.SetActive(false);

    public void Show()
    {
        if (Label == null) return;
        string text = LocalizationManager.GetText(Key);
        Label.Value = text == LocalizationManager.Undefined ? Fallback : text;
        Shown?.SetActive(true);
        _hideAt = World.Time.UnscaledTime + ShowSeconds;
        Log.Info("no rewarded video available; the player is told so");
    }

    public void Hide()
    {
        _hideAt = -1f;
        Shown?.SetActive(false);
    }

    protected override void Update()
    {
        if (_hideAt < 0f || World.Time.UnscaledTime < _hideAt) return;
        _hideAt = -1f;
        Shown?.SetActive(false);
    }
}
