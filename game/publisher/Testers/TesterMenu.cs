/*
 * Shows marked actions and fields in pages of rows and runs or edits them when their buttons are
 * pressed. Open reads the entries, rebuilds the rows through TesterMenuScreen, then shows the
 * first page. Each field row leaves a closure in _refreshers that copies the member's current
 * value into its text; Update runs these while the panel is active. Button presses go through Act,
 * which turns an exception into a status line and refreshes the values afterwards.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace Tavrel;

/// <summary>
/// The testers' menu: every action and field marked for it on the active components, by group path and order,
/// with a button per action and an editor per field (bool, int, float, vector, colour). The entries are read
/// again at each opening, so a level's members are current. Built by <see cref="TesterMenuScreen"/>.
/// </summary>
public sealed class TesterMenu : Component
{
    public const int RowsPerPage = 9;
    public float RowPitch = 128f;

    public SceneObject? Panel;
    public Transform? Rows;
    public Text? PageText;
    public Text? StatusText;

    readonly List<SceneObject> _rows = new();
    /// <summary>
    /// One closure per field row, holding that row's text; it must be emptied together with _rows,
    /// or it would write to destroyed rows.
    /// </summary>
    readonly List<Action> _refreshers = new();
    List<TesterMenuEntry> _entries = new();
    int _page;

    public bool IsOpen => Panel is { ActiveSelf: true };
    public IReadOnlyList<TesterMenuEntry> Entries => _entries;
    public int Page => _page;
    /// <summary>
    /// Counts rows, not entries: group headers take a row each and a vector or colour field takes
    /// three.
    /// </summary>
    public int PageCount => RowPages.Count(_rows.Count, RowsPerPage);
    public string Status => StatusText?.Value ?? "";

    /// <summary>
    /// Panel can still be null here, because Build assigns it after adding this component and hides
    /// it itself.
    /// </summary>
    protected override void Awake() => Panel?.SetActive(false);

    public void Open()
    {
        _entries = TesterMenuCatalogue.Find(World);
        Rebuild();
        Panel?.SetActive(true);
        // Paging comes last because it works on the rows that Rebuild has just made.
        ShowPage(0);
    }

    /// <summary>Closes the menu; false when it was not open.</summary>
    public bool Close()
    {
        if (!IsOpen) return false;
        Panel!.SetActive(false);
        return true;
    }

    public void NextPage() => ShowPage(_page + 1);
    public void PreviousPage() => ShowPage(_page - 1);

    /// <summary>
    /// Keeps the page that RowPages.Show returns, which need not be the one asked for.
    /// </summary>
    void ShowPage(int page) => _page = RowPages.Show(_rows, page, RowsPerPage, RowPitch, PageText);

    void Rebuild()
    {
        foreach (var r in _rows) if (r.IsAlive) World.Destroy(r);
        _rows.Clear();
        _refreshers.Clear();
        if (Rows == null) return;
        string? group = null;
        foreach (var e in _entries)
        {
            // Entries arrive sorted by group, so comparing with the previous one gives a single
            // header per group.
            if (e.Group != group)
            {
                group = e.Group;
                _rows.Add(TesterMenuScreen.Header(Rows, group).SceneObject);
            }
            if (e.Kind == TesterEntryKind.Action) _rows.Add(TesterMenuScreen.ActionRow(Rows, e.Name, () => Act(e, e.Invoke)).SceneObject);
            else AddField(e);
        }
    }

    void AddField(TesterMenuEntry e)
    {
        var type = e.ValueType;
        if (type == typeof(bool))
        {
            var (row, label) = TesterMenuScreen.ToggleRow(Rows!, e.Name, () => Act(e, () => e.Set(TesterEditors.Step(e.Get()!, 0, 1))));
            _rows.Add(row.SceneObject);
            _refreshers.Add(() => label.Value = $"{e.Name}: {TesterEditors.Show(e.Get())}");
            return;
        }
        // A type without an editor, such as string, gets a text row that is refreshed but has no
        // buttons.
        if (!TesterEditors.CanEdit(type))
        {
            var (row, label) = TesterMenuScreen.ReadOnlyRow(Rows!, e.Name);
            _rows.Add(row.SceneObject);
            _refreshers.Add(() => label.Value = $"{e.Name}: {e.Get()}");
            return;
        }
        int parts = TesterEditors.Parts(type);
        for (int part = 0; part < parts; part++)
        {
            // The closures need their own copy, since a for loop has one shared variable. With
            // part itself, a vector's buttons would all see 3 after the loop and step Z.
            int p = part;
            string caption = parts == 1 ? e.Name : $"{e.Name} {TesterEditors.PartName(type!, p)}";
            var (row, value, swatch) = TesterMenuScreen.StepperRow(Rows!, caption, e.Name + TesterEditors.PartName(type!, p),
                () => Act(e, () => e.Set(TesterEditors.Step(e.Get()!, p, -1))),
                () => Act(e, () => e.Set(TesterEditors.Step(e.Get()!, p, 1))), withSwatch: type == typeof(Color) && p == 0);
            _rows.Add(row.SceneObject);
            _refreshers.Add(() =>
            {
                var v = e.Get();
                value.Value = TesterEditors.Show(v, p);
                // The swatch sits in the red row but reads the whole colour, so steps of green and
                // blue show too; alpha is forced to 1 to keep it visible.
                if (swatch != null && v is Color c) swatch.Color = c with { A = 1f };
            });
        }
    }

    void Act(TesterMenuEntry e, Action action)
    {
        // Entries date from the last opening, so the owner may have been destroyed since.
        if (!e.IsAlive)
        {
            SetStatus($"{e.Name}: its object is gone");
            return;
        }
        try
        {
            action();
            SetStatus($"{e.Group} / {e.Name}: done");
        }
        catch (Exception ex)
        {
            Log.Warning($"testers' menu: {e.Name} failed: {ex.Message}");
            SetStatus($"{e.Name}: {ex.Message}");
        }
        Refresh();
    }

    void SetStatus(string text)
    {
        if (StatusText != null) StatusText.Value = text;
    }

    void Refresh()
    {
        foreach (var r in _refreshers)
        {
            // Caught one by one, so a getter that throws does not stop the rows after it from
            // updating.
            try { r(); }
            catch (Exception ex) { Log.Warning($"testers' menu: a value cannot be read: {ex.Message}"); }
        }
    }

    protected override void Update()
    {
        if (IsOpen) Refresh();
    }
}
