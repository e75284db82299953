/*
 * Assembles the settings screen's object tree and wires it to a SettingsManager, which does the
 * work once the screen exists. Build creates the manager first, so buttons can take its methods as
 * callbacks, then fills in its references and attaches it to the root last. Two sibling branches
 * sit under that root, the gear strip and the panel, and the manager shows one while hiding the
 * other. Both switches come from the same helper and differ in label, position and callback.
 */
using Nest.Rendering;
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Services.Settings;

// Builds the settings screen under a canvas: a gear button at the top left and, when it is pressed, a card with
// the sound and haptics switches, the privacy button where it applies, and a close button.
public static class SettingsScreen
{
    static readonly Color Card = Color.FromHex("#fff4e0");
    static readonly Color CardEdge = Color.FromHex("#ffb84d");
    static readonly Color On = Color.FromHex("#3bce7a");
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Red = Color.FromHex("#ff5a5f");

    public static SettingsManager Build(SceneObject canvas)
    {
        var root = HudBuild.Rect(canvas, "Settings").Stretch();
        // Created detached because the buttons below bind to its methods; it joins the scene only
        // at the end of Build, when its references are set.
        var manager = new SettingsManager();

        // the gear strip the panel replaces
        var from = HudBuild.Rect(root.SceneObject, "SettingsFrom").Stretch();
        var gear = HudBuild.Button(from.SceneObject, "SettingButton", SpriteFactory.Circle(160), Blue, manager.OpenSettingsMenu);
        gear.RectTransform().Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(40, -170));
        HudBuild.Image(gear.SceneObject, "Gear", SpriteFactory.Icon(IconKind.Gear, 128), Color.White).RectTransform.Stretch(14);

        var to = HudBuild.Rect(root.SceneObject, "SettingsPanel").Stretch();
        HudBuild.Image(to.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.62f)).RectTransform.Stretch();
        // Sits on the full-screen panel rather than the card, so it is present exactly while the
        // panel is active.
        to.SceneObject.AddComponent<ModalBlocker>();

        var card = HudBuild.Image(to.SceneObject, "Card", SpriteFactory.RoundedRect(56, 10, CardEdge), Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 860));
        var title = HudBuild.Label(card.SceneObject, "Title", "SETTINGS", 120, "SETTINGS");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 150), new Vector2(0, -40));

        // The groups are 320 wide and centred 180 either side of the card's middle, spanning -340
        // to -20 and 20 to 340: a gap of 40, inside the 860 card.
        var sound = Switch(card.SceneObject, "Sound", "SOUND", "SOUND", -180, manager.SoundButton);
        var haptic = Switch(card.SceneObject, "Haptic", "VIBRATION", "HAPTIC", 180, manager.HapticButton);
        manager.soundButtonImage = sound;
        manager.HapticButtonImage = haptic;
        manager.soundOnSprite = SettingsIcons.SoundOn();
        manager.soundOffSprite = SettingsIcons.SoundOff();
        manager.HapticOnSprite = SettingsIcons.HapticOn();
        manager.HapticOffSprite = SettingsIcons.HapticOff();

        // Built in every case; OpenSettingsMenu shows or hides it each time according to whether
        // the privacy rules apply.
        var privacy = HudBuild.Button(card.SceneObject, "PrivacyButton", SpriteFactory.Pill(110, 6, HudBuild.Ink), Blue, manager.ShowGDPR);
        privacy.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(600, 120), new Vector2(0, 60));
        HudBuild.Label(privacy.SceneObject, "Label", "PRIVACY SETTINGS", 58, "PRIVACY").RectTransform.Stretch();

        var close = HudBuild.Button(card.SceneObject, "Close", SpriteFactory.Circle(128), Red, manager.CloseSettingsMenu);
        close.RectTransform().Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(30, 30));
        HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White).RectTransform.Stretch(18);

        manager.BackFrom = from.SceneObject;
        manager.BackTo = to.SceneObject;
        manager.SettingButton = gear.SceneObject;
        manager.GDRPButtonGo = privacy.SceneObject;
        // The manager's IsOpen reads this object's active flag, so hiding it makes the screen
        // start closed with the gear strip showing.
        to.SceneObject.SetActive(false);
        // Attached to the root, which stays active while its two branches swap. Its Start writes
        // the stored switches through the image and sprite fields, so those must be assigned
        // before this.
        root.SceneObject.AddComponent(manager);
        return manager;
    }

    // a round switch with its icon, and a label under it; returns the icon image
    static Image Switch(SceneObject card, string name, string label, string key, float x, Action onClick)
    {
        var group = HudBuild.Rect(card, name + "Switch");
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 360), new Vector2(x, 20));
        var button = HudBuild.Button(group.SceneObject, name + "Button", SpriteFactory.Circle(256), On, onClick);
        button.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(250, 250));
        HudBuild.Image(button.SceneObject, "Rim", SpriteFactory.Ring(256, 14), HudBuild.Ink).RectTransform.Stretch();
        // Both switches begin with the sound-on icon as a placeholder; the manager replaces it
        // from the stored preferences in Start and again on each opening.
        var icon = HudBuild.Image(button.SceneObject, "Icon", SettingsIcons.SoundOn(), Color.White);
        icon.RectTransform.Stretch(40);
        icon.RaycastTarget = false;
        var text = HudBuild.Label(group.SceneObject, "Label", label, 76, key);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 90));
        return icon;
    }

    /// <summary>
    /// Button creation returns the Button, so its rectangle is fetched here; the object must
    /// already carry one, as the result is used unchecked.
    /// </summary>
    static RectTransform RectTransform(this Button b) => b.GetComponent<RectTransform>()!;
}
