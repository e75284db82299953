/*
 * Assembles creature bodies from simple solids: each call starts a fresh MeshKit, adds coloured
 * shapes to it according to the gene, and bakes them into one named mesh. Build makes the torso
 * and Decor the parts outside it, with Wings and Tail shared by more than one gene. Both place
 * their shapes in the same space, the torso around the origin and the back towards −z, so a torso
 * that is moved or resized needs its extras moved to match. No state is kept between calls.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>Each gene's body and the extras shown with it (wings, tails), in the body bone's space.</summary>
public static class BodyArt
{
    public static Mesh Build(GeneType gene)
    {
        var p = GenePalette.Of(gene);
        var k = new MeshKit();
        switch (gene)
        {
            case GeneType.Base:
                k.Blob(Vector3.Zero, new(0.28f, 0.27f, 0.25f), p.Skin)
                 .Blob(new(0, -0.03f, 0.12f), new(0.18f, 0.18f, 0.14f), p.Marking);
                break;
            case GeneType.Mutant:
                k.Blob(Vector3.Zero, new(0.3f, 0.27f, 0.26f), p.Skin)
                 .Ball(new(0.18f, 0.1f, -0.1f), 0.12f, p.Skin).Ball(new(-0.15f, -0.12f, -0.12f), 0.11f, p.Skin);
                foreach (var s in new[] { new Vector3(0.1f, 0.12f, 0.22f), new(-0.16f, 0.02f, 0.2f), new(0.05f, -0.14f, 0.22f), new(0.24f, -0.05f, 0.1f), new(-0.22f, 0.14f, 0.05f) })
                    k.Ball(s, 0.045f, p.Marking);
                break;
            case GeneType.ZizarUdave:
                k.Blob(Vector3.Zero, new(0.26f, 0.3f, 0.24f), p.Skin)
                 .Blob(new(0, -0.02f, 0.13f), new(0.15f, 0.22f, 0.13f), p.Marking)
                 .Ring(new(0, 0.05f, 0), 0.25f, 0.022f, p.Accent).Ring(new(0, -0.09f, 0), 0.25f, 0.022f, p.Accent);
                break;
            case GeneType.Dragon:
                k.Blob(Vector3.Zero, new(0.3f, 0.28f, 0.27f), p.Skin)
                 .Blob(new(0, -0.04f, 0.13f), new(0.19f, 0.2f, 0.15f), p.Marking);
                // A row of spikes down the back: y runs 0.2, 0.08, −0.04, −0.16 while z creeps
                // from −0.22 to −0.19, which keeps their bases near the curved surface.
                for (int i = 0; i < 4; i++)
                    k.Spike(new(0, 0.2f - i * 0.12f, -0.22f + i * 0.01f), new Vector3(0, 0.3f, -1f), 0.1f, 0.045f, p.Marking);
                break;
            case GeneType.Scorpion:
                // Three stacked plates at y = 0.14, 0.01 and −0.12, coloured skin, marking, skin,
                // so the middle one reads as a stripe.
                for (int i = 0; i < 3; i++)
                    k.Blob(new(0, 0.14f - i * 0.13f, -i * 0.02f), new(0.28f - i * 0.01f, 0.08f, 0.25f), i % 2 == 0 ? p.Skin : p.Marking);
                k.Blob(new(0, 0, 0.1f), new(0.16f, 0.22f, 0.15f), p.Skin);
                break;
            case GeneType.Parrot:
                k.Blob(Vector3.Zero, new(0.27f, 0.29f, 0.25f), p.Skin)
                 .Blob(new(0, -0.05f, 0.12f), new(0.17f, 0.2f, 0.14f), Color.FromHex("#FFD94A"));
                break;
            case GeneType.Fly:
                for (int i = 0; i < 4; i++)
                    k.Blob(new(0, 0.15f - i * 0.1f, -i * 0.03f), new(0.25f - i * 0.03f, 0.06f, 0.23f - i * 0.02f), i % 2 == 0 ? p.Skin : p.Marking);
                break;
            case GeneType.Bat:
                k.Blob(Vector3.Zero, new(0.27f, 0.28f, 0.24f), p.Skin)
                 .Blob(new(0, 0.02f, 0.12f), new(0.16f, 0.19f, 0.13f), Color.FromHex("#6F4A8E"));
                // Integer division lays the six tufts out as a grid: i % 3 picks the column (x =
                // −0.1, 0, 0.1) and i / 3 the row (y = 0.2 or 0.1). For i = 4 that gives x = 0, y
                // = 0.1.
                for (int i = 0; i < 6; i++)
                    k.Spike(new((i % 3 - 1) * 0.1f, 0.2f - i / 3 * 0.1f, 0.16f), new Vector3(0, -1f, 0.6f), 0.06f, 0.025f, p.Marking);
                break;
            case GeneType.Cat:
                k.Blob(Vector3.Zero, new(0.27f, 0.27f, 0.24f), p.Skin)
                 .Blob(new(0, -0.04f, 0.13f), new(0.15f, 0.18f, 0.12f), Color.FromHex("#FFE7C8"));
                for (int i = 0; i < 3; i++)
                    k.Blob(new(0, 0.14f - i * 0.12f, -0.1f), new(0.26f, 0.025f, 0.18f), p.Marking, 0f, 0.2f, 0f);
                break;
            case GeneType.Rex:
                k.Blob(new(0, -0.02f, 0), new(0.31f, 0.3f, 0.28f), p.Skin)
                 .Blob(new(0, -0.06f, 0.14f), new(0.2f, 0.22f, 0.15f), Color.FromHex("#C9C57A"));
                for (int i = 0; i < 5; i++)
                    k.Ball(new((i % 2 == 0 ? 0.1f : -0.12f), 0.15f - i * 0.07f, -0.22f), 0.05f, p.Marking);
                break;
            // GenePalette.Of has already thrown for a value it doesn't know, so this is reached by
            // a gene that was given colours but no body here.
            default: throw new ArgumentOutOfRangeException(nameof(gene), gene, "unknown gene");
        }
        return k.Build($"{gene}_Body");
    }

    /// <summary>The extras of a gene's body, or null when it has none.</summary>
    public static Mesh? Decor(GeneType gene)
    {
        // The palette lookup comes before the switch, so an undefined gene value throws here
        // instead of returning null.
        var p = GenePalette.Of(gene);
        var k = new MeshKit();
        switch (gene)
        {
            case GeneType.Dragon:
                Wings(k, p.Marking, p.Skin, 0.34f);
                Tail(k, p.Skin, new(0, -0.15f, -0.2f), new(0, -0.25f, -0.55f));
                k.Spike(new(0, -0.24f, -0.55f), new Vector3(0, 0.2f, -1f), 0.1f, 0.06f, p.Marking);
                break;
            case GeneType.Scorpion:
                // The tail is a chain: each ball is placed relative to the one before, and the
                // step's angle grows by 0.55 rad. The first step goes back and up (y +0.06, z
                // −0.1); by the fourth, at 1.65 rad, the cosine is negative and the chain curls
                // forward over the back. The sting is then set on the last ball.
                var at = new Vector3(0, -0.05f, -0.22f);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * 0.55f;
                    var next = at + new Vector3(0, MathF.Sin(a) * 0.1f + 0.06f, -MathF.Cos(a) * 0.1f);
                    k.Ball(next, 0.075f - i * 0.006f, i % 2 == 0 ? p.Skin : p.Marking);
                    at = next;
                }
                k.Spike(at + new Vector3(0, 0.02f, 0.04f), new Vector3(0, -0.4f, 1f), 0.14f, 0.04f, p.Accent);
                break;
            case GeneType.Parrot:
                for (int i = 0; i < 3; i++)
                    k.Sheet(new((i - 1) * 0.06f, -0.2f, -0.28f), new(0.05f, 0.22f), i == 1 ? p.Accent : p.Marking, 0f, -1.1f, (i - 1) * 0.25f, 0.02f);
                break;
            case GeneType.Fly:
                k.Sheet(new(0.22f, 0.16f, -0.18f), new(0.12f, 0.3f), Color.FromHex("#CFF5FF"), 0.6f, 0.3f, -1.0f)
                 .Sheet(new(-0.22f, 0.16f, -0.18f), new(0.12f, 0.3f), Color.FromHex("#CFF5FF"), -0.6f, 0.3f, 1.0f);
                break;
            case GeneType.Bat:
                Wings(k, p.Marking, p.Skin, 0.4f);
                break;
            case GeneType.Cat:
                // The tail's end point is also the start of the upright tip in the next call, so
                // the two must change together or the tail comes apart.
                Tail(k, p.Skin, new(0, -0.15f, -0.22f), new(0.05f, -0.05f, -0.45f));
                k.Stick(new(0.05f, -0.05f, -0.45f), new(0.02f, 0.2f, -0.5f), 0.04f, 0.035f, p.Marking);
                break;
            case GeneType.Rex:
                Tail(k, p.Skin, new(0, -0.15f, -0.22f), new(0, -0.3f, -0.7f), 0.13f);
                break;
            case GeneType.Mutant:
                for (int i = 0; i < 3; i++)
                    k.Spike(new((i - 1) * 0.12f, 0.1f, -0.2f), new Vector3((i - 1) * 0.3f, 0.6f, -1f), 0.14f, 0.04f, p.Marking);
                break;
            case GeneType.ZizarUdave:
                k.Sheet(new(0, -0.02f, -0.24f), new(0.26f, 0.32f), p.Marking, 0f, 0.12f, 0f, 0.02f);
                break;
            // Base is the one gene that has a palette and no case above, so callers have to handle
            // null for it.
            default: return null;
        }
        return k.Build($"{gene}_Decor");
    }

    /// <summary>
    /// Builds both wings in one pass, with s as the side: it flips the x positions and two of the
    /// sheet angles, which makes the pair symmetrical. Only the bone's far end depends on span; the
    /// three membranes stay at x = 0.16, 0.23 and 0.30, so a much larger span needs their offsets
    /// changed as well.
    /// </summary>
    static void Wings(MeshKit k, Color membrane, Color bone, float span)
    {
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            k.Stick(new(s * 0.12f, 0.12f, -0.2f), new(s * span, 0.38f, -0.3f), 0.025f, 0.015f, bone);
            for (int i = 0; i < 3; i++)
                k.Sheet(new(s * (0.16f + i * 0.07f), 0.22f - i * 0.04f, -0.26f), new(0.1f, 0.17f - i * 0.02f), membrane, s * 0.5f, 0f, -s * (0.5f + i * 0.35f), 0.015f);
        }
    }

    /// <summary>
    /// The stick narrows to 35% of its radius and a ball of 40% covers its end: the default 0.08
    /// gives 0.028 and 0.032, so the ball stays slightly wider than the tip.
    /// </summary>
    static void Tail(MeshKit k, Color color, Vector3 from, Vector3 to, float radius = 0.08f) =>
        k.Stick(from, to, radius, radius * 0.35f, color).Ball(to, radius * 0.4f, color);
}
