using System.Globalization;
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The daily missions screen: one row per mission of the day (its name, a progress bar with "2/5", the coin
/// reward and a claim button while it can be claimed) and the time left until the new set.
/// </summary>
public sealed class MissionsView : MetaScreenView
{
    public DailyMissionManager? manager;
    public Transform? list;
    public Text? timeLeft;
    /// <summary>
    /// Builds one row for a mission under the list; returns the row's refresh, which shows or hides the row's parts
    /// and, when told (the screen is up), rewrites its texts and bar.
    /// </summary>
    public Func<Transform, IDailyMission, int, Action<IDailyMission, bool>>? rowTemplate;

    readonly List<(IDailyMission Mission, Action<IDailyMission, bool> Refresh)> _rows = new();

    protected override void Start()
    {
        if (manager == null) return;
        manager.MissionsUpdated += Rebuild;
        manager.TimeLeftUpdated += ShowTimeLeft;
        Rebuild();
        ShowTimeLeft(manager.RemainingHours, manager.RemainingMinutes, manager.RemainingSeconds);
    }

    protected override void OnDestroy()
    {
        if (manager == null) return;
        manager.MissionsUpdated -= Rebuild;
        manager.TimeLeftUpdated -= ShowTimeLeft;
        Unsubscribe();
    }

    protected override void OnOpened()
    {
        RefreshAll();
        if (manager != null) ShowTimeLeft(manager.RemainingHours, manager.RemainingMinutes, manager.RemainingSeconds);
    }

    /// <summary>The claim button of a row.</summary>
    public void ClaimPressed(IDailyMission mission)
    {
        if (manager?.Claim(mission) == true) EggRunner.Services.Sound.SFXSystem.PlaySound(EggRunner.Services.Sound.SFXSystem.SFX.Coin);
        RefreshAll();
    }

    void Unsubscribe()
    {
        foreach (var (m, _) in _rows) m.ProgressionChanged -= RefreshAll;
        _rows.Clear();
    }

    void Rebuild()
    {
        if (list == null || rowTemplate == null || manager == null) return;
        Unsubscribe();
        for (int i = list.ChildCount - 1; i >= 0; i--) World.Destroy(list.GetChild(i).SceneObject);
        var missions = manager.Missions;
        for (int i = 0; i < missions.Count; i++)
        {
            var refresh = rowTemplate(list, missions[i], i);
            missions[i].ProgressionChanged += RefreshAll;
            _rows.Add((missions[i], refresh));
        }
        RefreshAll();
    }

    // counters change with every coin of a run: a hidden screen's texts wait until it opens
    void RefreshAll()
    {
        bool texts = IsOpen;
        foreach (var (m, refresh) in _rows) refresh(m, texts);
    }

    // the time left changes every second; a hidden screen writes it when it opens
    void ShowTimeLeft(int h, int m, int s)
    {
        if (timeLeft != null && IsOpen)
            timeLeft.Value = string.Format(CultureInfo.InvariantCulture, MetaText.Get("MISSIONS_NEW_IN", "NEW MISSIONS IN {0}"),
                string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s));
    }
}
