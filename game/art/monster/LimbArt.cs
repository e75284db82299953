/*
 * Builds the arm and leg meshes of each gene from simple shapes in a fresh MeshKit, coloured by
 * that gene's GenePalette. Arm and Leg work alike: a switch adds the gene's shapes in left-side
 * coordinates, Build turns them into a named mesh, and for the right side Mirror returns a flipped
 * copy. Each shape is therefore written once and serves both sides. Nothing is stored here;
 * MonsterArtCache calls both methods and keeps the results per gene and side. A gene without a
 * case throws instead of giving an empty limb.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>
/// Each gene's arms and legs. Built for the left side (−x) in the bone's space: arms hang from the shoulder at
/// the origin, legs stand from the hip at the origin down to the ground 0.26 below; the right side is the mirror.
/// </summary>
public static class LimbArt
{
    /// <summary>
    /// Leg places its foot and leg tips relative to this depth, but the knees have their own
    /// numbers, so a change here stretches only the lower part of a jointed leg.
    /// </summary>
    public const float LegLength = 0.26f;
    /// <summary>
    /// Centre of the left hand. Cases scale it to lengthen or shorten an arm along the same line
    /// from the shoulder, such as Hand * 1.15 for Mutant.
    /// </summary>
    static readonly Vector3 Hand = new(-0.15f, -0.22f, 0.07f);

    /// <summary>
    /// The shapes are laid out for the left arm whichever side is asked for; the right flag matters
    /// only for the name and the final mirroring.
    /// </summary>
    public static Mesh Arm(GeneType gene, bool right)
    {
        var p = GenePalette.Of(gene);
        var k = new MeshKit();
        switch (gene)
        {
            case GeneType.Base:
                k.Stick(Vector3.Zero, Hand, 0.06f, 0.055f, p.Skin).Ball(Hand, 0.075f, p.Skin);
                break;
            case GeneType.Mutant:
                k.Stick(Vector3.Zero, Hand * 1.15f, 0.08f, 0.06f, p.Skin).Ball(Hand * 1.15f, 0.085f, p.Skin);
                // The term i - 1 centres the three claws on the hand, at x offsets of −0.04, 0 and
                // 0.04. Their bases lie inside the 0.085 ball, so no gap shows. Spike normalises
                // the direction, so only its proportions count and 0.08 is the length.
                for (int i = 0; i < 3; i++) k.Spike(Hand * 1.15f + new Vector3((i - 1) * 0.04f, -0.05f, 0.04f), new Vector3(0, -1f, 0.4f), 0.08f, 0.02f, p.Accent);
                k.Ball(new(-0.06f, -0.08f, 0.05f), 0.03f, p.Marking);
                break;
            case GeneType.ZizarUdave:
                k.Stick(Vector3.Zero, Hand, 0.045f, 0.04f, p.Skin).Ring(Hand * 0.75f, 0.05f, 0.016f, p.Marking, 0.6f)
                 .Ball(Hand, 0.055f, p.Skin);
                for (int i = 0; i < 3; i++) k.Spike(Hand + new Vector3((i - 1) * 0.03f, -0.04f, 0.03f), new Vector3(0, -1f, 0.2f), 0.06f, 0.012f, p.Marking);
                break;
            case GeneType.Dragon:
                k.Stick(Vector3.Zero, Hand, 0.07f, 0.06f, p.Skin).Ball(Hand, 0.08f, p.Skin)
                 .Spike(new(-0.06f, -0.06f, -0.04f), new Vector3(-0.5f, 0.3f, -1f), 0.09f, 0.03f, p.Marking);
                for (int i = 0; i < 3; i++) k.Spike(Hand + new Vector3((i - 1) * 0.04f, -0.04f, 0.05f), new Vector3(0, -0.6f, 1f), 0.07f, 0.02f, p.Accent);
                break;
            case GeneType.Scorpion:
                // The last two blobs are the pincer's fingers. Their yaws of −0.35 and 0.35
                // radians turn the front ends away from each other, which leaves the pincer open.
                k.Stick(Vector3.Zero, Hand, 0.05f, 0.06f, p.Marking)
                 .Blob(Hand + new Vector3(-0.02f, -0.02f, 0.06f), new(0.09f, 0.07f, 0.1f), p.Skin)
                 .Blob(Hand + new Vector3(-0.05f, 0f, 0.2f), new(0.035f, 0.03f, 0.1f), p.Skin, -0.35f, 0f, 0f)
                 .Blob(Hand + new Vector3(0.03f, 0f, 0.2f), new(0.03f, 0.03f, 0.09f), p.Marking, 0.35f, 0f, 0f);
                break;
            case GeneType.Parrot:
                k.Stick(Vector3.Zero, Hand, 0.05f, 0.04f, p.Skin);
                // Feathers sit at 0.4, 0.6, 0.8 and 1.0 of the way to the hand while their
                // half-height shrinks from 0.12 to 0.075, so the wing tapers toward its tip.
                for (int i = 0; i < 4; i++)
                    k.Sheet(Hand * (0.4f + i * 0.2f) + new Vector3(-0.03f, -0.03f, -0.02f), new(0.05f, 0.12f - i * 0.015f), i % 2 == 0 ? p.Accent : p.Marking, 0f, 0.2f, 0.6f, 0.018f);
                break;
            case GeneType.Fly:
                // The arm bends at Hand * 0.6. Both sticks meet at that point and the ball there
                // covers the joint, so the repeated expressions must change together.
                k.Stick(Vector3.Zero, Hand * 0.6f, 0.025f, 0.02f, p.Marking).Ball(Hand * 0.6f, 0.03f, p.Marking)
                 .Stick(Hand * 0.6f, Hand + new Vector3(0, 0, 0.08f), 0.02f, 0.015f, p.Marking)
                 .Ball(Hand + new Vector3(0, 0, 0.08f), 0.035f, p.Skin);
                break;
            case GeneType.Bat:
                k.Stick(Vector3.Zero, Hand, 0.04f, 0.035f, p.Skin).Ball(Hand, 0.05f, p.Skin)
                 .Sheet(new(-0.1f, -0.15f, -0.02f), new(0.1f, 0.14f), p.Marking, 0f, 0f, -0.5f, 0.014f)
                 .Spike(Hand, new Vector3(-0.2f, -1f, 0.3f), 0.06f, 0.015f, GenePalette.Eye);
                break;
            case GeneType.Cat:
                k.Stick(Vector3.Zero, Hand, 0.06f, 0.055f, p.Skin).Ring(Hand * 0.55f, 0.06f, 0.015f, p.Marking, 0.6f)
                 .Ball(Hand, 0.07f, Color.FromHex("#FFE7C8")).Ball(Hand + new Vector3(0, -0.02f, 0.06f), 0.028f, p.Accent);
                break;
            case GeneType.Rex:
                // A short arm: 0.55 of the way to Hand, then raised and pushed forward, to about
                // (−0.08, −0.07, 0.10). The ball and both claws are placed from this point and
                // follow it.
                var tiny = Hand * 0.55f + new Vector3(0, 0.05f, 0.06f);
                k.Stick(new(0, 0, 0.04f), tiny, 0.04f, 0.03f, p.Skin).Ball(tiny, 0.04f, p.Skin)
                 .Spike(tiny, new Vector3(0, -0.5f, 1f), 0.045f, 0.012f, p.Accent)
                 .Spike(tiny + new Vector3(0.02f, 0, 0), new Vector3(0, -0.5f, 1f), 0.045f, 0.012f, p.Accent);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(gene), gene, "unknown gene");
        }
        // The name must be final here, for example Cat_ArmR, because Mirror copies it to the new
        // mesh.
        var m = k.Build($"{gene}_Arm{(right ? "R" : "L")}");
        return right ? Mirror(m) : m;
    }

    public static Mesh Leg(GeneType gene, bool right)
    {
        var p = GenePalette.Of(gene);
        var k = new MeshKit();
        // This is the foot's centre, not its sole: y is −0.22, so a blob with a vertical radius of
        // 0.045 reaches down to −0.265, about ground level.
        var foot = new Vector3(0, -LegLength + 0.04f, 0.04f);
        switch (gene)
        {
            case GeneType.Base:
                k.Stick(Vector3.Zero, foot, 0.07f, 0.06f, p.Skin).Blob(foot, new(0.08f, 0.045f, 0.1f), p.Skin);
                break;
            case GeneType.Mutant:
                k.Stick(Vector3.Zero, foot, 0.1f, 0.085f, p.Skin).Blob(foot, new(0.1f, 0.05f, 0.11f), p.Skin);
                for (int i = 0; i < 3; i++) k.Ball(foot + new Vector3((i - 1) * 0.05f, -0.01f, 0.1f), 0.03f, p.Marking);
                break;
            case GeneType.ZizarUdave:
                // The knee lies behind the line from hip to foot, which gives the leg its backward
                // bend. Its point is written three times, for thigh, shin and ring, and the three
                // must stay equal.
                k.Stick(Vector3.Zero, new(0, -0.12f, -0.04f), 0.06f, 0.045f, p.Skin)
                 .Stick(new(0, -0.12f, -0.04f), foot, 0.045f, 0.035f, p.Skin)
                 .Ring(new(0, -0.12f, -0.04f), 0.05f, 0.014f, p.Marking);
                // The direction's x part runs −0.3, 0, 0.3, so the toes fan out as well as
                // standing apart.
                for (int i = 0; i < 3; i++) k.Spike(foot + new Vector3((i - 1) * 0.03f, -0.02f, 0.02f), new Vector3((i - 1) * 0.3f, 0, 1f), 0.08f, 0.018f, p.Marking);
                break;
            case GeneType.Dragon:
                k.Stick(Vector3.Zero, foot, 0.09f, 0.075f, p.Skin).Blob(foot, new(0.09f, 0.05f, 0.11f), p.Skin);
                for (int i = 0; i < 3; i++) k.Spike(foot + new Vector3((i - 1) * 0.045f, -0.01f, 0.09f), new Vector3(0, -0.3f, 1f), 0.06f, 0.02f, p.Accent);
                break;
            case GeneType.Scorpion:
                for (int i = 0; i < 2; i++)
                {
                    // Two legs per side, with knees at z −0.06 and 0.06. The factor 1.3 spreads
                    // the tips to ±0.078, and they end 0.01 above the ground instead of at foot.
                    float z = (i - 0.5f) * 0.12f;
                    var knee = new Vector3(-0.1f, -0.06f, z);
                    k.Stick(Vector3.Zero, knee, 0.03f, 0.025f, p.Marking).Ball(knee, 0.03f, p.Skin)
                     .Stick(knee, new Vector3(-0.06f, -LegLength + 0.01f, z * 1.3f), 0.025f, 0.012f, p.Marking);
                }
                break;
            case GeneType.Parrot:
                k.Stick(Vector3.Zero, new(0, -0.08f, 0), 0.07f, 0.05f, p.Skin)
                 .Stick(new(0, -0.08f, 0), foot, 0.02f, 0.02f, Color.FromHex("#F29A3A"));
                for (int i = 0; i < 3; i++) k.Stick(foot, foot + new Vector3((i - 1) * 0.05f, -0.03f, 0.08f), 0.014f, 0.01f, Color.FromHex("#F29A3A"));
                k.Stick(foot, foot + new Vector3(0, -0.03f, -0.07f), 0.014f, 0.01f, Color.FromHex("#F29A3A"));
                break;
            case GeneType.Fly:
                k.Stick(Vector3.Zero, new(-0.08f, -0.1f, 0.02f), 0.02f, 0.016f, p.Marking)
                 .Stick(new(-0.08f, -0.1f, 0.02f), foot, 0.016f, 0.01f, p.Marking)
                 .Blob(foot, new(0.03f, 0.02f, 0.04f), p.Marking);
                break;
            case GeneType.Bat:
                k.Stick(Vector3.Zero, foot, 0.05f, 0.04f, p.Skin).Blob(foot, new(0.06f, 0.035f, 0.08f), p.Marking);
                // With two claws the centring term is i - 0.5, which gives x offsets of −0.02 and
                // 0.02.
                for (int i = 0; i < 2; i++) k.Spike(foot + new Vector3((i - 0.5f) * 0.04f, -0.01f, 0.07f), new Vector3(0, -0.4f, 1f), 0.05f, 0.014f, GenePalette.Eye);
                break;
            case GeneType.Cat:
                k.Stick(Vector3.Zero, foot, 0.075f, 0.065f, p.Skin).Ring(new(0, -0.1f, 0.02f), 0.07f, 0.015f, p.Marking)
                 .Blob(foot, new(0.08f, 0.045f, 0.1f), Color.FromHex("#FFE7C8"));
                for (int i = 0; i < 3; i++) k.Ball(foot + new Vector3((i - 1) * 0.035f, -0.02f, 0.09f), 0.022f, p.Accent);
                break;
            case GeneType.Rex:
                // The shin starts at y −0.12, well inside the thigh blob that reaches down to
                // −0.19, so no seam shows.
                k.Blob(new(0, -0.06f, -0.02f), new(0.11f, 0.13f, 0.12f), p.Skin)
                 .Stick(new(0, -0.12f, -0.02f), foot, 0.08f, 0.07f, p.Skin).Blob(foot, new(0.1f, 0.05f, 0.13f), p.Skin);
                for (int i = 0; i < 3; i++) k.Spike(foot + new Vector3((i - 1) * 0.05f, -0.01f, 0.11f), new Vector3(0, -0.3f, 1f), 0.06f, 0.022f, p.Accent);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(gene), gene, "unknown gene");
        }
        var m = k.Build($"{gene}_Leg{(right ? "R" : "L")}");
        return right ? Mirror(m) : m;
    }

    /// <summary>The mirror image across x = 0, wound so that it still faces out.</summary>
    public static Mesh Mirror(Mesh m)
    {
        // ToArray gives new arrays, so the edits below leave the source mesh as it was.
        var pos = m.Positions.ToArray();
        var nrm = m.Normals.ToArray();
        var idx = m.Indices.ToArray();
        // Normals must flip with the positions, or the lighting would be wrong. The loop counts
        // positions, so there has to be a normal for each vertex.
        for (int i = 0; i < pos.Length; i++) { pos[i].X = -pos[i].X; nrm[i].X = -nrm[i].X; }
        // A reflection reverses the winding, and swapping two corners restores it: (0, 1, 2)
        // becomes (0, 2, 1). The indices have to come in whole triangles.
        for (int i = 0; i < idx.Length; i += 3) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        var r = new Mesh(m.Name);
        r.SetData(pos, idx, nrm, m.Uvs, m.Colors);
        return r;
    }
}
