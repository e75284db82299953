using EggRunner.Flow;
using EggRunner.UI;
using Nest;
using Nest.Input;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// A meta screen opened from the hub over the start screen: its panel shows on <see cref="Open"/> and goes on
/// <see cref="Close"/>, on Escape, and when the game leaves the start menu. The component sits on an object that
/// stays active, so it sees the key while the panel is hidden.
/// </summary>
public abstract class MetaScreenView : Component
{
    /// <summary>The shown part (backdrop and card).</summary>
    public SceneObject? Panel;

    public bool IsOpen => Panel is { ActiveInHierarchy: true };

    /// <summary>Raised after the screen opened (true) or closed (false).</summary>
    public event Action<bool>? VisibilityChanged;

    protected override void Awake() => Panel?.SetActive(false);

    public void Open()
    {
        if (Panel == null || IsOpen) return;
        Panel.SetActive(true);
        OnOpened();
        VisibilityChanged?.Invoke(true);
    }

    public void Close()
    {
        if (Panel == null || !IsOpen) return;
        Panel.SetActive(false);
        OnClosed();
        VisibilityChanged?.Invoke(false);
    }

    protected virtual void OnOpened() { }
    protected virtual void OnClosed() { }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (GameController.Find(World)?.GameModel.State is { } state && state != GameState.StartMenu) { Close(); return; }
        if (KeyPresses.Consume(World, Key.Escape)) { Close(); return; }
        OpenUpdate();
    }

    /// <summary>Each frame while the screen is up.</summary>
    protected virtual void OpenUpdate() { }
}
