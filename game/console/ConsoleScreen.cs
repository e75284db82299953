/*
 * Builds the debug console's object tree and hands back the VizozConsole that drives it. Build
 * makes the console component first, because the buttons made after it take its methods as
 * callbacks, and then fills the console's fields with the canvas, panel, rows parent and texts.
 * The command rows are not made during Build: it leaves ButtonRow, SliderRow and SelectorRow with
 * the console as delegates, and each call makes one row under the given parent. Pill and Row hold
 * the shape these pieces share.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>
/// Builds the console in the boot scene: the "VizozConsole" object, its canvas with the top button
/// ("ConsoleOpener") and the panel ("ConsolePanel") holding the rows, page buttons ("ConsolePagePrev",
/// "ConsolePageNext"), the testers' menu button ("ConsoleTesterMenu") and the close button ("ConsoleClose").
/// </summary>
public static class ConsoleScreen
{
    public const string RootName = "VizozConsole";
    public const string PanelName = "ConsolePanel";
    public const string OpenerName = "ConsoleOpener";
    public const string CloseName = "ConsoleClose";
    public const string TesterMenuName = "ConsoleTesterMenu";
    public const string PrevName = "ConsolePagePrev";
    public const string NextName = "ConsolePageNext";
    /// <summary>Above the boot menus, below the testers' menu, the banner and the ads.</summary>
    public const int SortOrder = 80;

    /// <summary>
    /// RowPitch is the step from one row to the next, so 134 − 118 leaves a gap of 16 between rows.
    /// </summary>
    public const float RowWidth = 940, RowHeight = 118, RowPitch = 134;

    static readonly Color Card = Color.FromHex("#1d2440");
    static readonly Color CardEdge = Color.FromHex("#4d96ff");
    static readonly Color Blue = Color.FromHex("#4d96ff");
    static readonly Color Green = Color.FromHex("#3bce7a");
    static readonly Color Red = Color.FromHex("#ff5a5f");
    static readonly Color Orange = Color.FromHex("#ffb84d");
    static readonly Color Slot = Color.FromHex("#2e3760");

    /// <summary>
    /// The enabled flag decides whether the console component and its canvas, with the opening
    /// button on it, are active; the panel starts closed in either case.
    /// </summary>
    public static VizozConsole Build(World world, bool enabled)
    {
        var root = world.CreateObject(RootName);
        var console = root.AddComponent<VizozConsole>();
        console.Enabled = enabled;

        var canvas = UiBuild.Canvas(world, "ConsoleCanvas", SortOrder).SceneObject;
        canvas.Transform.SetParent(root.Transform, false);
        console.ConsoleCanvas = canvas;

        var panel = HudBuild.Rect(canvas, PanelName).Stretch();
        HudBuild.Image(panel.SceneObject, "ConsoleDim", SpriteFactory.RoundedRect(2), new Color(0.02f, 0.03f, 0.08f, 0.55f)).RectTransform.Stretch();
        panel.SceneObject.AddComponent<ModalBlocker>();
        console.Container = panel.SceneObject;

        // the card keeps clear of the banner strip at the bottom and of the top button at the top
        var card = HudBuild.Image(panel.SceneObject, "ConsoleCard", SpriteFactory.RoundedRect(48, 8, CardEdge), Card);
        // The card is 1590 high. Measured from its bottom edge, the status line takes 16 to 76,
        // the testers' menu button 80 to 190 and the page buttons 210 to 320; moving one means
        // checking its neighbours.
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 1590), new Vector2(0, 180));
        var title = HudBuild.Label(card.SceneObject, "ConsoleTitle", "CONSOLE", 76);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600, 110), new Vector2(0, -20));

        var close = HudBuild.Button(card.SceneObject, CloseName, SpriteFactory.Circle(128), Red, console.Close);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-20, -20));
        HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White).RectTransform.Stretch(20);

        var rows = HudBuild.Rect(card.SceneObject, "ConsoleRows");
        // Rows begin 150 below the card's top and the page buttons end 320 above its bottom, which
        // leaves 1120 units: eight rows need 8 × 134 = 1072, while nine would need 1206 and run
        // into the buttons.
        rows.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, VizozConsole.RowsPerPage * RowPitch), new Vector2(0, -150));
        console.Rows = rows.Transform;

        var prev = Pill(card.SceneObject, PrevName, "<", Slot, new Vector2(150, 110), console.PreviousPage);
        prev.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(150, 110), new Vector2(30, 210));
        var next = Pill(card.SceneObject, NextName, ">", Slot, new Vector2(150, 110), console.NextPage);
        next.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(150, 110), new Vector2(-30, 210));
        var page = HudBuild.Label(card.SceneObject, "ConsolePage", "1 / 1", 50);
        page.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(0, 210));
        console.PageText = page;

        // The lambda reads OpenTesterMenu at the press, so it may be assigned after Build; while
        // it is null the press does nothing.
        var menu = Pill(card.SceneObject, TesterMenuName, "TESTERS' MENU", Orange, new Vector2(620, 110), () => console.OpenTesterMenu?.Invoke());
        menu.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(620, 110), new Vector2(0, 80));
        var status = HudBuild.Label(card.SceneObject, "ConsoleStatus", "", 40);
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(920, 60), new Vector2(0, 16));
        status.BestFit = true;
        status.MinSize = 28;
        status.MaxSize = 40;
        console.StatusText = status;

        // the top button: drawn after the panel, so it stays pressable over the dim
        var opener = HudBuild.Button(canvas, OpenerName, SpriteFactory.Circle(128), Blue, () => { });
        // top centre: clear of the settings gear (top left), the coin counter (top right) and the level bar
        // below; turned about its centre when the console opens
        var openerRect = opener.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(96, 96), new Vector2(0, -60));
        openerRect.Pivot = new Vector2(0.5f, 0.5f);
        var glyph = HudBuild.Label(opener.SceneObject, "Glyph", ConsoleOpener.IdleGlyph, 44);
        glyph.RectTransform.Stretch();
        // The button's own click is empty because ConsoleOpener hooks its Tap in Awake. Should
        // Awake run before the fields below are set, it finds the button on its own object.
        var tapper = opener.SceneObject.AddComponent<ConsoleOpener>();
        tapper.Console = console;
        tapper.Button = opener;
        tapper.Glyph = glyph;
        console.ActivateButtonView = opener.GetComponent<Image>();

        // closed until opened; the canvas shows only when the console is on
        panel.SceneObject.SetActive(false);
        canvas.SetActive(enabled);
        console.ConsoleButton = parent => ButtonRow(parent);
        console.ConsoleSlider = parent => SliderRow(parent);
        console.ConsoleSelector = parent => SelectorRow(parent);
        return console;
    }

    /// <summary>
    /// The size sets only the sprite's resolution and the label's font, not the button's rectangle,
    /// so callers must Place or Stretch the result. With a height of 110 the label may reach 110 ×
    /// 0.46 = 50.6; with 118 the product is 54.28 and the cap of 52 holds.
    /// </summary>
    static Button Pill(SceneObject parent, string name, string label, Color color, Vector2 size, Action onClick)
    {
        var b = HudBuild.Button(parent, name, SpriteFactory.Pill((int)MathF.Min(256, size.Y), 6, HudBuild.Ink), color, onClick);
        // ButtonRow and SelectorRow look this child up by the name "Label"; under another name
        // they would get a null text.
        var text = HudBuild.Label(b.SceneObject, "Label", label, MathF.Min(52, size.Y * 0.46f));
        text.RectTransform.Stretch(10);
        text.BestFit = true;
        text.MinSize = 28;
        text.MaxSize = MathF.Min(52, size.Y * 0.46f);
        return b;
    }

    /// <summary>
    /// Gives no vertical offset, so whoever asks for several rows has to space them.
    /// </summary>
    static RectTransform Row(Transform parent, string name)
    {
        var rt = HudBuild.Rect(parent.SceneObject, name);
        rt.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight));
        return rt;
    }

    /// <summary>
    /// The button starts with an empty label and an empty click; ConsoleButton.Bind writes the
    /// command's name and adds the handler that runs it.
    /// </summary>
    public static ConsoleButton ButtonRow(Transform parent)
    {
        var row = Row(parent, "ConsoleButton");
        var b = Pill(row.SceneObject, "Press", "", Blue, new Vector2(RowWidth, RowHeight), () => { });
        b.GetComponent<RectTransform>()!.Stretch();
        var c = row.SceneObject.AddComponent<ConsoleButton>();
        c.Button = b;
        c.Text = b.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        return c;
    }

    /// <summary>
    /// Builds the looks and the wiring only; the range is not set here but carried by the command's
    /// MinValue and MaxValue.
    /// </summary>
    public static ConsoleSlider SliderRow(Transform parent)
    {
        var row = Row(parent, "ConsoleSlider");
        HudBuild.Image(row.SceneObject, "Back", SpriteFactory.RoundedRect(24), Slot).RectTransform.Stretch();
        var name = HudBuild.Label(row.SceneObject, "Name", "", 40);
        name.Alignment = TextAnchor.MiddleLeft;
        // Name and value share one line: 24 + 600 + 280 + 24 = 928 of the row's 940 units, so they
        // stay 12 apart.
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(600, 56), new Vector2(24, -4));
        var value = HudBuild.Label(row.SceneObject, "Value", "0.00", 40);
        value.Alignment = TextAnchor.MiddleRight;
        value.RectTransform.Place(new Vector2(1f, 1f), new Vector2(280, 56), new Vector2(-24, -4));

        var track = HudBuild.Image(row.SceneObject, "Track", SpriteFactory.Pill(40), HudBuild.Ink);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth - 80, 36), new Vector2(0, 12));
        var fill = HudBuild.Image(track.SceneObject, "Fill", SpriteFactory.Pill(40), Green);
        // Fill and handle ignore the pointer, so a press on them reaches the track, which carries
        // the Slider.
        fill.RaycastTarget = false;
        var handle = HudBuild.Image(track.SceneObject, "Handle", SpriteFactory.Circle(64), Color.White);
        handle.RectTransform.SizeDelta = new Vector2(52, 52);
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = track;

        var c = row.SceneObject.AddComponent<ConsoleSlider>();
        c.Slider = slider;
        c.Name = name;
        c.Value = value;
        return c;
    }

    public static ConsoleSelector SelectorRow(Transform parent)
    {
        var row = Row(parent, "ConsoleSelector");
        var left = Pill(row.SceneObject, "Left", "<", Slot, new Vector2(130, RowHeight), () => { });
        left.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(130, RowHeight));
        var right = Pill(row.SceneObject, "Right", ">", Slot, new Vector2(130, RowHeight), () => { });
        right.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(130, RowHeight));
        // The middle button is 940 − 290 = 650 wide; with two arrows of 130 that makes 910,
        // leaving a gap of 15 on either side.
        var action = Pill(row.SceneObject, "Apply", "", Green, new Vector2(RowWidth - 290, RowHeight), () => { });
        action.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(RowWidth - 290, RowHeight));
        var c = row.SceneObject.AddComponent<ConsoleSelector>();
        c.leftButton = left;
        c.rightButton = right;
        c.actionButton = action;
        c.actionText = action.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        return c;
    }
}
