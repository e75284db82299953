using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services.Localization;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression.WorldProgress;

/// <summary>
/// The world bar of the start screen, past the tutorial levels: "LEVEL n", a marker per level of the current
/// world, and the icons of this world and the next. A level list it cannot place hides the bar with one warning.
/// </summary>
public sealed class WorldProgressBarView : VizozView
{
    public Image? CurrentWorldSprite;
    public Image? NextWorldSprite;
    public Func<World, Transform, WorldMarker>? MarkerTemplate;
    public Transform? LevelsContainer;
    public Text? CurrentLevelText;
    public VizozLoader? levelLoader;
    public int NumTutorialLevels = 2;

    readonly Dictionary<Texture, Sprite> _sprites = new();
    bool _warned;

    public WorldProgressState? Shown { get; private set; }

    protected override void Start()
    {
        levelLoader ??= World.FindObjectOfType<VizozLoader>(includeInactive: true);
        base.Start();
    }

    protected override void OnGameStateChanged()
    {
        var model = GameModel;
        // a bonus level shows its own label in the bar's place
        bool bonus = World.FindObjectOfType<LevelController>(includeInactive: true) is { IsBonusLevel: true };
        if (model != null && model.State == GameState.StartMenu && model.Level > NumTutorialLevels && !bonus) Show();
        else Hide();
    }

    protected override void OnShow()
    {
        Shown = null;
        if (CurrentLevelText != null && GameModel != null)
            CurrentLevelText.Value = LocalizationManager.GetText("LEVEL_NUM", (int)Math.Min((long)GameModel.Level + 1, int.MaxValue));
        if (LevelsContainer != null)
            for (int i = LevelsContainer.Children.Count - 1; i >= 0; i--) World.DestroyImmediate(LevelsContainer.Children[i].SceneObject);

        var icons = levelLoader?.WorldIcons;
        string? problem = "no level loader";
        var state = levelLoader == null ? null : WorldProgressState.Of(levelLoader.Levels, levelLoader.CurrentLevel, icons?.Count ?? 0, out problem);
        if (state == null)
        {
            if (!_warned) Log.Warning($"world bar hidden: {problem}");
            _warned = true;
            View?.SetActive(false);
            return;
        }
        Shown = state;
        if (LevelsContainer != null && MarkerTemplate != null)
            for (int i = 0; i < state.LevelCount; i++)
                MarkerTemplate(World, LevelsContainer).SetStatus(state.IsActive(i), state.IsFinished(i));
        SetIcon(CurrentWorldSprite, icons![state.CurrentIcon]);
        SetIcon(NextWorldSprite, icons[state.NextIcon]);
    }

    void SetIcon(Image? image, Texture? icon)
    {
        if (image == null) return;
        if (icon == null) { image.Sprite = null; return; }
        if (!_sprites.TryGetValue(icon, out var sprite)) _sprites[icon] = sprite = new Sprite(icon, icon.Name);
        image.Sprite = sprite;
    }
}
