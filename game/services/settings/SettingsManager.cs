using System.Numerics;
using Nest;
using Nest.Animation;
using Nest.Tweening;
using Nest.UI;
using Tavrel;

namespace EggRunner.Services.Settings;

// The settings screen: sound and haptics switches (stored as the preferences "Sound" and "Haptic") and, where
// privacy-consent rules apply, the consent form. Opened from the gear button.
public sealed class SettingsManager : Component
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

    bool _sound = true, _haptic = true;

    public bool IsOpen => BackTo is { ActiveSelf: true };

    public bool Sound
    {
        get => _sound;
        set
        {
            _sound = value;
            if (soundButtonImage != null) soundButtonImage.Sprite = value ? soundOnSprite : soundOffSprite;
            PlayerSettings.SetSound(World, value);
        }
    }

    public bool Haptic
    {
        get => _haptic;
        set
        {
            _haptic = value;
            if (HapticButtonImage != null) HapticButtonImage.Sprite = value ? HapticOnSprite : HapticOffSprite;
            PlayerSettings.SetHaptic(World, value);
        }
    }

    protected override void Start() => ReadStored();

    void ReadStored()
    {
        Sound = PlayerSettings.Sound(World);
        Haptic = PlayerSettings.Haptic(World);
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
        t.LocalScale = new Vector3(0.6f);
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
