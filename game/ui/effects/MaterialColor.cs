using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// On its first frame sets "_Color" of its own renderer's material.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class MaterialColor : Component
{
    public Color Color = Color.White;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        r?.Material.SetColor(Material.ColorProperty, Color);
    }
}
