using EggRunner.Flow.Hud;
using EggRunner.Services.Settings;
using Nest;
using Nest.UI;

namespace EggRunner.Scenes;

/// <summary>
/// The screens of the boot scene that serve every level: the settings (opened from the start screen's gear and
/// from the pause menu), the pause menu and the loading view.
/// </summary>
public static class BootMenus
{
    /// <summary>Above the level's screens, below the loading view, the banner and the ads.</summary>
    public const int SortOrder = 60;
    public const string CanvasName = "MenuHUD";

    public static (SettingsManager Settings, PauseMenu Pause, LoadingView Loading) Build(World world)
    {
        var canvas = UiBuild.Canvas(world, CanvasName, SortOrder).SceneObject;
        // the pause menu draws under the settings, which open over it
        var pauseHolder = world.CreateObject("PauseHolder", canvas.Transform);
        pauseHolder.AddComponent<RectTransform>().Stretch();
        var settings = SettingsScreen.Build(canvas, withGear: false);
        var pause = PauseScreen.Build(pauseHolder, settings);
        var loading = LoadingScreen.Build(world);
        return (settings, pause, loading);
    }
}
