namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// A test ad on screen: watch a rewarded video to its end (resume if a close was pressed), collect the reward,
/// close an interstitial once its close button shows.
/// </summary>
public sealed class AdOverlayHandler : IAutoplayHandler
{
    int _waitUntil;

    public string Name => "ad";

    public bool Recognises(AutoplayContext c) => c.Screen.ShowsElementNamed(ScreenNames.AdOverlay[0]);

    public void Act(AutoplayContext c)
    {
        if (c.Hand.Resting || c.FramesInSituation < _waitUntil) return;
        if (c.Screen.TryFind(ScreenNames.AdKeepWatching, out var b)
            || c.Screen.TryFind(ScreenNames.AdCollect, out b)
            || (c.Screen.ShowsText(ScreenNames.InterstitialText) && c.Screen.TryFind(ScreenNames.AdClose, out b)))
        {
            c.Press(b, c.ReactionFrames());
            _waitUntil = c.FramesInSituation + c.ReactionFrames();
        }
    }

    public void Leave(AutoplayContext c) => _waitUntil = 0;
}
