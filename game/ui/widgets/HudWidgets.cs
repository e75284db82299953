using Nest.Rendering;
using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

// Builds the HUD's shared widgets under a canvas in the game's look (designer data as code).
public static class HudWidgets
{
    static readonly Color Track = Color.FromHex("#2a2f4a");
    static readonly Color FillColor = Color.FromHex("#ffcf3a");
    static readonly Color LevelDisc = Color.FromHex("#ff7a3d");
    static readonly Color NextDisc = Color.FromHex("#8a8fa8");
    // nearly opaque: signs and text of the world behind must not show through the amount
    static readonly Color Strip = Color.FromHex("#1c2036").WithAlpha(0.95f);

    // The coin counter at the top right: a dark pill with a coin icon and the amount.
    public static CoinCounterView CoinCounter(SceneObject canvas)
    {
        var pill = HudBuild.Image(canvas, "CoinCounter", SpriteFactory.Pill(100, 6, HudBuild.Ink), Strip);
        pill.RectTransform.Place(new Vector2(1f, 1f), new Vector2(380, 100), new Vector2(-40, -60));
        var icon = HudBuild.Image(pill.SceneObject, "CoinIcon", SpriteFactory.Icon(IconKind.Coin, 128), Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(116, 116), new Vector2(-24, 0));
        // a six-figure amount shrinks to stay clear of the coin
        var text = HudBuild.Label(pill.SceneObject, "Amount", "0", 76);
        text.Alignment = TextAnchor.MiddleRight;
        text.BestFit = true;
        text.MinSize = 36;
        text.MaxSize = 76;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-150, 0);
        text.RectTransform.AnchoredPosition = new Vector2(55, 0);
        return pill.SceneObject.AddComponent(new CoinCounterView { Text = text, Icon = icon.RectTransform });
    }

    // The level bar at the top: current level disc, the track with its fill and marker, next level disc.
    public static VizozProgressBar LevelBar(SceneObject canvas)
    {
        var root = HudBuild.Rect(canvas, "LevelProgressBar");
        root.Place(new Vector2(0.5f, 1f), new Vector2(720, 120), new Vector2(0, -200));
        var track = HudBuild.Image(root.SceneObject, "Track", SpriteFactory.Pill(48, 6, HudBuild.Ink), Track);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 48));
        var fill = HudBuild.Image(root.SceneObject, "Fill", SpriteFactory.Pill(36), FillColor);
        fill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(508, 36));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var marker = HudBuild.Image(root.SceneObject, "Marker", SpriteFactory.Pill(24, 4, HudBuild.Ink), Color.White);
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(24, 72));
        var current = Disc(root.SceneObject, "Current", LevelDisc, new Vector2(0f, 0.5f));
        var next = Disc(root.SceneObject, "Next", NextDisc, new Vector2(1f, 0.5f));
        return root.SceneObject.AddComponent(new VizozProgressBar
        {
            ValueSprite = fill,
            VerticalSprite = marker.RectTransform,
            CurrentLevelText = current,
            NextLevelText = next,
        });
    }

    static Text Disc(SceneObject parent, string name, Color color, Vector2 anchor)
    {
        var disc = HudBuild.Image(parent, name, SpriteFactory.Circle(128), color);
        disc.RectTransform.Place(anchor, new Vector2(110, 110));
        HudBuild.Image(disc.SceneObject, "Rim", SpriteFactory.Ring(128, 10), HudBuild.Ink).RectTransform.Stretch();
        var label = HudBuild.Label(disc.SceneObject, "Number", "1", 76);
        label.RectTransform.Stretch();
        return label;
    }

    // A centred pop-up announcer: a big outlined text that springs in.
    public static SimpleAnnouncer Announcer(SceneObject canvas, AnnouncerType type, float y = 300f)
    {
        var root = HudBuild.Rect(canvas, "Announcer " + type);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 200), new Vector2(0, y));
        var popup = HudBuild.Rect(root.SceneObject, "Popup").Stretch();
        var label = HudBuild.Label(popup.SceneObject, "Text", "", 150);
        label.Color = type == AnnouncerType.Coins ? Color.FromHex("#ffd54a") : Color.White;
        label.OutlineWidth = 9f;
        label.RectTransform.Stretch();
        return root.SceneObject.AddComponent(new SimpleAnnouncer { type = type, targetTransform = popup.SceneObject, textField = label });
    }
}
