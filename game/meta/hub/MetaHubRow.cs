using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// The meta hub's row of round buttons at the foot of the start screen, one per <see cref="MetaHub"/> entry, each
/// with a badge while something can be claimed behind it. The row is built into each level's start screen (so it
/// comes and goes with it, and an immersive first level hides it with the shop), rebuilt when the entries change,
/// and left out while the remote switch B_META_HUB_ENABLED is off.
/// </summary>
public sealed class MetaHubRow : Component
{
    public const string RowName = "MetaHub";
    public const int BadgeEveryFrames = 20;
    const float Cell = 176f, CellHeight = 180f, Face = 120f;

    static readonly Color BadgeRed = Color.FromHex("#ff3d5a");

    readonly List<(MetaHubEntry Entry, SceneObject Badge)> _badges = new();
    MetaHub? _hub;
    SceneObject? _row;
    bool _stale = true;
    int _badgeIn;

    public SceneObject? Row => _row is { IsAlive: true } r ? r : null;

    protected override void Awake()
    {
        _hub = MetaHub.Of(World);
        _hub.Changed += MarkStale;
        World.Scenes.ActiveSceneChanged += OnSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.Changed -= MarkStale;
        World.Scenes.ActiveSceneChanged -= OnSceneChanged;
    }

    void MarkStale() => _stale = true;

    void OnSceneChanged(Scene from, Scene to) => _stale = true;

    // the row goes into a new level's start screen on the frame after the level comes up, before tools that take
    // hold of the level's interface (the testers' console) look at it
    protected override void Update()
    {
        bool enabled = MetaRemote.META_HUB_ENABLED;
        if (Row == null || _stale)
        {
            if (!enabled) { Row?.SetActive(false); return; }
            Rebuild();
        }
        if (Row is not { } row) return;
        if (row.ActiveSelf != enabled) row.SetActive(enabled);
        if (!enabled || GameController.Find(World)?.GameModel is not { State: GameState.StartMenu } || --_badgeIn > 0) return;
        _badgeIn = BadgeEveryFrames;
        RefreshBadges();
    }

    /// <summary>Asks every entry whether it has something to claim and shows its badge.</summary>
    public void RefreshBadges()
    {
        foreach (var (entry, badge) in _badges)
        {
            bool on = entry.Badge?.Invoke() ?? false;
            if (badge.IsAlive && badge.ActiveSelf != on) badge.SetActive(on);
        }
    }

    void Rebuild()
    {
        var start = World.FindObjectOfType<StartView>(includeInactive: true);
        if (start?.View is not { IsAlive: true } content) return;
        if (Row is { } old)
        {
            start.ButsToOff.Remove(old);
            World.Destroy(old);
        }
        _stale = false;
        _badges.Clear();
        var entries = _hub!.Entries;
        var holder = HudBuild.Rect(content, RowName);
        // just over the banner strip, under the tap-to-start call and its hand
        holder.Place(new Vector2(0.5f, 0f), new Vector2(Math.Max(1, entries.Count) * Cell, CellHeight), new Vector2(0, 165));
        holder.SceneObject.AddComponent(new HorizontalLayout { Spacing = 0f, ChildAlignment = TextAnchor.MiddleCenter });
        foreach (var entry in entries) _badges.Add((entry, Button(holder.SceneObject, entry)));
        _row = holder.SceneObject;
        start.ButsToOff.Add(_row);
        bool immersive = EggRunner.Flow.DVR.IMMERSIVE_START_ENABLED && GameController.Find(World)?.GameModel.Level <= 0;
        _row.SetActive(!immersive);
        _badgeIn = 0;
    }

    static SceneObject Button(SceneObject row, MetaHubEntry entry)
    {
        var cell = HudBuild.Rect(row, entry.Key);
        cell.SizeDelta = new Vector2(Cell, CellHeight);
        var face = HudBuild.RoundFace(cell.SceneObject, entry.ButtonName, Face, 8, entry.Color, entry.Open);
        var icon = HudBuild.Image(face.SceneObject, "Icon", entry.Icon, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(16);
        var label = HudBuild.Label(cell.SceneObject, "Label", entry.Label, 34, entry.LabelKey);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Cell, 54), new Vector2(0, 0));
        label.BestFit = true;
        label.MinSize = 30;
        label.MaxSize = 34;
        return HudBuild.Badge(face.SceneObject, "Badge", BadgeRed, 64, 8, 34);
    }
}
