/*
 * Places a rim dot by turning a holder instead of moving the dot: Create hangs the dot at a fixed
 * distance above the holder's middle, and SetPosition turns the holder to swing it round.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A rim dot between two slices; the needle flips when one passes it.</summary>
public sealed class UIWheelOfFortuneDot : Component
{
    /// <summary>
    /// Holds the rect that carries both the face and the shadow, not the face image.
    /// </summary>
    public RectTransform? dot;
    public RectTransform? shadow;

    /// <summary>The dot's turn on the wheel, degrees counter-clockwise from the top.</summary>
    public float RotationDegrees { get; private set; }

    public void SetPosition(int index, int max)
    {
        // Dots count counter-clockwise while slices count clockwise, yet with equal numbers they
        // share the same borders: of 8, dot 1 stands at 45 degrees, where slice 7 begins (-315).
        RotationDegrees = 360f / max * index;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RotationDegrees * MathF.PI / 180f);
        // the shadow keeps its screen offset
        if (shadow != null) shadow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -RotationDegrees * MathF.PI / 180f);
    }

    public static UIWheelOfFortuneDot Create(Transform parent, float radius)
    {
        var holder = HudBuild.Rect(parent.SceneObject, "Dot").Stretch();
        var at = HudBuild.Rect(holder.SceneObject, "At").Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), new Vector2(0, radius));
        var shadow = HudBuild.Image(at.SceneObject, "Shadow", SpriteFactory.Circle(64), HudBuild.Ink.WithAlpha(0.45f));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), new Vector2(3, -4));
        var dot = HudBuild.Image(at.SceneObject, "Face", SpriteFactory.Circle(64), Color.FromHex("#FFE680"));
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30));
        return holder.SceneObject.AddComponent(new UIWheelOfFortuneDot { dot = at, shadow = shadow.RectTransform });
    }
}
