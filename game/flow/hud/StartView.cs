using EggRunner.Services;
using EggRunner.Services.Localization;
using Nest;
using Nest.Routines;

namespace EggRunner.Flow.Hud;

/// <summary>
/// The level's start screen: up in the start menu, with the island button once a mutant is on the island, the
/// bonus label on a bonus level, and badges on the island and shop buttons.
/// </summary>
public sealed class StartView : VizozView, Progression.IShowable
{
    public SceneObject? GoToIsland_But;
    public SceneObject? BonusLevel_Text;
    public SceneObject? ShopButton;
    public SceneObject? ShopMarker;
    public SceneObject? MonstersMarker;
    /// <summary>Hidden on an immersive first level.</summary>
    public List<SceneObject> ButsToOff = new();
    /// <summary>The level title ("LEVEL_NUM" with the level number).</summary>
    public Nest.UI.Text? LevelLabel;

    RoutineHandle? _markers;
    LocalizationManager? _texts;

    protected override void Start()
    {
        base.Start();
        _texts = LocalizationManager.Instance;
        if (_texts != null) _texts.LanguageChanged += ShowLevel;
    }

    protected override void OnDestroy()
    {
        if (_texts != null) _texts.LanguageChanged -= ShowLevel;
        base.OnDestroy();
    }

    protected override void OnGameStateChanged()
    {
        var model = GameModel!;
        if (model.State != GameState.StartMenu)
        {
            Hide();
            return;
        }
        Show();
        bool immersive = DVR.IMMERSIVE_START_ENABLED && model.Level <= 0;
        foreach (var o in ButsToOff) o.SetActive(!immersive);
        GoToIsland_But?.SetActive(model.GetIslandMutant_IsOpenOne());
        BonusLevel_Text?.SetActive(false);
        if (World.FindObjectOfType<LevelController>(includeInactive: true) is { IsBonusLevel: true })
        {
            GoToIsland_But?.SetActive(false);
            BonusLevel_Text?.SetActive(true);
        }
    }

    protected override void OnShow()
    {
        ShowLevel();
        _markers?.Stop();
        _markers = StartRoutine(Markers());
    }

    IEnumerator<Wait> Markers()
    {
        yield return Wait.Frames(3);
        var island = World.FindObjectOfType<IIslandBadges>(includeInactive: true) ?? LevelControllerSceneLinks.Island(World) as IIslandBadges;
        MonstersMarker?.SetActive(DVR.ISLAND_BADGES_ENABLED && island != null && island.IsCanEvoByCoins());
        var gallery = World.FindObjectOfType<IGalleryMarker>(includeInactive: true);
        ShopMarker?.SetActive(DVR.SHOP_BADGES_ENABLED && gallery != null && gallery.RefreshMarker());
    }

    void ShowLevel()
    {
        if (LevelLabel != null && GameModel != null)
            LevelLabel.Value = LocalizationManager.GetText("LEVEL_NUM", (int)Math.Min((long)GameModel.Level + 1, int.MaxValue));
    }

    /// <summary>The gear button: the settings screen over the start screen.</summary>
    public void SettingsButton_Clicked() => World.FindObjectOfType<Services.Settings.SettingsManager>(includeInactive: true)?.OpenFrom(null);

    /// <summary>The shop button: opens the skins shop.</summary>
    public void ShopButton_Clicked() => GameController?.Shop();

    /// <summary>The island button: click with a success haptic, then the island from the start screen.</summary>
    public void GoToIsland()
    {
        VizozCore?.Click(true, HapticKind.Success);
        World.FindObjectOfType<LevelController>(includeInactive: true)?.ShowIslandStart();
    }

    /// <summary>The start area: the player begins the level.</summary>
    public void StartArea_Tapped() => GameController?.BeginGame();
}
