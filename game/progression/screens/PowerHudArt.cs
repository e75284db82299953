/*
 * Builds the power bar and the part counter under a given canvas and returns their views with the
 * fields filled in. Each view sits on a root object, with its widgets in a child panel. The bonus
 * bar is the exception: it hangs from the root of the power bar, so hiding that panel leaves it as
 * it is.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;
using static EggRunner.Progression.ScreenArt;

namespace EggRunner.Progression;

/// <summary>Builds the HUD's power widgets: the vertical power bar with its marker, and the "n/4" part counter.</summary>
public static class PowerHudArt
{
    /// <summary>
    /// Panel, bar, fill and marker are all sized or placed from this: 560 gives a panel 700 high, a
    /// fill 532 high and a marker resting at -280.
    /// </summary>
    public const float BarHeight = 560f;

    public static EvoBar_View BuildEvoBar(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "EvoBar");
        var view = root.SceneObject.AddComponent<EvoBar_View>();
        var panel = Place(root.Transform, "Panel", new Vector2(1f, 0.5f), new Vector2(180, BarHeight + 140), new Vector2(-40, 390));
        view.Panel = panel.SceneObject;
        var barPanel = Place(panel.Transform, "BarPanel", new Vector2(0.5f, 0.5f), new Vector2(90, BarHeight));
        view.BarPanel = barPanel.SceneObject;
        var back = barPanel.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.Pill(90, 6);
        back.Color = Color.FromHex("#2A2F52");
        // The fill is 28 smaller than the bar both ways, 62 by 532 inside 90 by 560, which leaves
        // an even rim of 14.
        var fill = Image(barPanel.Transform, "Fill", SpriteFactory.GlossyPanel(64, 256, 30, Color.FromHex("#FFE04A"), Color.FromHex("#FF6A2E")), Color.White, new Vector2(0.5f, 0.5f), new Vector2(62, BarHeight - 28));
        fill.FillMethod = FillMethod.Vertical;
        // Vertical filling from the bottom makes the bar rise as its amount grows, from the same
        // end where the marker rests.
        fill.FillOrigin = FillOrigin.Bottom;
        view.Bar = fill;

        // the marker rests at the bottom: −start is the top
        var marker = Place(barPanel.Transform, "Marker", new Vector2(0.5f, 0.5f), new Vector2(150, 90), new Vector2(-20, -BarHeight / 2f));
        var tag = marker.SceneObject.AddComponent<Image>();
        tag.Sprite = SpriteFactory.Pill(90, 6);
        tag.Color = FightRed;
        view.Marker = marker.Transform;
        // A child of the marker, so the number travels with it.
        view.MarkerText = Text(marker.Transform, "Value", "0", 56f, new Vector2(0.5f, 0.5f), new Vector2(130, 70));
        Text(panel.Transform, "PowerTitle", "POWER", 44f, new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(0, -10));

        var tut = Image(panel.Transform, "TutImage", SpriteFactory.Icon(IconKind.Hand), Color.White, new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(-140, 0));
        view.TutImage = tut.SceneObject;
        view.TutText = Text(panel.Transform, "TutText", "GROW!", 44f, new Vector2(0f, 0.5f), new Vector2(200, 60), new Vector2(-280, -90)).SceneObject;

        // narrow enough to end short of the POWER title at the right
        var bonus = UiBuild.ProgressBar(root.Transform, "BonusBar", new Vector2(620, 70), Color.FromHex("#2A2F52"), Gold);
        // ProgressBar returns an inner part of the bar; its parent is the frame, and that is what
        // has to be placed. The code relies on the parent and its RectTransform being there and
        // fails here if either is missing.
        bonus.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(620, 70), new Vector2(0, -260));
        view.BonusBar = bonus;
        // The frame is kept as well as the bar, so the whole widget can be switched on or off, not
        // just its inner part.
        view.BonusBar_Obj = bonus.SceneObject.Transform.Parent.SceneObject;
        return view;
    }

    public static ProgressEgg BuildPartCounter(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "ProgressEgg");
        var view = root.SceneObject.AddComponent<ProgressEgg>();
        // below the level bar and the power bonus bar, above the result panel's title
        var panel = Image(root.Transform, "Panel", SpriteFactory.Pill(120, 6), new Color(0.1f, 0.12f, 0.25f, 0.55f), new Vector2(0.5f, 1f), new Vector2(640, 120), new Vector2(0, -335));
        view.Panel = panel.SceneObject;
        // Set before the loop, which gives it to all four pictures; ProgressEgg.Show puts the same
        // sprite back later.
        view.DefaultIco = SpriteFactory.Icon(IconKind.Egg);
        var icons = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Icons are 90 wide at steps of 105, so they start from 50, 155, 260 and 365 with gaps
            // of 15.
            icons[i] = Image(panel.Transform, "Part" + (i + 1), view.DefaultIco, Color.White, new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(50 + i * 105, 0));
            icons[i].PreserveAspect = true;
        }
        (view.Ico1, view.Ico2, view.Ico3, view.Ico4) = (icons[0], icons[1], icons[2], icons[3]);
        view.CountText = Text(panel.Transform, "Count", "0/4", 64f, new Vector2(1f, 0.5f), new Vector2(160, 90), new Vector2(-30, 0), Gold);
        return view;
    }
}
