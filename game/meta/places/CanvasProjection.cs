using System.Numerics;
using Nest;
using Nest.Cameras;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Keeps screen elements over points of a 3D place: the place's camera (the main one while it is off), the canvas
/// the elements sit on and the canvas system that converts between them.
/// </summary>
public readonly record struct CanvasProjection(Camera Camera, Canvas Canvas, CanvasSystem Ui)
{
    /// <summary>The projection for elements under <paramref name="root"/>; null while a part of it is missing.</summary>
    public static CanvasProjection? For(World world, Camera? preferred, RectTransform? root)
    {
        var cam = preferred != null && preferred.IsActiveAndEnabled ? preferred : Camera.Main;
        var canvas = root?.GetComponentInParent<Canvas>();
        var ui = world.GetSystem<CanvasSystem>();
        return cam == null || canvas == null || ui == null ? null : new CanvasProjection(cam, canvas, ui);
    }

    /// <summary>Puts <paramref name="rect"/> over <paramref name="world"/>; a point behind the camera leaves it where it is.</summary>
    public void Place(RectTransform rect, Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return;
        rect.AnchoredPosition = Ui.ScreenToCanvas(Canvas, new Vector2(screen.X, screen.Y));
    }
}
