using System.Numerics;
using EggRunner.Flow.Hud;
using EggRunner.Progression.WorldProgress;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>
/// The start screen's progression parts as designers lay them out: the tap-to-play panel on the start area and
/// the world bar under the level title (clear of the level bar above and the buttons below).
/// </summary>
public static class StartScreenTemplate
{
    public const string WorldBarName = "WorldProgressBar";
    public const int NumTutorialLevels = 2;

    static readonly Color Strip = Color.FromHex("#1c2036").WithAlpha(0.72f);
    static readonly Color Done = Color.FromHex("#3ccf6e");
    static readonly Color Now = Color.FromHex("#ffcf3a");

    public sealed record Parts(StartScreenPanel? Panel, WorldProgressBarView WorldBar);

    public static Parts AddTo(StartView start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var content = start.View ?? start.SceneObject;
        return new Parts(Panel(content, start), WorldBar(content));
    }

    // the start area's press goes through the panel (begin, then the click with its haptic)
    static StartScreenPanel? Panel(SceneObject content, StartView start)
    {
        var area = content.Transform.Find("StartArea")?.SceneObject;
        var button = area?.GetComponent<Button>();
        if (area == null || button == null)
        {
            Log.Warning("start screen: no start area; the panel is not added");
            return null;
        }
        var panel = area.AddComponent(new StartScreenPanel { TextObj = content.Transform.Find("TapToStart")?.SceneObject });
        button.OnClick -= start.StartArea_Tapped;
        button.OnClick += panel.OnPress;
        return panel;
    }

    static WorldProgressBarView WorldBar(SceneObject content)
    {
        var holder = HudBuild.Rect(content, WorldBarName);
        // under the level title, above the island and shop buttons (a bonus level shows its label here instead)
        holder.Place(new Vector2(0.5f, 1f), new Vector2(1000, 190), new Vector2(0, -515));
        // the shown part is a child, so the view itself keeps running while the bar is hidden
        var root = HudBuild.Rect(holder.SceneObject, "Bar").Stretch();
        var view = new WorldProgressBarView { View = root.SceneObject, HideOnAwake = true, NumTutorialLevels = NumTutorialLevels };

        var back = HudBuild.Image(root.SceneObject, "Back", SpriteFactory.Pill(120, 8, HudBuild.Ink), Strip);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 150), new Vector2(0, 0));

        view.CurrentWorldSprite = Icon(root.SceneObject, "CurrentWorld", new Vector2(0f, 0.5f), new Vector2(80, 0));
        view.NextWorldSprite = Icon(root.SceneObject, "NextWorld", new Vector2(1f, 0.5f), new Vector2(-80, 0));

        var text = HudBuild.Label(root.SceneObject, "CurrentLevelText", "LEVEL 1", 40);
        // inside the strip, clear of the title above and the markers below
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(400, 50), new Vector2(0, -28));
        view.CurrentLevelText = text;

        var markers = HudBuild.Rect(root.SceneObject, "Levels");
        markers.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 56), new Vector2(0, -35));
        markers.SceneObject.AddComponent(new HorizontalLayout { Spacing = 6f, ChildAlignment = TextAnchor.MiddleCenter });
        view.LevelsContainer = markers.Transform;
        view.MarkerTemplate = Marker;

        holder.SceneObject.AddComponent(view);
        return view;
    }

    static Image Icon(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var image = HudBuild.Image(parent, name, null, Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, new Vector2(150, 150), offset);
        return image;
    }

    static WorldMarker Marker(World world, Transform parent)
    {
        var rect = HudBuild.Rect(parent.SceneObject, "WorldMarker");
        rect.SizeDelta = new Vector2(44, 44);
        var plain = HudBuild.Image(rect.SceneObject, "Plain", SpriteFactory.Circle(64), Color.White.WithAlpha(0.85f));
        plain.RaycastTarget = false;
        plain.RectTransform.Stretch(6);
        var finished = HudBuild.Image(rect.SceneObject, "Finished", SpriteFactory.Circle(64), Done);
        finished.RaycastTarget = false;
        finished.RectTransform.Stretch(2);
        var tick = HudBuild.Image(finished.SceneObject, "Check", SpriteFactory.Icon(IconKind.Check, 64), Color.White);
        tick.RaycastTarget = false;
        tick.RectTransform.Stretch(8);
        var active = HudBuild.Image(rect.SceneObject, "Active", SpriteFactory.Circle(64), Now);
        active.RaycastTarget = false;
        active.RectTransform.Stretch(-6);
        HudBuild.Image(active.SceneObject, "Rim", SpriteFactory.Ring(64, 8), HudBuild.Ink).RectTransform.Stretch();
        active.SceneObject.AddComponent(new ScaleMagnifier
        {
            isLoop = true, durationTime = 0.6f, startScale = new Vector3(0.9f, 0.9f, 1f), finalScale = new Vector3(1.1f, 1.1f, 1f),
        });
        var marker = rect.SceneObject.AddComponent(new WorldMarker { Active = active.SceneObject, Finished = finished.SceneObject });
        marker.SetStatus(false, false);
        return marker;
    }
}
