/*
 * Assigns the material at index current to mainRenderer, on Awake and again at each Pick.
 */
using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// Gives a renderer one of a set of materials.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class MatPicker : Component
{
    public Renderer? mainRenderer;
    public List<Material> materials = new();
    public int current;

    protected override void Awake() => Apply();

    public void Pick(int index)
    {
        current = index;
        Apply();
    }

    void Apply()
    {
        if (mainRenderer == null || materials.Count == 0) return;
        // Out-of-range indices go to the nearest end: with 3 materials, 5 gives the last and -1
        // the first.
        mainRenderer.SharedMaterial = materials[Math.Clamp(current, 0, materials.Count - 1)];
    }
}
