using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// One slice of the wheel, spread over the whole wheel and turned to its place: a radial fill from the top,
/// clockwise, of 1/n of the disc, with the bonus's icon and text on the slice's middle line.
/// </summary>
[EggRunner.LibraryType("the base of slice widgets that designers make; the wheel places the plain slice")]
public class UIWheelOfFortuneBonusBase : Component
{
    public Image? background;
    public Image? icon;
    public Text? text;
    /// <summary>Holds the icon and text; turned to the slice's middle line.</summary>
    public Transform? content;

    public WheelOfFortuneBonus? Bonus { get; private set; }
    /// <summary>The slice's angle, clockwise from its top, in degrees.</summary>
    public float SweepDegrees => 360f * (background?.FillAmount ?? 0f);
    /// <summary>The local rotation about z, degrees counter-clockwise.</summary>
    public float RotationDegrees { get; private set; }
    /// <summary>The slice's reach from the wheel's centre (its rim point's distance), set by the wheel when it builds.</summary>
    public float radius;
    public float Radius => radius;

    public virtual void SetBonus(WheelOfFortuneBonus bonus)
    {
        Bonus = bonus;
        if (icon != null)
        {
            icon.SceneObject.SetActive(bonus.useIcon);
            icon.Sprite = bonus.icon;
        }
        if (text != null)
        {
            text.SceneObject.SetActive(bonus.useText);
            text.Value = bonus.text;
        }
    }

    public virtual void SetPosition(int index, int max)
    {
        RotationDegrees = -360f / max * index;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RotationDegrees * MathF.PI / 180f);
        if (background != null) background.FillAmount = 1f / max;
        // icon and text on the slice's middle line, turned to read outwards
        if (content != null) content.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -180f / max * MathF.PI / 180f);
    }

    public virtual void SetTheme(WheelOfFortuneBonusTheme theme)
    {
        if (background != null) background.Color = theme.background;
        if (text != null) text.Color = theme.textColor;
    }

    /// <summary>
    /// Whether a point given in slice space (relative to the wheel's centre, before this slice's own turn) lies on
    /// the slice: its clockwise angle from the slice's top within the sweep and its distance within the radius.
    /// </summary>
    public bool Contains(Vector2 point)
    {
        if (point.Length() > Radius) return false;
        float cw = MathF.Atan2(point.X, point.Y) * 180f / MathF.PI;
        if (cw < 0) cw += 360f;
        return cw < SweepDegrees;
    }
}

/// <summary>The plain slice: a coloured wedge, the prize's icon near the rim and its text under it.</summary>
public sealed class UIWheelOfFortuneBonusDefault : UIWheelOfFortuneBonusBase
{
    public static UIWheelOfFortuneBonusBase Create(Transform parent)
    {
        var rt = HudBuild.Rect(parent.SceneObject, "Slice").Stretch();
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.Circle(512);
        bg.RaycastTarget = false;
        bg.FillMethod = FillMethod.Radial360;
        bg.FillOrigin = FillOrigin.Top;
        bg.FillClockwise = true;
        var content = HudBuild.Rect(rt.SceneObject, "Content").Stretch();
        var icon = HudBuild.Image(content.SceneObject, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(96, 96), new Vector2(0, -60));
        var text = MetaUi.Label(content.Transform, "Text", "", 40, new Vector2(0.5f, 1f), new Vector2(170, 56), new Vector2(0, -160));
        return rt.SceneObject.AddComponent(new UIWheelOfFortuneBonusDefault { background = bg, icon = icon, text = text, content = content.Transform });
    }
}
