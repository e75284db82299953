using EggRunner.Services.Settings;
using EggRunner.UI;
using Nest;
using Nest.Input;
using Nest.Routines;

namespace EggRunner.Flow.Hud;

/// <summary>
/// The pause menu of a running level: the pause button (or Escape, or the window losing focus) freezes the world
/// and offers resume, restart, settings and quit to the start screen. It lives in the boot scene; pausing changes
/// no money or progress rule (a restart or a quit reloads the level as a lost run would, unpaid).
/// </summary>
public sealed class PauseMenu : VizozView, IUpdateWhilePaused
{
    public const string PauseReason = "pause menu";

    /// <summary>Shown while a level is played and the menu is closed.</summary>
    public SceneObject? PauseButton;
    public SettingsManager? Settings;

    bool _open, _beginAfterLoad;

    public bool IsOpen => _open;

    protected override void Awake()
    {
        base.Awake();
        Settings ??= World.FindObjectOfType<SettingsManager>(includeInactive: true);
        PauseButton?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_open) World.Resume(PauseReason);
        base.OnDestroy();
    }

    bool Playing => GameModel?.State == GameState.Game;

    protected override void OnGameStateChanged()
    {
        if (!Playing && _open) Close();
        PauseButton?.SetActive(Playing && !_open);
        if (_beginAfterLoad && GameModel?.State == GameState.StartMenu)
        {
            _beginAfterLoad = false;
            // after the start menu's own subscribers have seen it
            StartRoutine(BeginNextFrame());
        }
    }

    IEnumerator<Wait> BeginNextFrame()
    {
        yield return Wait.NextFrame;
        GameController?.BeginGame();
    }

    protected override void Update()
    {
        if (!_open && Playing && !World.IsPaused && KeyPresses.Consume(World, Key.Escape)) Open();
    }

    public void PausedUpdate(float realDeltaTime)
    {
        if (_open && Settings is not { IsOpen: true } && KeyPresses.Consume(World, Key.Escape)) Resume();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !_open && Playing) Open();
    }

    /// <summary>Freezes the level and shows the menu; only while a level is played.</summary>
    public void Open()
    {
        if (_open || !Playing) return;
        _open = true;
        World.Pause(PauseReason);
        PauseButton?.SetActive(false);
        Show();
    }

    public void Resume()
    {
        if (!_open) return;
        Close();
        PauseButton?.SetActive(Playing);
    }

    void Close()
    {
        _open = false;
        if (Settings is { IsOpen: true }) Settings.CloseSettingsMenu();
        Hide();
        World.Resume(PauseReason);
    }

    /// <summary>Loads the level again and starts it at once.</summary>
    public void Restart()
    {
        if (!_open) return;
        Close();
        _beginAfterLoad = true;
        GameController?.RestartLevel(false);
    }

    /// <summary>Loads the level again and stays on its start screen.</summary>
    public void QuitToStart()
    {
        if (!_open) return;
        Close();
        _beginAfterLoad = false;
        GameController?.RestartLevel(false);
    }

    public void OpenSettings()
    {
        if (_open) Settings?.OpenFrom(View);
    }
}
