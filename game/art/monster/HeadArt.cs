/*
 * Models a head for each gene out of MeshKit solids and bakes them into a single mesh. Build looks
 * up the gene's palette, fixes one centre point, and adds the skull, face and ornaments as offsets
 * from that point, in the order the chained calls give. Left and right features are written as
 * pairs with x negated, or produced by a loop over both sides, so an edit to one side has to be
 * repeated on the other. Colours given as hex text here don't follow the palette.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>Each gene's head, in the head bone's space (neck at the origin, facing +z).</summary>
public static class HeadArt
{
    public static Mesh Build(GeneType gene)
    {
        var p = GenePalette.Of(gene);
        var k = new MeshKit();
        // The head's centre, 0.14 above the neck. Every shape below is placed relative to it, so
        // changing it moves the whole head as one; the dragon's nostrils, for instance, end up at
        // z = 0.02 + 0.33 = 0.35 from the bone.
        var c = new Vector3(0f, 0.14f, 0.02f);
        switch (gene)
        {
            case GeneType.Base:
                k.Ball(c, 0.22f, p.Skin).Eyes(c + new Vector3(0, 0.03f, 0.18f), 0.16f, 0.05f)
                 .Blob(c + new Vector3(0, -0.07f, 0.19f), new(0.05f, 0.025f, 0.02f), p.Accent);
                break;
            case GeneType.Mutant:
                // This head has one big eye made from balls instead of the Eyes helper. The
                // marking-coloured pupil is centred 0.08 further forward than the white ball; with
                // much less it would sink inside the white and vanish.
                k.Blob(c, new(0.24f, 0.2f, 0.22f), p.Skin)
                 .Ball(c + new Vector3(0.12f, 0.12f, 0.02f), 0.09f, p.Skin)
                 .Ball(c + new Vector3(-0.14f, 0.08f, -0.05f), 0.07f, p.Skin)
                 .Ball(c + new Vector3(0, 0.04f, 0.16f), 0.1f, GenePalette.Eye)
                 .Ball(c + new Vector3(0, 0.04f, 0.24f), 0.05f, p.Marking)
                 .Ball(c + new Vector3(-0.1f, 0.15f, 0.1f), 0.035f, p.Marking)
                 .Ball(c + new Vector3(0.16f, -0.02f, 0.1f), 0.03f, p.Marking)
                 .Blob(c + new Vector3(0, -0.1f, 0.17f), new(0.1f, 0.03f, 0.04f), p.Marking);
                break;
            case GeneType.ZizarUdave:
                k.Blob(c, new(0.19f, 0.17f, 0.22f), p.Skin)
                 .Blob(c + new Vector3(0, -0.04f, 0.2f), new(0.12f, 0.08f, 0.14f), p.Skin)
                 .Eyes(c + new Vector3(0, 0.06f, 0.15f), 0.2f, 0.055f, p.Marking);
                // A crest of four spikes from brow to nape: each sits 0.09 further back and 0.02
                // lower than the last and is 0.02 shorter, from 0.14 down to 0.08.
                for (int i = 0; i < 4; i++)
                    k.Spike(c + new Vector3(0, 0.15f - i * 0.02f, 0.08f - i * 0.09f), new Vector3(0, 1f, -0.4f), 0.14f - i * 0.02f, 0.04f, p.Marking);
                k.Ring(c + new Vector3(0, 0.02f, 0), 0.2f, 0.018f, p.Accent, 0.15f);
                break;
            case GeneType.Dragon:
                // The snout is a second blob pushed forward by 0.2, and the nostrils lie near its
                // front end at 0.33. They have to move with the snout, or they end up buried or
                // floating.
                k.Blob(c, new(0.2f, 0.18f, 0.2f), p.Skin)
                 .Blob(c + new Vector3(0, -0.05f, 0.2f), new(0.13f, 0.09f, 0.15f), p.Skin)
                 .Ball(c + new Vector3(0.05f, -0.01f, 0.33f), 0.022f, p.Marking)
                 .Ball(c + new Vector3(-0.05f, -0.01f, 0.33f), 0.022f, p.Marking)
                 .Eyes(c + new Vector3(0, 0.08f, 0.14f), 0.18f, 0.045f, Color.FromHex("#FFD23A"))
                 .Spike(c + new Vector3(0.1f, 0.14f, -0.04f), new Vector3(0.5f, 1f, -0.6f), 0.22f, 0.05f, p.Accent)
                 .Spike(c + new Vector3(-0.1f, 0.14f, -0.04f), new Vector3(-0.5f, 1f, -0.6f), 0.22f, 0.05f, p.Accent)
                 .Blob(c + new Vector3(0, -0.12f, 0.14f), new(0.11f, 0.04f, 0.1f), p.Marking);
                break;
            case GeneType.Scorpion:
                // Two flattened blobs make the head: a wide one in skin colour and a smaller
                // marking-coloured plate 0.09 above it.
                k.Blob(c + new Vector3(0, -0.03f, 0.02f), new(0.23f, 0.13f, 0.22f), p.Skin)
                 .Blob(c + new Vector3(0, 0.06f, -0.02f), new(0.2f, 0.06f, 0.18f), p.Marking);
                // Each step adds one dot to both rows of eyes: the lower row is spaced 0.07 apart
                // and the upper, smaller one 0.1. The factor i − 1 centres them, giving −1, 0 and
                // 1.
                for (int i = 0; i < 3; i++)
                    k.Ball(c + new Vector3((i - 1) * 0.07f, 0.04f, 0.19f), 0.035f, p.Marking)
                     .Ball(c + new Vector3((i - 1) * 0.1f, 0.09f, 0.13f), 0.025f, p.Accent);
                k.Spike(c + new Vector3(0.06f, -0.1f, 0.17f), new Vector3(0.2f, -0.6f, 1f), 0.12f, 0.025f, p.Marking)
                 .Spike(c + new Vector3(-0.06f, -0.1f, 0.17f), new Vector3(-0.2f, -0.6f, 1f), 0.12f, 0.025f, p.Marking);
                break;
            case GeneType.Parrot:
                // The beak is a blob with a spike that points down from its front to form the
                // hook. Both share one hard-coded yellow, so they need changing together, and the
                // parrot's palette doesn't affect them.
                k.Ball(c, 0.2f, p.Marking)
                 .Blob(c + new Vector3(0, -0.02f, 0.18f), new(0.07f, 0.09f, 0.09f), Color.FromHex("#FFC02E"), 0f, 0.5f, 0f)
                 .Spike(c + new Vector3(0, -0.04f, 0.24f), new Vector3(0, -1f, 0.5f), 0.12f, 0.05f, Color.FromHex("#FFC02E"))
                 .Eyes(c + new Vector3(0, 0.06f, 0.13f), 0.24f, 0.045f)
                 .Blob(c + new Vector3(0.13f, 0.05f, 0.1f), new(0.05f, 0.04f, 0.03f), GenePalette.Eye)
                 .Blob(c + new Vector3(-0.13f, 0.05f, 0.1f), new(0.05f, 0.04f, 0.03f), GenePalette.Eye);
                // Three crest feathers, each 0.05 further back and tilted 0.3 rad more than the
                // one before (−0.5, −0.8, −1.1), so they fan out. Only the middle one takes the
                // accent colour.
                for (int i = 0; i < 3; i++)
                    k.Sheet(c + new Vector3(0, 0.2f, -0.02f - i * 0.05f), new(0.03f, 0.1f), i == 1 ? p.Accent : p.Skin, MathF.PI / 2, -0.5f - i * 0.3f, 0f, 0.02f);
                break;
            case GeneType.Fly:
                // The two accent blobs are the eyes, so Eyes isn't called for this gene. Each
                // feeler's end point is repeated as the centre of its knob ball; change both or
                // the knob comes off.
                k.Blob(c, new(0.17f, 0.15f, 0.16f), p.Skin)
                 .Blob(c + new Vector3(0.13f, 0.04f, 0.07f), new(0.12f, 0.14f, 0.12f), p.Accent)
                 .Blob(c + new Vector3(-0.13f, 0.04f, 0.07f), new(0.12f, 0.14f, 0.12f), p.Accent)
                 .Stick(c + new Vector3(0, -0.08f, 0.12f), c + new Vector3(0, -0.2f, 0.22f), 0.025f, 0.015f, p.Marking)
                 .Stick(c + new Vector3(0.05f, 0.14f, 0.05f), c + new Vector3(0.12f, 0.3f, 0.12f), 0.01f, 0.008f, p.Marking)
                 .Stick(c + new Vector3(-0.05f, 0.14f, 0.05f), c + new Vector3(-0.12f, 0.3f, 0.12f), 0.01f, 0.008f, p.Marking)
                 .Ball(c + new Vector3(0.12f, 0.3f, 0.12f), 0.02f, p.Marking)
                 .Ball(c + new Vector3(-0.12f, 0.3f, 0.12f), 0.02f, p.Marking);
                break;
            case GeneType.Bat:
                // Each ear is two sheets with equal angles: the smaller accent one sits 0.025 in
                // front of the skin one, which keeps the inner ear visible and parallel. Give both
                // the same rotation when changing either.
                k.Ball(c, 0.19f, p.Skin)
                 .Sheet(c + new Vector3(0.14f, 0.2f, -0.02f), new(0.09f, 0.2f), p.Skin, 0.2f, 0f, -0.45f, 0.03f)
                 .Sheet(c + new Vector3(-0.14f, 0.2f, -0.02f), new(0.09f, 0.2f), p.Skin, -0.2f, 0f, 0.45f, 0.03f)
                 .Sheet(c + new Vector3(0.14f, 0.19f, 0.005f), new(0.055f, 0.14f), p.Accent, 0.2f, 0f, -0.45f, 0.02f)
                 .Sheet(c + new Vector3(-0.14f, 0.19f, 0.005f), new(0.055f, 0.14f), p.Accent, -0.2f, 0f, 0.45f, 0.02f)
                 .Eyes(c + new Vector3(0, 0.04f, 0.15f), 0.15f, 0.045f, Color.FromHex("#FF3A3A"))
                 .Blob(c + new Vector3(0, -0.03f, 0.18f), new(0.045f, 0.03f, 0.03f), p.Accent)
                 .Spike(c + new Vector3(0.04f, -0.08f, 0.16f), -Vector3.UnitY, 0.06f, 0.015f, GenePalette.Eye)
                 .Spike(c + new Vector3(-0.04f, -0.08f, 0.16f), -Vector3.UnitY, 0.06f, 0.015f, GenePalette.Eye);
                break;
            case GeneType.Cat:
                // The inner ears repeat the outer spikes' direction at a smaller size, shifted
                // 0.02 forward and 0.01 up so that they show through the front instead of staying
                // hidden inside.
                k.Blob(c, new(0.22f, 0.19f, 0.19f), p.Skin)
                 .Spike(c + new Vector3(0.12f, 0.14f, 0), new Vector3(0.3f, 1f, 0), 0.13f, 0.07f, p.Skin)
                 .Spike(c + new Vector3(-0.12f, 0.14f, 0), new Vector3(-0.3f, 1f, 0), 0.13f, 0.07f, p.Skin)
                 .Spike(c + new Vector3(0.12f, 0.15f, 0.02f), new Vector3(0.3f, 1f, 0), 0.09f, 0.04f, p.Accent)
                 .Spike(c + new Vector3(-0.12f, 0.15f, 0.02f), new Vector3(-0.3f, 1f, 0), 0.09f, 0.04f, p.Accent)
                 .Eyes(c + new Vector3(0, 0.04f, 0.15f), 0.17f, 0.05f, Color.FromHex("#3FB54A"))
                 .Blob(c + new Vector3(0, -0.04f, 0.19f), new(0.03f, 0.02f, 0.02f), Color.FromHex("#F06A8A"))
                 .Blob(c + new Vector3(0, 0.16f, 0.1f), new(0.03f, 0.015f, 0.06f), p.Marking)
                 .Blob(c + new Vector3(0.07f, 0.15f, 0.1f), new(0.02f, 0.012f, 0.05f), p.Marking)
                 .Blob(c + new Vector3(-0.07f, 0.15f, 0.1f), new(0.02f, 0.012f, 0.05f), p.Marking);
                // Three whiskers on each side share one root on the muzzle and spread at the tips,
                // whose heights relative to the centre are −0.06, −0.02 and 0.02.
                foreach (float s in stackalloc float[] { -1f, 1f })
                    for (int i = 0; i < 3; i++)
                        k.Stick(c + new Vector3(s * 0.06f, -0.05f, 0.18f), c + new Vector3(s * 0.3f, -0.02f + (i - 1) * 0.04f, 0.16f), 0.005f, 0.003f, Color.White);
                break;
            case GeneType.Rex:
                k.Blob(c + new Vector3(0, 0.02f, 0.06f), new(0.21f, 0.16f, 0.26f), p.Skin)
                 .Blob(c + new Vector3(0, -0.1f, 0.08f), new(0.19f, 0.06f, 0.24f), p.Marking)
                 .Eyes(c + new Vector3(0, 0.12f, 0.12f), 0.24f, 0.04f, Color.FromHex("#FFB02E"))
                 .Ball(c + new Vector3(0.04f, 0.06f, 0.31f), 0.018f, p.Marking)
                 .Ball(c + new Vector3(-0.04f, 0.06f, 0.31f), 0.018f, p.Marking);
                // Five teeth follow an arc along the front of the jaw, from −0.7 to 0.7 rad with 0
                // straight ahead. The middle tooth is at x = 0, z = 0.28 from the centre, and the
                // outer ones at x = ±0.11, z = 0.23; a resized jaw needs the 0.17 and 0.2 below
                // adjusted.
                for (int i = 0; i < 5; i++)
                {
                    float a = (i - 2) * 0.35f;
                    var at = c + new Vector3(MathF.Sin(a) * 0.17f, -0.05f, 0.08f + MathF.Cos(a) * 0.2f);
                    k.Spike(at, -Vector3.UnitY, 0.06f, 0.022f, p.Accent);
                }
                break;
            default: throw new ArgumentOutOfRangeException(nameof(gene), gene, "unknown gene");
        }
        return k.Build($"{gene}_Head");
    }
}
