using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Services.Settings;

/// <summary>
/// Builds the settings screen under a canvas: a gear button at the top left and, when it is pressed, a card with
/// the sound and haptics switches, the privacy button where it applies, and a close button.
/// </summary>
public static class SettingsScreen
{
    static readonly Vector4 Card = UiColor.Hex("#fff4e0");
    static readonly Vector4 CardEdge = UiColor.Hex("#ffb84d");
    static readonly Vector4 On = UiColor.Hex("#3bce7a");
    static readonly Vector4 Blue = UiColor.Hex("#4d96ff");
    static readonly Vector4 Red = UiColor.Hex("#ff5a5f");

    public static SettingsManager Build(SceneObject canvas)
    {
        var root = UiBuild.Rect(canvas, "Settings").Stretch();
        var manager = new SettingsManager();

        // the gear strip the panel replaces
        var from = UiBuild.Rect(root.SceneObject, "SettingsFrom").Stretch();
        var gear = UiBuild.Button(from.SceneObject, "SettingButton", SpriteFactory.Circle(160), Blue, manager.OpenSettingsMenu);
        gear.RectTransform().Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(40, -170));
        UiBuild.Image(gear.SceneObject, "Gear", SpriteFactory.Icon(IconKind.Gear, 128), UiColor.White).RectTransform.Stretch(14);

        var to = UiBuild.Rect(root.SceneObject, "SettingsPanel").Stretch();
        UiBuild.Image(to.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Vector4(0.05f, 0.06f, 0.12f, 0.62f)).RectTransform.Stretch();
        to.SceneObject.AddComponent<ModalBlocker>();

        var card = UiBuild.Image(to.SceneObject, "Card", SpriteFactory.RoundedRect(56, 10, CardEdge), Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 980));
        var title = UiBuild.Label(card.SceneObject, "Title", "SETTINGS", 92, "SETTINGS");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 130), new Vector2(0, -40));

        var sound = Switch(card.SceneObject, "Sound", "SOUND", "SOUND", -180, manager.SoundButton);
        var haptic = Switch(card.SceneObject, "Haptic", "VIBRATION", "HAPTIC", 180, manager.HapticButton);
        manager.soundButtonImage = sound;
        manager.HapticButtonImage = haptic;
        manager.soundOnSprite = SettingsIcons.SoundOn();
        manager.soundOffSprite = SettingsIcons.SoundOff();
        manager.HapticOnSprite = SettingsIcons.HapticOn();
        manager.HapticOffSprite = SettingsIcons.HapticOff();

        var privacy = UiBuild.Button(card.SceneObject, "PrivacyButton", SpriteFactory.Pill(110, 6, UiBuild.Ink), Blue, manager.ShowGDPR);
        privacy.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(0, 80));
        UiBuild.Label(privacy.SceneObject, "Label", "PRIVACY SETTINGS", 46, "PRIVACY").RectTransform.Stretch();

        var close = UiBuild.Button(card.SceneObject, "Close", SpriteFactory.Circle(128), Red, manager.CloseSettingsMenu);
        close.RectTransform().Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(30, 30));
        UiBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), UiColor.White).RectTransform.Stretch(18);

        manager.BackFrom = from.SceneObject;
        manager.BackTo = to.SceneObject;
        manager.SettingButton = gear.SceneObject;
        manager.GDRPButtonGo = privacy.SceneObject;
        to.SceneObject.SetActive(false);
        root.SceneObject.AddComponent(manager);
        return manager;
    }

    // a round switch with its icon, and a label under it; returns the icon image
    static Image Switch(SceneObject card, string name, string label, string key, float x, Action onClick)
    {
        var group = UiBuild.Rect(card, name + "Switch");
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 360), new Vector2(x, 60));
        var button = UiBuild.Button(group.SceneObject, name + "Button", SpriteFactory.Circle(256), On, onClick);
        button.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(250, 250));
        UiBuild.Image(button.SceneObject, "Rim", SpriteFactory.Ring(256, 14), UiBuild.Ink).RectTransform.Stretch();
        var icon = UiBuild.Image(button.SceneObject, "Icon", SettingsIcons.SoundOn(), UiColor.White);
        icon.RectTransform.Stretch(40);
        icon.RaycastTarget = false;
        var text = UiBuild.Label(group.SceneObject, "Label", label, 58, key);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 90));
        return icon;
    }

    static RectTransform RectTransform(this Button b) => b.GetComponent<RectTransform>()!;
}
