using System.Numerics;
using EggRunner.Runner;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Monster;

/// <summary>The evolved-part pop-up under a HUD canvas: a dark pill with the gene's badge and the part's power.</summary>
public static class EvolutionAnnouncerArt
{
    static readonly Color Pill = Color.FromHex("#1c2036").WithAlpha(0.85f);
    static readonly Color Power = Color.FromHex("#7CFF6B");

    public static EvolutionAnnouncer Build(SceneObject canvas, float y = 420f)
    {
        // the head's announcement closes the holder for the rest of the level, not the canvas
        var holder = HudBuild.Rect(canvas, "EvolutionAnnouncerHolder");
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 180), new Vector2(0, y));
        var root = HudBuild.Rect(holder.SceneObject, "EvolutionAnnouncer").Stretch();
        var pill = HudBuild.Image(root.SceneObject, "Popup", SpriteFactory.Pill(180, 8, HudBuild.Ink), Pill);
        pill.RectTransform.Stretch();
        var icon = HudBuild.Image(pill.SceneObject, "Icon", null, Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140, 140), new Vector2(100, 0));
        icon.PreserveAspect = true;
        var text = HudBuild.Label(pill.SceneObject, "Power", "", 110);
        text.Color = Power;
        text.OutlineWidth = 8f;
        text.RectTransform.Stretch();
        text.RectTransform.AnchoredPosition = new Vector2(70, 0);
        var announcer = root.SceneObject.AddComponent<EvolutionAnnouncer>();
        announcer.view = pill.SceneObject;
        announcer.textField = text;
        announcer.iconImage = icon;
        return announcer;
    }
}
