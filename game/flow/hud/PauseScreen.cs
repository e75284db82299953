/*
 * Assembles the whole pause interface under a canvas in one call and hands back the PauseMenu that
 * drives it. Build creates the menu object first, because the buttons take its methods as click
 * handlers, then fills in its View and PauseButton and attaches it to the root last. MenuButton
 * lays out one row of the card. The pause button and the menu view are siblings under the root, so
 * either can be switched without touching the other.
 */
using System.Numerics;
using EggRunner.Services.Settings;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Builds the pause button (top left, while a level is played) and the pause menu: a dimmed, modal card with
/// resume, restart level, settings and quit to the start screen.
/// </summary>
public static class PauseScreen
{
    public const string MenuName = "PauseMenu";
    public const string ButtonName = "PauseButton";
    public const string ResumeName = "ResumeButton", RestartName = "RestartLevelButton", SettingsName = "PauseSettingsButton", QuitName = "QuitButton";

    static readonly Color Card = Color.FromHex("#fff4e0");
    static readonly Color CardEdge = Color.FromHex("#ffb84d");
    static readonly Color Green = Color.FromHex("#3bce7a");
    static readonly Color Orange = Color.FromHex("#ff8a3d");
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Red = Color.FromHex("#ff5a5f");

    /// <summary>
    /// A null settings manager is passed on to the menu as it is; nothing here reads it.
    /// </summary>
    public static PauseMenu Build(SceneObject canvas, SettingsManager? settings)
    {
        var root = HudBuild.Rect(canvas, "Pause").Stretch();
        var menu = new PauseMenu { Settings = settings };

        var pause = HudBuild.Button(root.SceneObject, ButtonName, SpriteFactory.Circle(160), Blue, menu.Open);
        pause.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(40, -170));
        HudBuild.Image(pause.SceneObject, "Rim", SpriteFactory.Ring(160, 10), HudBuild.Ink).RectTransform.Stretch();
        // Runs for side -1 and +1, so the two 22-wide bars stand 36 units apart and leave a gap of
        // 14 between them.
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = HudBuild.Image(pause.SceneObject, side < 0 ? "BarLeft" : "BarRight", SpriteFactory.RoundedRect(8), Color.White);
            // The bar is only decoration on the button, so it is kept out of pointer hit tests.
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(22, 62), new Vector2(side * 18, 0));
        }

        var view = HudBuild.Rect(root.SceneObject, MenuName).Stretch();
        HudBuild.Image(view.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.62f)).RectTransform.Stretch();
        view.SceneObject.AddComponent<ModalBlocker>();
        var card = HudBuild.Image(view.SceneObject, "Card", SpriteFactory.RoundedRect(56, 10, CardEdge), Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 1060));
        var title = HudBuild.Label(card.SceneObject, "Title", "PAUSED", 120, "PAUSED");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 160), new Vector2(0, -40));

        MenuButton(card.SceneObject, ResumeName, "RESUME", "RESUME", Green, 0, menu.Resume);
        MenuButton(card.SceneObject, RestartName, "RESTART LEVEL", "RESTART_LEVEL", Orange, 1, menu.Restart);
        MenuButton(card.SceneObject, SettingsName, "SETTINGS", "SETTINGS", Blue, 2, menu.OpenSettings);
        MenuButton(card.SceneObject, QuitName, "QUIT TO START", "QUIT_TO_START", Red, 3, menu.QuitToStart);

        // Both fields are set before AddComponent, so the menu already knows its view and button
        // when it joins the scene.
        menu.View = view.SceneObject;
        menu.PauseButton = pause.SceneObject;
        root.SceneObject.AddComponent(menu);
        return menu;
    }

    static void MenuButton(SceneObject card, string name, string label, string key, Color color, int row, Action onClick)
    {
        var button = HudBuild.Button(card, name, SpriteFactory.Pill(140, 8, HudBuild.Ink), color, onClick);
        // Row 0 sits at -270 and each next row 190 lower, which leaves 40 between buttons 150
        // high. Row 3 lands at -840; a fifth row at -1030 would need a card taller than 1060.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(640, 150), new Vector2(0, -270 - row * 190));
        var text = HudBuild.Label(button.SceneObject, "Label", label, 68, key);
        text.RectTransform.Stretch();
    }
}
