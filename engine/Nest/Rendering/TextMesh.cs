using System.Numerics;

namespace Nest.Rendering;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text placed in the world, facing the camera; <see cref="CharacterSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public float CharacterSize { get; set; } = 0.5f;
    /// <summary>Base colour, multiplied by the material or block "_Color".</summary>
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);
    public float OutlineWidth { get; set; } = 0.06f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>
    /// Whether this label makes way for a nearer one it would touch on the screen (left out for that frame);
    /// short-lived texts such as damage numbers say no and always show.
    /// </summary>
    public bool KeepClear { get; set; } = true;
    /// <summary>
    /// Widest the text may be, in world units, outline included (0: no limit): a longer text is drawn smaller, so
    /// that a label stays on its sign or door whatever it says.
    /// </summary>
    public float MaxWidth { get; set; }

    public Color ResolvedColor => Color * ResolveColor(Material.ColorProperty, Color.White);

    public override Bounds Bounds
    {
        get
        {
            // a generous width per character (the game's font runs wide), no wider than the text may be
            float w = CharacterSize * 0.85f * Math.Max(1, Text.Length);
            if (MaxWidth > 0f) w = MathF.Min(w, MaxWidth);
            return new Bounds(Transform.Position, new Vector3(w, CharacterSize, w));
        }
    }
}
