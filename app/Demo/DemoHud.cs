/*
 * Builds the demo's on-screen display and keeps it in step with the egg. Build creates the canvas
 * and its elements through the small helpers, then attaches a DemoHud holding the parts that
 * change. From then on Update copies progress and coins from the egg each frame, while the boost
 * button writes the other way, into the egg. The level number and the badges are fixed text.
 */
using System.Globalization;
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;
using UiImage = Nest.UI.Image;
using UiText = Nest.UI.Text;

namespace EggRunner.App.Demo;

/// <summary>The demo's HUD on the UI model: level progress bar with badges, a coin counter and a boost button.</summary>
public sealed class DemoHud : Component
{
    public EggRoller Egg { get; set; } = null!;
    public UiImage ProgressFill { get; set; } = null!;
    public UiText Coins { get; set; } = null!;
    /// <summary>
    /// Starts at a value no coin count has, so the first Update writes the label even when the
    /// count is 0.
    /// </summary>
    int _shown = -1;

    protected override void Update()
    {
        ProgressFill.FillAmount = Egg.Progress;
        // The progress fill is set every frame, but the text is rebuilt only when the count
        // changes, which avoids a new string per frame.
        if (Egg.Coins == _shown) return;
        _shown = Egg.Coins;
        Coins.Value = _shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Call it after the egg exists: the button's handler and the component both keep a reference
    /// to it.
    /// </summary>
    public static DemoHud Build(World world, EggRoller egg)
    {
        var root = world.CreateObject("HUD");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();

        var dark = Color.FromHex("#1E2A52").WithAlpha(0.55f);
        var bar = Element(world, root, "Progress", new Vector2(0.5f, 1f), new Vector2(560, 52), new Vector2(0, -96));
        Img(bar, SpriteFactory.Pill(96), dark);
        // Centred in the bar and smaller than it, 536x32 inside 560x52, which leaves a dark rim of
        // 12 at the ends and 10 above and below.
        var fillObj = Element(world, bar.SceneObject, "Fill", new Vector2(0.5f, 0.5f), new Vector2(536, 32), Vector2.Zero);
        var fill = Img(fillObj, SpriteFactory.Pill(96), Color.FromHex("#FFD43B"));
        // With a horizontal fill from the left, FillAmount alone drives the bar; its rectangle is
        // never resized.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // The badges sit 330 either side of the middle while the bar reaches 280, so each ring,
        // with a radius of 60, overlaps a bar end by 10.
        Badge(world, root, new Vector2(-330, -122), "3", Color.FromHex("#FF7A2E"));
        Badge(world, root, new Vector2(330, -122), "4", Color.FromHex("#8C93B4"));
        Label(world, root, "Level", "LEVEL 3", new Vector2(0.5f, 1f), new Vector2(700, 120), new Vector2(0, -160), 96);

        var coinPill = Element(world, root, "Coins", new Vector2(1f, 1f), new Vector2(300, 100), new Vector2(-40, -250));
        Img(coinPill, SpriteFactory.Pill(96), dark);
        var icon = Element(world, coinPill.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(6, 0));
        Img(icon, SpriteFactory.Icon(IconKind.Coin), Color.White);
        // The "0" is only a placeholder until Update writes the count; this is the one label kept
        // for later changes.
        var coins = Label(world, coinPill.SceneObject, "Count", "0", new Vector2(1f, 0.5f), new Vector2(190, 100), new Vector2(-16, 0), 96);
        coins.Alignment = TextAnchor.MiddleCenter;

        var btnRect = Element(world, root, "Boost", new Vector2(0.5f, 0f), new Vector2(520, 160), new Vector2(0, 150));
        // Same size as the face but 14 units lower, so a darker strip shows beneath it and gives
        // the button depth.
        var shadow = Element(world, btnRect.SceneObject, "Shade", new Vector2(0.5f, 0.5f), new Vector2(520, 160), new Vector2(0, -14));
        Img(shadow, SpriteFactory.Pill(160), Color.FromHex("#1F7A2C"));
        var face = Element(world, btnRect.SceneObject, "Face", new Vector2(0.5f, 0.5f), new Vector2(520, 160), Vector2.Zero);
        var faceImg = Img(face, SpriteFactory.Pill(160, 6, Color.FromHex("#FFFFFF").WithAlpha(0.6f)), Color.FromHex("#5FDC58"));
        Label(world, face.SceneObject, "Text", "BOOST", new Vector2(0.5f, 0.5f), new Vector2(500, 150), Vector2.Zero, 120);
        // The button sits on the parent of shade and face, so its target graphic has to be named
        // explicitly: the face.
        var button = btnRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImg;
        // Sets the boost rather than adding to it, so repeated clicks restart the 1.5 instead of
        // stacking up.
        button.OnClick += () => egg.Boost = 1.5f;

        // The references are filled in before the component is attached, because Update uses them
        // without null checks.
        return root.AddComponent(new DemoHud { Egg = egg, ProgressFill = fill, Coins = coins });
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with y = 1 at the top; that is why elements hung
    /// from the top have negative vertical offsets.
    /// </summary>
    static RectTransform Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = world.CreateObject(name, parent.Transform);
        return o.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    static UiImage Img(RectTransform rt, Sprite sprite, Color color)
    {
        var img = rt.SceneObject.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// The text goes on an element of its own, and the component is returned so that a caller can
    /// adjust it or keep it.
    /// </summary>
    static UiText Label(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize)
    {
        var rt = Element(world, parent, name, anchor, size, offset);
        var t = rt.SceneObject.AddComponent<UiText>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = Color.White;
        t.OutlineWidth = 7f;
        return t;
    }

    /// <summary>
    /// Adds 60, half the ring's height, to the vertical offset, so -122 becomes -62. The inner disc
    /// of 100 in a ring of 120 leaves a white border of 10. The number hangs on the ring, not on
    /// the disc.
    /// </summary>
    static void Badge(World world, SceneObject root, Vector2 offset, string text, Color color)
    {
        var ring = Element(world, root, "Badge", new Vector2(0.5f, 1f), new Vector2(120, 120), offset + new Vector2(0, 60));
        Img(ring, SpriteFactory.Circle(128), Color.White);
        var inner = Element(world, ring.SceneObject, "Fill", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        Img(inner, SpriteFactory.Circle(128), color);
        Label(world, ring.SceneObject, "Number", text, new Vector2(0.5f, 0.5f), new Vector2(110, 110), Vector2.Zero, 84);
    }
}
