using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Runner;

/// <summary>Designer data of one gene: its egg texture, colour, icon and limbs (one per body part).</summary>
public sealed class MonsterLimbSet
{
    public GeneType type;
    public Texture? eggTexture;
    public Color color = Color.White;
    public Sprite? geneIcon;
    public List<MonsterLimb> limbs = new();

    /// <summary>The first limb for the part, or an all-zero limb when the set has none.</summary>
    public MonsterLimb GetLimb(BodyPart part)
    {
        foreach (var l in limbs) if (l.part == part) return l;
        return default;
    }
}
