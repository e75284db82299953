using System.Text.Json;
using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Keeps the day's missions: restores the stored set when it is less than a day old, otherwise makes a new one
/// without yesterday's missions; rolls over at local midnight while running and tells the time left each second.
/// The record lives in the preferences under "DailyMissionsSave"; it is written together with the missions'
/// counters and claimed flags, so that a kill never leaves a new set beside the old set's counters.
/// </summary>
public sealed class DailyMissionManager : Component
{
    public const string SaveKey = "DailyMissionsSave";
    public const string CompletedCountKey = "DailyMissions_CompletedCount";

    public DailyMissionListCreatorBase? creator;
    public int numberOfMissions = 3;

    IDailyMission[] _missions = Array.Empty<IDailyMission>();
    DailyMissionsSave? _missionsSave;
    float _timeCounter;
    bool _started;

    public IReadOnlyList<IDailyMission> Missions => _missions;
    public DateTime NextDay { get; private set; }
    public TimeSpan TimeUntilTomorrow { get; private set; }
    public int RemainingHours { get; private set; }
    public int RemainingMinutes { get; private set; }
    public int RemainingSeconds { get; private set; }
    /// <summary>Ids of the previous set, as stored.</summary>
    public IReadOnlyList<string> PreviousDayMissions => _missionsSave?.previousDayMissions ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Completed missions not yet claimed (the hub's badge).</summary>
    public DataValue<int> completedMissionsCount => TavrelKit.Of(World).Store.Get<int>(CompletedCountKey);

    public event Action? MissionsUpdated;
    public event Action<int, int, int>? TimeLeftUpdated;

    DateTime Now => GameClock.Of(World).Now;
    KeyedStore Store => TavrelKit.Of(World).Store;

    protected override void Start()
    {
        if (creator == null)
        {
            Log.Warning("daily missions: no list creator; no missions today");
            return;
        }
        _started = true;
        _missionsSave = Load();
        var elapsed = Now - new DateTime(_missionsSave.todayMissionsDateTicks);
        if (elapsed.Days <= 0) RestoreTodayMissions();
        else GenerateNewMissions();
        NextDay = Now.Date.AddDays(1);
        UpdateRemainingTime(force: true);
    }

    protected override void OnDestroy() => DisposeMissions();

    DailyMissionsSave Load()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(SaveKey)) return DailyMissionsSave.New(Now);
        string text = prefs.GetString(SaveKey, "");
        DailyMissionsSave? save = null;
        try { save = JsonSerializer.Deserialize(string.IsNullOrEmpty(text) ? "{}" : text, EggRunner.GameJson.Default.DailyMissionsSave); }
        catch (JsonException) { }
        if (save is not { previousDayMissions: not null, todayMissions: not null } || save.todayMissionsDateTicks < DateTime.MinValue.Ticks || save.todayMissionsDateTicks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"daily missions: the stored record is unreadable or incomplete ({Clip(text)}); starting a new one");
            return DailyMissionsSave.New(Now);
        }
        return save;
    }

    static string Clip(string s) => s.Length <= 60 ? s : s[..60] + "...";

    void DisposeMissions()
    {
        foreach (var m in _missions)
        {
            m.Claimed -= RefreshCompletedMissionsCounter;
            m.Completed -= RefreshCompletedMissionsCounter;
            m.Dispose();
        }
        _missions = Array.Empty<IDailyMission>();
    }

    /// <summary>A new set without the previous one's missions; saved at once with the missions' reset counters.</summary>
    public void GenerateNewMissions()
    {
        if (creator == null) return;
        DisposeMissions();
        _missionsSave ??= DailyMissionsSave.New(Now);
        var previous = new HashSet<string>(_missionsSave.todayMissions ?? new List<string>(), StringComparer.Ordinal);
        _missionsSave.previousDayMissions = new List<string>(previous);
        _missionsSave.todayMissions = new List<string>();
        _missions = creator.Create(numberOfMissions, m => !previous.Contains(m.Id)).ToArray();
        foreach (var m in _missions)
        {
            _missionsSave.todayMissions.Add(m.Id);
            Track(m);
            m.Reset();
        }
        RefreshCompletedMissionsCounter();
        _missionsSave.todayMissionsDateTicks = Now.Ticks;
        SaveToDisk();
        Log.Info($"daily missions: new set for {Now:yyyy-MM-dd}: {string.Join(", ", _missionsSave.todayMissions)} (yesterday: {string.Join(", ", _missionsSave.previousDayMissions)})");
        MissionsUpdated?.Invoke();
    }

    void RestoreTodayMissions()
    {
        DisposeMissions();
        if (_missionsSave!.todayMissions!.Count == 0)
        {
            GenerateNewMissions();
            return;
        }
        var today = new HashSet<string>(_missionsSave.todayMissions, StringComparer.Ordinal);
        _missions = creator!.GetAllMissions(m => today.Contains(m.Id)).ToArray();
        foreach (var m in _missions)
        {
            Track(m);
            m.Init();
        }
        RefreshCompletedMissionsCounter();
        Log.Info($"daily missions: today's set restored: {string.Join(", ", _missions.Select(m => m.ToString()))}");
        MissionsUpdated?.Invoke();
    }

    // undone by DisposeMissions
    void Track(IDailyMission m)
    {
        m.Claimed += RefreshCompletedMissionsCounter;
        m.Completed += RefreshCompletedMissionsCounter;
    }

    void RefreshCompletedMissionsCounter()
    {
        int n = 0;
        foreach (var m in _missions)
            if (m.IsCompleted && !m.HasBeenClaimed) n++;
        completedMissionsCount.Value = n;
    }

    /// <summary>Writes the record and, with it, every counter and flag of the keyed store.</summary>
    public void SaveToDisk()
    {
        _missionsSave ??= DailyMissionsSave.New(Now);
        Store.Save();
        World.Prefs.SetString(SaveKey, JsonSerializer.Serialize(_missionsSave, EggRunner.GameJson.Default.DailyMissionsSave));
        World.Prefs.Save();
    }

    /// <summary>Claims a mission of today's set (the screen's button); false when it is not claimable.</summary>
    public bool Claim(IDailyMission mission)
    {
        if (Array.IndexOf(_missions, mission) < 0 || !mission.Claim()) return false;
        Log.Info($"daily missions: {mission.Id} claimed for {mission.Reward} coins");
        return true;
    }

    protected override void Update()
    {
        if (!_started) return;
        _timeCounter += World.Time.UnscaledDeltaTime;
        // sixty frames of 1/60 s add up to a hair under 1 in floats
        if (_timeCounter + 1e-4f < 1f) return;
        _timeCounter = 0f;
        UpdateRemainingTime(force: false);
    }

    void UpdateRemainingTime(bool force)
    {
        var now = Now;
        if (now > NextDay)
        {
            GenerateNewMissions();
            NextDay = now.Date.AddDays(1);
        }
        // a clock set back keeps the set and counts to the coming midnight
        else if (NextDay - now > TimeSpan.FromDays(1)) NextDay = now.Date.AddDays(1);
        TimeUntilTomorrow = NextDay - now;
        int h = (int)TimeUntilTomorrow.TotalHours, m = TimeUntilTomorrow.Minutes, s = TimeUntilTomorrow.Seconds;
        if (!force && h == RemainingHours && m == RemainingMinutes && s == RemainingSeconds) return;
        RemainingHours = h;
        RemainingMinutes = m;
        RemainingSeconds = s;
        TimeLeftUpdated?.Invoke(h, m, s);
    }
}
