/*
 * Gathers the interface widgets below it in Awake and offers one place to show and hide them. Any
 * widget may be missing, and calls meant for it then do nothing. Tutorials and result screens each
 * work as a group: showing one first hides the whole group. The two button methods hide the result
 * screens and then raise an event for the code that changes levels.
 */
using Nest;

namespace EggRunner.UI;

// The prototype interface kit of a scene: result screens, tutorial hints, coin counter, level progress,
// confetti and a pop-up message line, all found among its children. Buttons and scene set-up drive it.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class ProtoUIManager : Component
{
    /// <summary>
    /// These references are filled once in Awake, so a widget added below the manager later is not
    /// picked up.
    /// </summary>
    ScreenFail? _failScreen;
    ScreenSuccess? _successScreen;
    ScreenTutorialSlide? _slideTutorial;
    ScreenTutorialSwipe? _swipeTutorial;
    ScreenTutorialSwerve? _swerveTutorial;
    CoinCounter? _coinCounter;
    LevelProgress? _levelProgress;
    UiConfetti? _confetti;
    SimpleMessage? _message;

    bool _useCoins = true, _useProgress = true;

    public event Action? onNextLevelEvent;
    public event Action? onRestartLevelEvent;
    public bool useConfetti = true;
    public ProtoUIFontOptions defaultMessageOptions = new(ProtoUIFontOptions.DefaultSize);

    /// <summary>
    /// Setting this before Awake is fine: the value is stored while the widget is still null, and
    /// Awake applies it at its end.
    /// </summary>
    public bool useCoins { get => _useCoins; set { _useCoins = value; ApplyWidgetFlags(); } }
    public bool useProgress { get => _useProgress; set { _useProgress = value; ApplyWidgetFlags(); } }

    // The manager of the current world's scene; an error when the scene has none.
    public static ProtoUIManager Instance =>
        InstanceSlot<ProtoUIManager>.Find(World.Current)
        ?? throw new InvalidOperationException("ProtoUIManager: there is no ProtoUIManager in the scene; place the ProtoUIManager into the scene");

    public CoinCounter? Coins => _coinCounter;
    public LevelProgress? Progress => _levelProgress;
    public SimpleMessage? Message => _message;

    protected override void Awake()
    {
        _successScreen = GetComponentInChildren<ScreenSuccess>(true);
        _failScreen = GetComponentInChildren<ScreenFail>(true);
        _slideTutorial = GetComponentInChildren<ScreenTutorialSlide>(true);
        _swipeTutorial = GetComponentInChildren<ScreenTutorialSwipe>(true);
        _swerveTutorial = GetComponentInChildren<ScreenTutorialSwerve>(true);
        _coinCounter = GetComponentInChildren<CoinCounter>(true);
        _levelProgress = GetComponentInChildren<LevelProgress>(true);
        _confetti = GetComponentInChildren<UiConfetti>(true);
        _message = GetComponentInChildren<SimpleMessage>(true);
        // The lookups must come first, because these three calls work on the fields found above.
        // They put the kit in its starting state: no tutorial, no result screen, and the counter
        // and progress bar shown according to their flags.
        HideTutorial();
        HideLevelResultScreen();
        ApplyWidgetFlags();
    }

    void ApplyWidgetFlags()
    {
        // Switches the widget's whole object, so a hidden coin counter keeps its value but gets no
        // updates until it is shown again.
        _coinCounter?.SceneObject.SetActive(_useCoins);
        _levelProgress?.SceneObject.SetActive(_useProgress);
    }

    public void ShowTutorial(TutorialType type)
    {
        HideTutorial();
        switch (type)
        {
            case TutorialType.Slide: _slideTutorial?.Show(); break;
            case TutorialType.Swerve: _swerveTutorial?.Show(); break;
            case TutorialType.Swipe: _swipeTutorial?.Show(); break;
            // The previous tutorial is already hidden by the time an unknown type throws.
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not a tutorial type");
        }
    }

    public void HideTutorial()
    {
        _slideTutorial?.Hide();
        _swipeTutorial?.Hide();
        _swerveTutorial?.Hide();
    }

    // Plays the confetti burst, whatever useConfetti says.
    public void Confetti() => _confetti?.Play();

    public void ShowLevelCompletedScreen(int level)
    {
        // Clears a failed screen that may still be up, so that the two results never show
        // together.
        HideLevelResultScreen();
        _successScreen?.Show(level);
        if (useConfetti) Confetti();
    }

    public void ShowLevelFailedScreen(string reason)
    {
        HideLevelResultScreen();
        _failScreen?.Show(reason);
    }

    public void HideLevelResultScreen()
    {
        _failScreen?.Hide();
        _successScreen?.Hide();
    }

    public void NextButtonHit()
    {
        HideLevelResultScreen();
        // Raised after hiding, so a handler that shows a result screen of its own does not have it
        // hidden again.
        onNextLevelEvent?.Invoke();
    }

    public void RestartButtonHit()
    {
        // Same order as in NextButtonHit: hide first, then tell the subscribers.
        HideLevelResultScreen();
        onRestartLevelEvent?.Invoke();
    }

    /// <summary>
    /// Vertical position used by the overloads that take none.
    /// </summary>
    public const float DefaultAlignment = 0.5f;

    /// <summary>
    /// The overloads without a duration pass -1, and all of them end in the four-argument version.
    /// </summary>
    public void ShowMessage(string message) => ShowMessage(message, -1f, DefaultAlignment, defaultMessageOptions);
    public void ShowMessage(string message, float duration) => ShowMessage(message, duration, DefaultAlignment, defaultMessageOptions);
    public void ShowMessage(string message, float duration, float verticalAlignment) => ShowMessage(message, duration, verticalAlignment, defaultMessageOptions);
    public void ShowMessage(string message, ProtoUIFontOptions options) => ShowMessage(message, -1f, DefaultAlignment, options);
    /// <summary>
    /// Here the number is the vertical alignment, whereas in the overload with just a message and a
    /// number it is the duration. Adding options to such a call therefore changes what its number
    /// means: 2 stops being a duration and becomes a position.
    /// </summary>
    public void ShowMessage(string message, float verticalAlignment, ProtoUIFontOptions options) => ShowMessage(message, -1f, verticalAlignment, options);

    /// <summary>
    /// Without a message widget the text is dropped silently.
    /// </summary>
    public void ShowMessage(string message, float duration, float verticalAlignment, ProtoUIFontOptions options) =>
        _message?.Show(message, duration, verticalAlignment, options);

    public void HideMessage() => _message?.Hide();
}
