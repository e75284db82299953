using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>Something a canvas draws (an image or a text) with a colour, a tint from its control and a hit flag.</summary>
public abstract class Graphic : Component
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether hit testing can stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplied into <see cref="Color"/> when drawn; a button writes its state colour here.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle, added on demand when the object has none.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Colour times tint.</summary>
    public Color FinalColor => Color * Tint;

    protected internal override void Awake() => _ = RectTransform;
}
