using System.Numerics;
using EggRunner.Services.Localization;
using EggRunner.UI;
using Nest;
using Nest.Animation;
using Nest.Input;
using Nest.Tweening;
using Nest.UI;
using Tavrel;

namespace EggRunner.Services.Settings;

// The settings screen: sound and haptics switches (stored as the preferences "Sound" and "Haptic"), the language
// and, where privacy-consent rules apply, the consent form. Opened from a gear button; Escape closes it, also
// while the world is paused under it (the pause menu opens it).
public sealed class SettingsManager : Component, IUpdateWhilePaused
{
    public const string InTrigger = "In";
    public const string OutTrigger = "Out";
    const float PopSeconds = 0.25f;

    // The settings panel, shown while the screen is open.
    public SceneObject? BackTo;
    // What the panel replaces (the gear button's strip), hidden while it is open.
    public SceneObject? BackFrom;
    public SceneObject? SettingButton;
    // Plays "In" and "Out"; without one the panel pops with a scale tween.
    public Animator? settingsMenuAnimator;
    public SceneObject? GDRPButtonGo;
    public Image? soundButtonImage;
    public Sprite? soundOnSprite, soundOffSprite;
    public Image? HapticButtonImage;
    public Sprite? HapticOnSprite, HapticOffSprite;
    // Shows the current language's name; pressing the language button switches to the next language.
    public Text? LanguageLabel;

    bool _sound = true, _haptic = true;

    public bool IsOpen => BackTo is { ActiveSelf: true };

    public bool Sound
    {
        get => _sound;
        set
        {
            ShowSound(value);
            PlayerSettings.SetSound(World, value);
        }
    }

    public bool Haptic
    {
        get => _haptic;
        set
        {
            ShowHaptic(value);
            PlayerSettings.SetHaptic(World, value);
        }
    }

    void ShowSound(bool on)
    {
        _sound = on;
        if (soundButtonImage != null) soundButtonImage.Sprite = on ? soundOnSprite : soundOffSprite;
    }

    void ShowHaptic(bool on)
    {
        _haptic = on;
        if (HapticButtonImage != null) HapticButtonImage.Sprite = on ? HapticOnSprite : HapticOffSprite;
    }

    protected override void Start() => ReadStored();

    // Only shows what is stored: an odd stored value stays as it is until the player presses a switch.
    void ReadStored()
    {
        ShowSound(PlayerSettings.Sound(World));
        PlayerSettings.ApplyStoredSound(World);
        ShowHaptic(PlayerSettings.Haptic(World));
        ShowLanguage();
    }

    protected override void Update() => CloseOnEscape();

    public void PausedUpdate(float realDeltaTime) => CloseOnEscape();

    void CloseOnEscape()
    {
        if (IsOpen && KeyPresses.Consume(World, Key.Escape)) CloseSettingsMenu();
    }

    /// <summary>Opens the screen in place of <paramref name="from"/> (hidden while open, shown again on close).</summary>
    public void OpenFrom(SceneObject? from)
    {
        BackFrom = from;
        OpenSettingsMenu();
    }

    static bool PrivacyRulesApply(World world) => TavrelKit.Of(world).Services.PrivacyRulesApply;

    public void OpenSettingsMenu()
    {
        BackTo?.SetActive(true);
        BackFrom?.SetActive(false);
        ReadStored();
        GDRPButtonGo?.SetActive(PrivacyRulesApply(World));
        Animate(InTrigger);
    }

    public void CloseSettingsMenu()
    {
        BackTo?.SetActive(false);
        BackFrom?.SetActive(true);
        Animate(OutTrigger);
    }

    public void SoundButton() => Sound = !Sound;
    public void HapticButton() => Haptic = !Haptic;

    /// <summary>Switches to the next language; every text on screen follows at once.</summary>
    public void LanguageButton()
    {
        var texts = LocalizationManager.Instance;
        if (texts == null) return;
        texts.SetLanguage(texts.NextLanguageId());
        ShowLanguage();
    }

    void ShowLanguage()
    {
        if (LanguageLabel != null && LocalizationManager.Instance is { } texts)
            LanguageLabel.Value = texts.CurrentLanguageName.ToUpperInvariant();
    }

    public void ShowGDPR()
    {
        if (PrivacyRulesApply(World)) TavrelKit.Of(World).Services.RequestPrivacyConsent();
    }

    void Animate(string trigger)
    {
        if (settingsMenuAnimator != null)
        {
            settingsMenuAnimator.SetTrigger(trigger);
            return;
        }
        if (trigger != InTrigger || BackTo == null) return;
        var t = BackTo.Transform;
        t.KillTweens();
        // tweens stand still while the world is paused: no pop then, or the card would stay small
        if (World.IsPaused)
        {
            t.LocalScale = Vector3.One;
            return;
        }
        t.LocalScale = new Vector3(0.6f);
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
