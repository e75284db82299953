/*
 * Creates the menu's objects in code and connects them to a TesterMenu component. Build makes the
 * fixed parts once, hands the component its panel, row parent and texts, and returns it hidden.
 * The row methods are called by TesterMenu each time it rebuilds its list; they attach the given
 * callbacks and return the row, with its text where the value changes later. Nothing is kept here
 * between calls, so the rows belong to the menu, which destroys them.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace Tavrel;

/// <summary>
/// Builds the testers' menu: root "TesterMenu" with the panel "TesterMenuPanel", its rows, the page buttons
/// "TesterMenuPrev" and "TesterMenuNext" and the close button "TesterMenuClose". Row buttons are named after the
/// member: "TesterAction_LoadLevel", "TesterToggle_UI", "TesterMinus_LevelNum" / "TesterPlus_LevelNum",
/// "TesterPlus_CameraOffsetY", "TesterPlus_SetColorBackR".
/// </summary>
public static class TesterMenuScreen
{
    public const string RootName = "TesterMenu";
    public const string PanelName = "TesterMenuPanel";
    public const string CloseName = "TesterMenuClose";
    public const string PrevName = "TesterMenuPrev";
    public const string NextName = "TesterMenuNext";
    /// <summary>Over the console, under the banner and the ads.</summary>
    public const int SortOrder = 85;
    /// <summary>
    /// A row is 112 high in a pitch of 128, which leaves a gap of 16 between rows.
    /// </summary>
    const float RowWidth = 920, RowHeight = 112;

    static readonly Color Card = Color.FromHex("#fff4e0");
    static readonly Color CardEdge = Color.FromHex("#ffb84d");
    static readonly Color Ink = SpriteFactory.Outline;
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Green = Color.FromHex("#3bce7a");
    static readonly Color Red = Color.FromHex("#ff5a5f");
    static readonly Color Grey = Color.FromHex("#8a8fa8");

    public static TesterMenu Build(World world)
    {
        var canvas = UiBuild.Canvas(world, RootName, SortOrder);
        // The component sits on the canvas object, not on the panel, so switching the panel off
        // does not switch off the menu that has to open it again.
        var menu = canvas.SceneObject.AddComponent<TesterMenu>();
        var panel = UiBuild.Rect(canvas.Transform, PanelName);
        var dim = panel.SceneObject.AddComponent<Image>();
        dim.Sprite = SpriteFactory.RoundedRect(2);
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0.45f);
        panel.SceneObject.AddComponent<ModalBlocker>();

        var card = UiBuild.Panel(panel.Transform, "TesterMenuCard", Card, 48, 8);
        // The card is 1590 high: the rows take 150 to 1302 from its top, and the page buttons and
        // status line use the 288 that remain.
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 1590), new Vector2(0, 180));
        var title = UiBuild.Label(card.Transform, "TESTERS' MENU", 68, Ink, 0);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 110), new Vector2(0, -20));

        var close = UiBuild.PillButton(card.Transform, CloseName, "X", Red, new Vector2(110, 110));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-20, -20));
        // Close returns a bool, so it needs a lambda to fit the event; the two paging methods
        // return nothing and attach directly.
        close.OnClick += () => menu.Close();

        var rows = UiBuild.Rect(card.Transform, "TesterMenuRows");
        // The 128 repeats the default of TesterMenu.RowPitch, giving 9 * 128 = 1152 for a full
        // page. A change of pitch has to be made in both places.
        rows.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, TesterMenu.RowsPerPage * 128), new Vector2(0, -150));
        menu.Rows = rows.Transform;

        var prev = UiBuild.PillButton(card.Transform, PrevName, "<", Blue, new Vector2(150, 110));
        prev.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(150, 110), new Vector2(30, 90));
        prev.OnClick += menu.PreviousPage;
        var next = UiBuild.PillButton(card.Transform, NextName, ">", Blue, new Vector2(150, 110));
        next.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(150, 110), new Vector2(-30, 90));
        next.OnClick += menu.NextPage;
        // Placeholder text; the menu passes this label to RowPages.Show whenever it shows a page.
        var page = UiBuild.Label(card.Transform, "1 / 1", 48, Ink, 0);
        page.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(0, 90));
        menu.PageText = page;
        var status = UiBuild.Label(card.Transform, "", 40, Ink, 0);
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(920, 60), new Vector2(0, 20));
        // The status can be an exception message of any length, so the font may shrink from 40 to
        // 28 to fit the single line.
        status.BestFit = true;
        status.MinSize = 28;
        status.MaxSize = 40;
        menu.StatusText = status;

        menu.Panel = panel.SceneObject;
        // Hidden here as well as in the menu's Awake, which may have run before Panel was
        // assigned.
        panel.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Each row starts at the same spot at the top centre of its parent; the menu hands the rows
    /// and the pitch to RowPages.Show for paging.
    /// </summary>
    static RectTransform Row(Transform parent, string name) =>
        UiBuild.Rect(parent, name).Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight));

    public static RectTransform Header(Transform parent, string group)
    {
        // The object name keeps the group path as written, while the visible label is in capitals.
        var row = Row(parent, "TesterGroup_" + group);
        var t = UiBuild.Label(row.Transform, group.ToUpperInvariant(), 56, Blue, 0);
        t.Alignment = TextAnchor.MiddleLeft;
        t.RectTransform.Stretch(8);
        return row;
    }

    public static RectTransform ActionRow(Transform parent, string name, Action onClick)
    {
        var row = Row(parent, "TesterRow_" + name);
        // Named after the member alone, so two components with the same marked method give two
        // buttons of one name.
        var b = UiBuild.PillButton(row.Transform, "TesterAction_" + name, name, Blue, new Vector2(RowWidth, RowHeight));
        b.GetComponent<RectTransform>()!.Stretch();
        b.OnClick += onClick;
        return row;
    }

    public static (RectTransform Row, Text Label) ToggleRow(Transform parent, string name, Action onClick)
    {
        var row = Row(parent, "TesterRow_" + name);
        var b = UiBuild.PillButton(row.Transform, "TesterToggle_" + name, name, Green, new Vector2(RowWidth, RowHeight));
        b.GetComponent<RectTransform>()!.Stretch();
        b.OnClick += onClick;
        // The text is the pill button's own label. The menu overwrites it with name and state, as
        // in "UI: ON", so the button doubles as the display.
        return (row, b.SceneObject.GetComponentInChildren<Text>(true)!);
    }

    public static (RectTransform Row, Text Label) ReadOnlyRow(Transform parent, string name)
    {
        var row = Row(parent, "TesterRow_" + name);
        // Shows the bare name until the first refresh adds the value.
        var t = UiBuild.Label(row.Transform, name, 42, Ink, 0);
        t.RectTransform.Stretch(8);
        return (row, t);
    }

    /// <summary>A caption, a "−" button, the value and a "+" button; a colour's first row also shows a swatch.</summary>
    public static (RectTransform Row, Text Value, Image? Swatch) StepperRow(Transform parent, string caption, string id, Action minus, Action plus, bool withSwatch)
    {
        // The id has no space, the caption may: for axis Y of CameraOffset the caption is
        // "CameraOffset Y" and the id "CameraOffsetY". Object names use the id.
        var row = Row(parent, "TesterRow_" + id);
        var back = row.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(24);
        back.Color = new Color(1f, 1f, 1f, 0.6f);
        var name = UiBuild.Label(row.Transform, caption, 52, Ink, 0);
        name.Alignment = TextAnchor.MiddleLeft;
        name.BestFit = true;
        name.MinSize = 30;
        name.MaxSize = 52;
        // Across the 920 width the caption takes 20 to 440, minus 460 to 590, the value 590 to 770
        // and plus 780 to 910. Widening one part means moving its neighbours.
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(420, RowHeight), new Vector2(20, 0));
        Image? swatch = null;
        if (withSwatch)
        {
            swatch = UiBuild.Panel(row.Transform, "Swatch", Color.White, 12, 4);
            // Covers 380 to 440, the right end of the caption's area, so a long caption in this
            // row can run under it.
            swatch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(380, 0));
        }
        var m = UiBuild.PillButton(row.Transform, "TesterMinus_" + id, "-", Grey, new Vector2(130, 96));
        m.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(130, 96), new Vector2(-330, 0));
        m.OnClick += minus;
        // Empty until the menu's next refresh writes the value.
        var value = UiBuild.Label(row.Transform, "", 54, Ink, 0);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(180, RowHeight), new Vector2(-150, 0));
        var p = UiBuild.PillButton(row.Transform, "TesterPlus_" + id, "+", Grey, new Vector2(130, 96));
        p.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(130, 96), new Vector2(-10, 0));
        p.OnClick += plus;
        return (row, value, swatch);
    }
}
