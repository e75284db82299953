/*
 * Models gloves from simple solids: Build picks a shop glove by id and Guard makes one in a gene's
 * colours. Both collect shapes in a fresh MeshKit and bake them into one named mesh per call, with
 * no caching here. Left and right differ only where a shape lies off centre, such as a thumb.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using Nest.Rendering;

namespace EggRunner.Art.Skins;

/// <summary>The gloves, one hand each, centred on the hand with the cuff up (+y). GameID 0 is bare hands.</summary>
public static class GloveArt
{
    /// <summary>
    /// The highest id Build knows; ids run from 1 to this number, so a new case must raise it too.
    /// </summary>
    public const int Count = 6;

    static readonly Color Red = Color.FromHex("#ff3b3b"), White = Color.FromHex("#fdfdfd"), Wool = Color.FromHex("#ff9f1c"),
        Green = Color.FromHex("#5fbf3f"), Bone = Color.FromHex("#f3ead2"), Black = Color.FromHex("#2b2b33"),
        Steel = Color.FromHex("#c9d3e0"), Gold = Color.FromHex("#ffc21e"), Violet = Color.FromHex("#8e5bff");

    public static Mesh? Build(int id, bool right)
    {
        // Mirrors the thumb: +x for the right hand, -x for the left. Shapes symmetric in x need no
        // sign.
        float s = right ? 1f : -1f;
        var k = new MeshKit();
        switch (id)
        {
            case 1: // boxing
                k.Blob(new(0, -0.02f, 0.01f), new(0.1f, 0.1f, 0.11f), Red)
                 .Ball(new(s * 0.07f, 0.0f, 0.06f), 0.045f, Red)
                 .Stick(new(0, 0.05f, 0), new(0, 0.12f, 0), 0.075f, 0.07f, White);
                break;
            case 2: // mittens
                k.Blob(new(0, -0.02f, 0), new(0.085f, 0.1f, 0.075f), Wool)
                 .Ball(new(s * 0.075f, 0.01f, 0.02f), 0.035f, Wool)
                 .Ring(new(0, 0.07f, 0), 0.07f, 0.025f, White);
                break;
            case 3: // garden gloves
                k.Blob(new(0, 0f, 0), new(0.08f, 0.07f, 0.065f), Green);
                // Subtracting 1.5 centres four fingers on the hand: roots at x = -0.0525, -0.0175,
                // 0.0175 and 0.0525, with the larger tip factor spreading them slightly.
                for (int i = 0; i < 4; i++)
                    k.Stick(new((i - 1.5f) * 0.035f, -0.04f, 0.01f), new((i - 1.5f) * 0.042f, -0.12f, 0.03f), 0.018f, 0.016f, Green);
                k.Ring(new(0, 0.06f, 0), 0.07f, 0.02f, Wool);
                break;
            case 4: // claws
                k.Blob(new(0, 0f, 0), new(0.085f, 0.075f, 0.075f), Violet);
                // Three claws at x = -0.04, 0 and 0.04, the outer two leaning away from the middle
                // one.
                for (int i = -1; i <= 1; i++)
                    k.Spike(new(i * 0.04f, -0.05f, 0.03f), new(i * 0.3f, -1f, 0.4f), 0.1f, 0.022f, Bone);
                break;
            case 5: // spiky
                k.Ball(new(0, 0f, 0), 0.09f, Black);
                for (int i = 0; i < 6; i++)
                {
                    // Six spikes 60 degrees apart, tilted down away from the cuff.
                    float a = i * MathF.Tau / 6f;
                    var d = new Vector3(MathF.Cos(a), -0.3f, MathF.Sin(a));
                    // Normalising puts each root exactly 0.07 from the centre, inside the 0.09
                    // ball, so no gap shows at the base.
                    k.Spike(Vector3.Normalize(d) * 0.07f, d, 0.08f, 0.025f, Steel);
                }
                k.Ring(new(0, 0.07f, 0), 0.065f, 0.022f, Steel);
                break;
            case 6: // golden
                k.Blob(new(0, -0.01f, 0.01f), new(0.1f, 0.1f, 0.1f), Gold)
                 .Ball(new(s * 0.07f, 0.01f, 0.05f), 0.04f, Gold)
                 .Ring(new(0, 0.07f, 0), 0.08f, 0.025f, White)
                 .Ball(new(0, 0f, 0.1f), 0.025f, Red);
                break;
            default:
                // Id 0 and unknown ids give null, so callers must be ready to draw nothing.
                return null;
        }
        return k.Build((right ? "GloveR" : "GloveL") + id);
    }

    /// <summary>An island mutant's own gloves: knuckle guards in the gene's colours.</summary>
    public static Mesh Guard(GenePalette p, bool right)
    {
        // Every shape here is symmetric in x, so the two hands share one form and differ only in
        // the mesh name.
        var k = new MeshKit();
        k.Blob(new(0, 0f, 0), new(0.085f, 0.08f, 0.08f), p.Marking)
         .Ring(new(0, 0.05f, 0), 0.07f, 0.02f, p.Accent);
        for (int i = -1; i <= 1; i++) k.Ball(new(i * 0.04f, -0.03f, 0.07f), 0.022f, p.Accent);
        return k.Build(right ? "GuardR" : "GuardL");
    }
}
