using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Input;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>
/// The testers' console: the marked members of the active components as rows of buttons, sliders and selectors,
/// with key shortcuts. It lives in the boot scene and finds the commands again after every level load, since
/// the level's components die with their scene. Opened with the backquote (or F1) key or three quick taps on its
/// top button, both only when <see cref="Enabled"/>; Escape and its close button close it.
/// </summary>
public sealed class VizozConsole : Component
{
    /// <summary>Rows shown at once; the rest are on further pages.</summary>
    public const int RowsPerPage = 8;
    /// <summary>The opening button's alpha while the console is closed: faint, so a tester can find it.</summary>
    public const float ClosedButtonAlpha = 0.3f;
#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif
    const int RefindDelayFrames = 2;

    /// <summary>
    /// Designer value, on in debug builds and with --console. It is the console's own switch and hides the
    /// component's enabled flag, which stays on so the key shortcuts keep being read.
    /// </summary>
    public new bool Enabled;
    /// <summary>Canvas units from one row's top to the next.</summary>
    public float RowPitch = 134f;
    public SceneObject? ConsoleCanvas;
    public SceneObject? Container;
    public Image? ActivateButtonView;
    /// <summary>Row templates: each builds one row under the given parent.</summary>
    public Func<Transform, ConsoleButton>? ConsoleButton;
    public Func<Transform, ConsoleSlider>? ConsoleSlider;
    public Func<Transform, ConsoleSelector>? ConsoleSelector;
    /// <summary>Parent of the rows (inside <see cref="Container"/>).</summary>
    public Transform? Rows;
    public Text? PageText;
    public Text? StatusText;
    /// <summary>Opens the testers' menu; set by the boot scene.</summary>
    public Action? OpenTesterMenu;
    /// <summary>Closes the testers' menu if it is open, and says whether it was.</summary>
    public Func<bool>? CloseTesterMenu;

    List<CommandInfoCache> cache = new();
    readonly List<SceneObject> _rows = new();
    readonly Dictionary<CommandInfoCache, Text> labels = new();
    bool consoleVisible;
    bool inited;
    int _page;
    int _refindAt = -1;

    public IReadOnlyList<CommandInfoCache> Commands => cache;
    public bool IsVisible => consoleVisible;
    public int Page => _page;
    public int PageCount => RowPages.Count(cache.Count, RowsPerPage);
    public string Status => StatusText?.Value ?? "";

    protected override void Awake()
    {
        SetButtonAlpha(0f);
        World.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy() => World.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void Start()
    {
        ConsoleCanvas?.SetActive(Enabled);
        Container?.SetActive(false);
        if (!Enabled) return;
        SetButtonAlpha(ClosedButtonAlpha);
        findAllCommands();
    }

    // the level's objects are created over the load's frames; look once they have started
    void OnActiveSceneChanged(Scene from, Scene to) => _refindAt = World.Time.FrameCount + RefindDelayFrames;

    public void findAllCommands()
    {
        cache = CommandFinder.FindAll(World);
        if (inited) BuildRows();
    }

    /// <summary>Opens or closes the console (the opening button, the backquote key).</summary>
    public void Show()
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled) return;
        consoleVisible = !consoleVisible;
        ConsoleCanvas?.SetActive(true);
        Container?.SetActive(consoleVisible);
        SetButtonAlpha(consoleVisible ? 1f : ClosedButtonAlpha);
        if (consoleVisible && ActivateButtonView != null)
        {
            var t = ActivateButtonView.Transform;
            t.KillTweens();
            t.LocalEulerAngles = Vector3.Zero;
            t.TweenLocalRotate(new Vector3(0, 0, -180), 2f, RotateMode.FastBeyond360).SetEase(Ease.OutBounce).SetRealTime().SetOwner(SceneObject);
        }
        if (!inited)
        {
            inited = true;
            BuildRows();
        }
        if (!consoleVisible) CloseTesterMenu?.Invoke();
    }

    public void Close()
    {
        if (consoleVisible) Show();
    }

    public void NextPage() => ShowPage(_page + 1);
    public void PreviousPage() => ShowPage(_page - 1);

    void ShowPage(int page) => _page = RowPages.Show(_rows, page, RowsPerPage, RowPitch, PageText);

    void BuildRows()
    {
        foreach (var row in _rows) if (row.IsAlive) World.Destroy(row);
        _rows.Clear();
        labels.Clear();
        if (Rows == null) return;
        foreach (var command in cache)
        {
            var row = BuildRow(command);
            if (row != null) _rows.Add(row);
        }
        ShowPage(Math.Min(_page, PageCount - 1));
    }

    SceneObject? BuildRow(CommandInfoCache command)
    {
        switch (command.Command.Type)
        {
            case ConsoleInputType.Button when ConsoleButton != null:
            {
                var b = ConsoleButton(Rows!);
                b.Bind(command, Run);
                if (command.IsLabel() && b.Text != null) labels[command] = b.Text;
                return b.SceneObject;
            }
            case ConsoleInputType.Slider when ConsoleSlider != null:
            {
                var s = ConsoleSlider(Rows!);
                float current = ReadFloat(command);
                s.Set(command.Name, current, command.Command.MinValue, command.Command.MaxValue);
                s.SetValue(current);
                if (s.Slider != null)
                {
                    s.Slider.ValueChanged += x =>
                    {
                        Try(command, () => command.SetValue(x));
                        s.SetValue(x);
                        s.Set(command.Name, ReadFloat(command), command.Command.MinValue, command.Command.MaxValue);
                    };
                }
                return s.SceneObject;
            }
            case ConsoleInputType.Selector when ConsoleSelector != null:
            {
                var sel = ConsoleSelector(Rows!);
                sel.Set(command.Name);
                var choices = command switch
                {
                    PropertyInfoCache p => p.GetSelectorValues(),
                    FieldInfoCache f => f.GetSelectorValues(),
                    _ => new SelectorList<object?>(),
                };
                sel.SetValues(choices, IndexOf(command, choices));
                sel.actionExecuted += v => Try(command, () => command.SetValue(v));
                return sel.SceneObject;
            }
        }
        return null;
    }

    // the current value's place in the choices: its position when the value is listed, else the value as a number
    static int IndexOf(CommandInfoCache command, ISelectorList choices)
    {
        object? current;
        try { current = command.GetValue(); }
        catch (Exception e) { Log.Warning($"console: {command.Name} cannot be read: {e.Message}"); return 0; }
        for (int i = 0; i < choices.Count; i++) if (Equals(choices.ValueAt(i), current)) return i;
        return current switch { int n => n, Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture), _ => 0 };
    }

    static float ReadFloat(CommandInfoCache command)
    {
        try { return Convert.ToSingle(command.GetValue() ?? 0f, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return 0f; }
    }

    /// <summary>Runs a button command as a press would, reporting the outcome in the status line.</summary>
    public void Run(CommandInfoCache command)
    {
        string? said = null;
        Try(command, () => said = command.GetValue() as string);
        if (said != null) SetStatus($"{command.Name}: {said}");
    }

    void Try(CommandInfoCache command, Action action)
    {
        if (!command.IsAlive)
        {
            SetStatus($"{command.Name}: its object is gone");
            return;
        }
        try
        {
            action();
            SetStatus($"{command.Name}: done");
        }
        catch (Exception e)
        {
            Log.Warning($"console: {command.Name} failed: {e.Message}");
            SetStatus($"{command.Name}: {e.Message}");
        }
    }

    void SetStatus(string text)
    {
        if (StatusText != null) StatusText.Value = text;
    }

    protected override void Update()
    {
        if (!Enabled) return;
        if (_refindAt >= 0 && World.Time.FrameCount >= _refindAt)
        {
            _refindAt = -1;
            findAllCommands();
        }
        if (KeyPresses.Consume(World, Key.Backquote) || KeyPresses.Consume(World, Key.F1)) Show();
        else if (consoleVisible && KeyPresses.Consume(World, Key.Escape))
        {
            if (CloseTesterMenu?.Invoke() != true) Show();
        }
        if (cache.Count == 0) return;
        if (consoleVisible) RefreshLabels();
        for (int i = 0; i < cache.Count; i++)
        {
            var c = cache[i];
            if (c.Command.Key != Key.None && c.IsAlive && KeyPresses.Consume(World, c.Command.Key)) Run(c);
        }
    }

    void RefreshLabels()
    {
        foreach (var (command, text) in labels)
        {
            if (!command.IsAlive) continue;
            try { text.Value = command.GetLabel() ?? command.Name; }
            catch (Exception e) { text.Value = $"{command.Name}: {e.Message}"; }
        }
    }

    void SetButtonAlpha(float alpha)
    {
        if (ActivateButtonView == null) return;
        var c = ActivateButtonView.Color;
        ActivateButtonView.Color = c with { A = alpha };
    }
}
