using Nest.Rendering;
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Services.Settings;

// Builds the settings screen under a canvas: a card with the sound and haptics switches, the language, the
// privacy button where it applies and a close button; with its own gear button at the top left unless the screen
// is opened from elsewhere (the start screen's gear, the pause menu).
public static class SettingsScreen
{
    public const string PanelName = "SettingsPanel";
    public const string CloseName = "SettingsClose";

    static readonly Color Card = Color.FromHex("#fff4e0");
    static readonly Color CardEdge = Color.FromHex("#ffb84d");
    static readonly Color On = Color.FromHex("#3bce7a");
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Red = Color.FromHex("#ff5a5f");

    public static SettingsManager Build(SceneObject canvas, bool withGear = true)
    {
        var root = HudBuild.Rect(canvas, "Settings").Stretch();
        var manager = new SettingsManager();

        // the gear strip the panel replaces
        if (withGear)
        {
            var from = HudBuild.Rect(root.SceneObject, "SettingsFrom").Stretch();
            var gear = GearButton(from.SceneObject, "SettingButton", manager.OpenSettingsMenu);
            manager.BackFrom = from.SceneObject;
            manager.SettingButton = gear.SceneObject;
        }

        var to = HudBuild.Rect(root.SceneObject, PanelName).Stretch();
        HudBuild.Image(to.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.62f)).RectTransform.Stretch();
        to.SceneObject.AddComponent<ModalBlocker>();

        var card = HudBuild.Image(to.SceneObject, "Card", SpriteFactory.RoundedRect(56, 10, CardEdge), Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 1140));
        var title = Fit(HudBuild.Label(card.SceneObject, "Title", "SETTINGS", 110, "SETTINGS"));
        // clear of the close button at the card's corner
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640, 150), new Vector2(0, -40));

        var sound = Switch(card.SceneObject, "Sound", "SOUND", "SOUND", -180, manager.SoundButton);
        var haptic = Switch(card.SceneObject, "Haptic", "VIBRATION", "HAPTIC", 180, manager.HapticButton);
        manager.LanguageLabel = LanguageRow(card.SceneObject, manager.LanguageButton);
        manager.soundButtonImage = sound;
        manager.HapticButtonImage = haptic;
        manager.soundOnSprite = SettingsIcons.SoundOn();
        manager.soundOffSprite = SettingsIcons.SoundOff();
        manager.HapticOnSprite = SettingsIcons.HapticOn();
        manager.HapticOffSprite = SettingsIcons.HapticOff();

        var privacy = HudBuild.Button(card.SceneObject, "PrivacyButton", SpriteFactory.Pill(110, 6, HudBuild.Ink), Blue, manager.ShowGDPR);
        privacy.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(600, 120), new Vector2(0, 60));
        Fit(HudBuild.Label(privacy.SceneObject, "Label", "PRIVACY SETTINGS", 58, "PRIVACY")).RectTransform.Stretch(12);

        var close = HudBuild.Button(card.SceneObject, CloseName, SpriteFactory.Circle(128), Red, manager.CloseSettingsMenu);
        close.RectTransform().Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(30, 30));
        HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White).RectTransform.Stretch(18);

        manager.BackTo = to.SceneObject;
        manager.GDRPButtonGo = privacy.SceneObject;
        to.SceneObject.SetActive(false);
        root.SceneObject.AddComponent(manager);
        return manager;
    }

    /// <summary>A round blue button with the gear icon, 130 units wide.</summary>
    public static Button GearButton(SceneObject parent, string name, Action onClick)
    {
        var gear = HudBuild.Button(parent, name, SpriteFactory.Circle(160), Blue, onClick);
        // top-left corner, level with the coin pill and clear of the level bar below
        gear.RectTransform().Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(40, -40));
        HudBuild.Image(gear.SceneObject, "Rim", SpriteFactory.Ring(160, 10), HudBuild.Ink).RectTransform.Stretch();
        var icon = HudBuild.Image(gear.SceneObject, "Gear", SpriteFactory.Icon(IconKind.Gear, 128), Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(14);
        return gear;
    }

    // "LANGUAGE" over a pill that names the current language; returns the pill's label
    static Text LanguageRow(SceneObject card, Action onClick)
    {
        var group = HudBuild.Rect(card, "LanguageRow");
        group.Place(new Vector2(0.5f, 0f), new Vector2(700, 250), new Vector2(0, 230));
        var caption = Fit(HudBuild.Label(group.SceneObject, "Caption", "LANGUAGE", 64, "LANGUAGE"));
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 90));
        var button = HudBuild.Button(group.SceneObject, "LanguageButton", SpriteFactory.Pill(120, 6, HudBuild.Ink), On, onClick);
        button.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(560, 130), new Vector2(0, 10));
        var label = Fit(HudBuild.Label(button.SceneObject, "Label", "ENGLISH", 66));
        label.RectTransform.Stretch();
        return label;
    }

    // a round switch with its icon, and a label under it; returns the icon image
    static Image Switch(SceneObject card, string name, string label, string key, float x, Action onClick)
    {
        var group = HudBuild.Rect(card, name + "Switch");
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 360), new Vector2(x, 90));
        var button = HudBuild.Button(group.SceneObject, name + "Button", SpriteFactory.Circle(256), On, onClick);
        button.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(250, 250));
        HudBuild.Image(button.SceneObject, "Rim", SpriteFactory.Ring(256, 14), HudBuild.Ink).RectTransform.Stretch();
        var icon = HudBuild.Image(button.SceneObject, "Icon", SettingsIcons.SoundOn(), Color.White);
        icon.RectTransform.Stretch(40);
        icon.RaycastTarget = false;
        var text = Fit(HudBuild.Label(group.SceneObject, "Label", label, 76, key));
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 90));
        return icon;
    }

    // a long translation shrinks to its box, never under a readable size
    static Text Fit(Text t)
    {
        t.BestFit = true;
        t.MaxSize = t.FontSize;
        t.MinSize = 40;
        return t;
    }

    /// <summary>
    /// Button creation returns the Button, so its rectangle is fetched here; the object must
    /// already carry one, as the result is used unchecked.
    /// </summary>
    static RectTransform RectTransform(this Button b) => b.GetComponent<RectTransform>()!;
}
