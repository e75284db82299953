/*
 * Mirrors the network's current ad overlay on screen by polling it each frame. Awake builds the
 * whole tree once and hides it. Update and PausedUpdate both lead to Sync, which hides the tree
 * when there is no overlay, sets it up when a different one appears, and redraws texts and buttons
 * when the phase or the remaining seconds change. The view holds no ad rules: its buttons call the
 * overlay, and the result shows at a later Sync.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace Tavrel;

/// <summary>
/// Draws the simulated network's full-window test ad and forwards its buttons. It keeps running while the
/// world is paused (the ad pauses it) and swallows every press below it.
/// </summary>
[EggRunner.LibraryType("the simulated ad network's overlay, created in a window run with simulated ads only")]
public sealed class SimulatedAdView : Component, IUpdateWhilePaused
{
    /// <summary>
    /// Far above the testers' menu at 85, so the ad covers it.
    /// </summary>
    public const int SortOrder = 1000;

    static readonly Color Backdrop = new(0.04f, 0.05f, 0.1f, 0.94f);
    static readonly Color CardTop = Color.FromHex("#FFFFFF");
    static readonly Color CardBottom = Color.FromHex("#DDE6F5");
    static readonly Color Ink = Color.FromHex("#1F2438");
    static readonly Color Muted = Color.FromHex("#6B7390");
    static readonly Color Accent = Color.FromHex("#FFB400");
    static readonly Color Green = Color.FromHex("#3CC85A");
    static readonly Color GreenDark = Color.FromHex("#23913C");
    static readonly Color Grey = Color.FromHex("#9AA3BD");
    static readonly Color GreyDark = Color.FromHex("#6B7390");
    static readonly Color Red = Color.FromHex("#F0503C");
    static readonly Color RedDark = Color.FromHex("#B4321E");

    SimulatedAdNetwork? _network;
    /// <summary>
    /// The overlay drawn last, compared by reference to notice that another ad has begun; null
    /// while nothing is shown.
    /// </summary>
    SimulatedAdOverlay? _shown;
    /// <summary>
    /// This and the widget fields below are filled in Awake, so IsVisible and Sync must not be used
    /// before it.
    /// </summary>
    SceneObject _root = null!;
    Text _kind = null!, _placement = null!, _status = null!;
    Image _fill = null!, _art = null!, _ring = null!;
    RectTransform _artRect = null!;
    SceneObject _close = null!, _confirm = null!, _earned = null!, _bar = null!;
    /// <summary>
    /// Minus one, here and in _seconds, means that nothing has been drawn yet for the current ad.
    /// </summary>
    OverlayPhase _phase = (OverlayPhase)(-1);
    int _seconds = -1;
    /// <summary>
    /// Seconds since the current ad appeared; it drives the animation only, not the ad's countdown.
    /// </summary>
    float _clock;

    /// <summary>
    /// May be set after Awake or be null, since it is read again at each Sync and each press.
    /// </summary>
    public SimulatedAdNetwork? Network
    {
        get => _network;
        set => _network = value;
    }

    /// <summary>Whether the overlay is on screen (for tests and screenshots).</summary>
    public bool IsVisible => _root.ActiveSelf;

    protected override void Awake()
    {
        var world = World;
        SceneObject.AddComponent<RectTransform>();
        SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        // The visible tree is a child, so hiding it leaves this component active and still polling
        // for the next ad.
        _root = AdUi.Node(world, "TestAd", Transform).Stretch().SceneObject;
        var backdrop = AdUi.Image(world, "Backdrop", _root.Transform, null, Backdrop);
        backdrop.RectTransform.Stretch();
        backdrop.SceneObject.AddComponent<ModalBlocker>();

        var card = AdUi.Image(world, "Card", _root.Transform, SpriteFactory.GlossyPanel(900, 1240, 56, CardTop, CardBottom), Color.White);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1240));
        var ct = card.Transform;

        var badge = AdUi.Image(world, "Badge", ct, SpriteFactory.Pill(80), Accent);
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(230, 80), new Vector2(40, -40));
        AdUi.Label(world, "BadgeText", badge.Transform, "TEST AD", 40, Ink).RectTransform.Stretch(8);

        // Kind, placement and status start empty; Sync fills them when an ad appears.
        _kind = AdUi.Label(world, "Kind", ct, "", 64, Ink);
        _kind.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 90), new Vector2(0, -150));
        _placement = AdUi.Label(world, "Placement", ct, "", 40, Muted);
        _placement.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 60), new Vector2(0, -240));

        _ring = AdUi.Image(world, "Ring", ct, SpriteFactory.Ring(256, 20), Accent);
        _ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 440), new Vector2(0, 90));
        _art = AdUi.Image(world, "Art", ct, SpriteFactory.Icon(IconKind.Egg, 256), Color.White);
        // The offset of 90 centres the picture in the ring. Animate writes the position anew each
        // frame and repeats this number, so both must change together.
        _artRect = _art.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, 90));

        _bar = AdUi.Image(world, "Bar", ct, SpriteFactory.Pill(48), Color.FromHex("#C9D2E6")).SceneObject;
        _bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(760, 48), new Vector2(0, 300));
        _fill = AdUi.Image(world, "Fill", _bar.Transform, SpriteFactory.Pill(48), Green);
        _fill.RectTransform.Stretch(4);
        // Lets Animate show progress by setting FillAmount, without resizing the bar.
        _fill.FillMethod = FillMethod.Horizontal;

        _status = AdUi.Label(world, "Status", ct, "", 56, Ink);
        _status.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(800, 80), new Vector2(0, 190));

        var close = AdUi.Image(world, "Close", ct, SpriteFactory.Circle(128), Color.FromHex("#2B3150"));
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-30, -30));
        AdUi.Image(world, "X", close.Transform, SpriteFactory.Icon(IconKind.Cross, 128), Color.White).RectTransform.Stretch(22);
        // Looks the overlay up at the moment of the press, because this tree outlives each ad; an
        // overlay captured here would be the wrong one later. A press with no overlay does
        // nothing.
        close.SceneObject.AddComponent<Button>().OnClick += () => _network?.Overlay?.PressClose();
        _close = close.SceneObject;

        // Groups what appears once the reward is earned. Its button makes the same PressClose call
        // as the cross, which is hidden by then for a rewarded ad.
        _earned = AdUi.Node(world, "Earned", ct).Place(new Vector2(0.5f, 0), new Vector2(800, 140), new Vector2(0, 40)).SceneObject;
        AdUi.Button(world, "Collect", _earned.Transform, "Close", Green, GreenDark, new Vector2(420, 120))
            .RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(420, 120))
            .SceneObject.GetComponent<Button>()!.OnClick += () => _network?.Overlay?.PressClose();

        // Hangs under the root and not the card, so its dim layer stretches over the whole window,
        // card included.
        _confirm = AdUi.Node(world, "Confirm", _root.Transform).Stretch().SceneObject;
        var dim = AdUi.Image(world, "Dim", _confirm.Transform, null, new Color(0, 0, 0, 0.55f));
        dim.RectTransform.Stretch();
        var box = AdUi.Image(world, "Box", _confirm.Transform, SpriteFactory.GlossyPanel(820, 560, 48, CardTop, CardBottom), Color.White);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 560));
        var question = AdUi.Label(world, "Question", box.Transform, "Close the video?\nYou will lose the reward.", 52, Ink);
        question.Wrap = true;
        question.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(720, 240), new Vector2(0, -50));
        AdUi.Button(world, "Quit", box.Transform, "Close video", Red, RedDark, new Vector2(340, 120))
            .RectTransform().Place(new Vector2(0, 0), new Vector2(340, 120), new Vector2(50, 50))
            .SceneObject.GetComponent<Button>()!.OnClick += () => _network?.Overlay?.Confirm();
        AdUi.Button(world, "Resume", box.Transform, "Resume", Green, GreenDark, new Vector2(340, 120))
            .RectTransform().Place(new Vector2(1, 0), new Vector2(340, 120), new Vector2(-50, 50))
            .SceneObject.GetComponent<Button>()!.OnClick += () => _network?.Overlay?.Cancel();

        _root.SetActive(false);
    }

    protected override void Update() => Sync(WorldTime.FrameSeconds);

    /// <summary>
    /// An ad pauses the world, so this path keeps the countdown display and animation moving, on
    /// real time.
    /// </summary>
    public void PausedUpdate(float realDeltaTime) => Sync(realDeltaTime);

    void Sync(float dt)
    {
        var o = _network?.Overlay;
        if (o == null)
        {
            if (_root.ActiveSelf) _root.SetActive(false);
            // Forgotten so that the next overlay, even the same object again, goes through the
            // full setup.
            _shown = null;
            return;
        }
        if (o != _shown)
        {
            _shown = o;
            // Forces the redraw below. Without it, an ad starting in the phase and second at which
            // the last one was drawn would keep the old buttons and picture.
            _phase = (OverlayPhase)(-1);
            _seconds = -1;
            _clock = 0f;
            _kind.Value = o.Kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial";
            _placement.Value = "placement \u201C" + o.Placement + "\u201D";
            _root.SetActive(true);
        }
        _clock += dt;
        Animate(o);
        // Skips the redraw while both are unchanged. A status text that depended on anything else
        // would not update on screen.
        if (o.Phase != _phase || o.SecondsLeft != _seconds)
        {
            _phase = o.Phase;
            _seconds = o.SecondsLeft;
            _status.Value = o.StatusText;
            bool earned = o.Phase == OverlayPhase.Earned;
            _earned.SetActive(earned);
            _confirm.SetActive(o.Phase == OverlayPhase.ConfirmClose);
            // A rewarded ad shows the cross from the start until the reward is earned, also behind
            // the question; an interstitial shows it only in the Closable phase.
            _close.SetActive(o.Kind == AdKind.Rewarded ? !earned : o.Phase == OverlayPhase.Closable);
            _art.Sprite = SpriteFactory.Icon(earned ? IconKind.Check : o.Kind == AdKind.Rewarded ? IconKind.Egg : IconKind.Star, 256);
            _status.Color = earned ? GreenDark : Ink;
        }
    }

    void Animate(SimulatedAdOverlay o)
    {
        // Set each frame and not on change, so the bar glides between whole seconds.
        _fill.FillAmount = o.Progress;
        // Hops between 0 and 60 while playing, one hop every pi / 4, about 0.79 seconds: at 0.39
        // seconds the sine is 1 and the picture stands at 90 + 60 = 150. In other phases it rests
        // at 90.
        float bounce = o.Phase == OverlayPhase.Playing ? MathF.Abs(MathF.Sin(_clock * 4f)) * 60f : 0f;
        _artRect.AnchoredPosition = new Vector2(0, 90 + bounce);
        // Swings between 0.94 and 1.06 in the same 0.79 seconds as a hop, so the two stay in step.
        _artRect.VisualScale = 1f + 0.06f * MathF.Sin(_clock * 8f);
        // The ring pulses more slowly, between 0.92 and 1.08 in about 2.5 seconds.
        _ring.RectTransform.VisualScale = 1f + 0.08f * MathF.Sin(_clock * 2.5f);
    }
}
