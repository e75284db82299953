/*
 * Generates the boss's geometry from simple solids, coloured by each gene's GeneLook. Part and
 * Decor look in their caches first and build a mesh only on the first request for a key, so bosses
 * built later reuse it. BuildPart hands a fresh MeshBuilder to the method for the head, body, arm
 * or leg, which adds a common shape and then the gene's own features. All coordinates are relative
 * to the bone that BossBuilder hangs the mesh on, so bone positions there and offsets here have to
 * agree.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Boss;

/// <summary>
/// The boss's part meshes, one per gene and body part, each with the gene's silhouette (horns, ears, beak, claws,
/// jaw...). Built once per process and shared: they are never written to.
/// </summary>
public static class BossPartMeshes
{
    /// <summary>
    /// The key has no side: the left and right limb share one mesh, so anything set off-centre in X
    /// lies on the same local side of both and is not mirrored.
    /// </summary>
    static readonly Dictionary<(GeneType, BodyPart), Mesh> Cache = new();
    static readonly Dictionary<GeneType, Mesh> DecorCache = new();

    public static Mesh Part(GeneType gene, BodyPart part)
    {
        // Held through the build as well, so two threads asking for the same key cannot make two
        // meshes.
        lock (Cache)
        {
            if (!Cache.TryGetValue((gene, part), out var mesh)) Cache[(gene, part)] = mesh = BuildPart(gene, part);
            return mesh;
        }
    }

    /// <summary>The extras shown with a gene's body (wings, tail, membranes); null for genes without.</summary>
    public static Mesh? Decor(GeneType gene)
    {
        lock (DecorCache)
        {
            if (!DecorCache.TryGetValue(gene, out var mesh)) DecorCache[gene] = mesh = BuildDecor(gene);
            // The empty mesh of a gene without extras stays in the cache, so the gene is not built
            // again on each call; the vertex count turns it into null here.
            return mesh.VertexCount == 0 ? null : mesh;
        }
    }

    static Mesh BuildPart(GeneType gene, BodyPart part)
    {
        var look = GeneLook.Of(gene);
        var b = new MeshBuilder();
        switch (part)
        {
            case BodyPart.Head: Head(b, gene, look); break;
            case BodyPart.Body: Body(b, gene, look); break;
            case BodyPart.Hands: Arm(b, gene, look); break;
            case BodyPart.Legs: Leg(b, gene, look); break;
        }
        return b.Build($"Boss{part}_{gene}");
    }

    // heads sit on the head bone: the origin is the neck, +Z looks at the opponent
    static void Head(MeshBuilder b, GeneType gene, GeneLook look)
    {
        // Most of the features below are placed at multiples of r, so they move along with the
        // larger Rex head.
        float r = gene == GeneType.Rex ? 0.62f : 0.55f;
        b.AddEllipsoid(new Vector3(0, r, 0), new Vector3(r, r * 0.95f, r * 0.9f), look.Main);
        var eye = gene == GeneType.Fly ? 0.24f : 0.12f;
        var eyeColor = gene == GeneType.Fly ? look.Accent : Color.White;
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddSphere(new Vector3(s * 0.22f, r * 1.15f, r * 0.75f), eye, eyeColor, 12, 8);
            // The pupil's centre is moved forward by 0.8 of the eye's size so that it shows on the
            // front instead of being buried: 0.096 for a common eye, 0.192 for the Fly's.
            b.AddSphere(new Vector3(s * 0.22f, r * 1.15f, r * 0.75f + eye * 0.8f), eye * 0.45f, Color.FromHex("#1A1A24"), 10, 6);
        }
        // angry brows: every boss frowns
        b.AddBox(new Vector3(0, r * 1.5f, r * 0.8f), new Vector3(0.62f, 0.08f, 0.1f), Color.FromHex("#2A2030"));
        // A gene with no case here, such as Base, keeps the plain frowning head.
        switch (gene)
        {
            case GeneType.Dragon:
                foreach (float s in new[] { -1f, 1f }) b.AddCone(new Vector3(s * 0.3f, r * 1.7f, -0.05f), 0.55f, 0.13f, look.Accent, 10);
                break;
            case GeneType.Cat:
                // Four sides make the cone a small pyramid, which reads as a pointed ear.
                foreach (float s in new[] { -1f, 1f }) b.AddCone(new Vector3(s * 0.34f, r * 1.6f, 0f), 0.4f, 0.17f, look.Main, 4);
                foreach (float s in new[] { -1f, 1f }) b.AddBox(new Vector3(s * 0.42f, r * 0.8f, r * 0.85f), new Vector3(0.4f, 0.025f, 0.025f), look.Second);
                break;
            case GeneType.Bat:
                foreach (float s in new[] { -1f, 1f }) b.AddCone(new Vector3(s * 0.38f, r * 1.55f, 0f), 0.75f, 0.26f, look.Second, 6);
                break;
            case GeneType.Parrot:
                b.AddCone(new Vector3(0, r * 0.75f, r * 0.85f), 0.45f, 0.18f, Color.FromHex("#FFC21A"), 10);
                b.AddCone(new Vector3(0, r * 1.8f, -0.1f), 0.5f, 0.12f, look.Second, 6);
                break;
            case GeneType.Rex:
                b.AddBox(new Vector3(0, r * 0.35f, r * 0.7f), new Vector3(0.8f, 0.28f, 0.5f), look.Second);
                // The negative height turns the cones over, so the five teeth point down. At 1.1 r
                // they stand at the front edge of the jaw box: 0.682 against 0.434 + 0.25 = 0.684.
                for (int i = -2; i <= 2; i++) b.AddCone(new Vector3(i * 0.14f, r * 0.5f, r * 1.1f), -0.14f, 0.05f, look.Accent, 4);
                break;
            case GeneType.Scorpion:
                b.AddBox(new Vector3(0, r * 1.6f, 0), new Vector3(0.7f, 0.16f, 0.6f), look.Second);
                break;
            case GeneType.ZizarUdave:
                b.AddCylinder(new Vector3(0, r * 1.75f, 0), 0.22f, 0.34f, 0.4f, look.Second, 8);
                break;
            case GeneType.Mutant:
                b.AddSphere(new Vector3(0.3f, r * 1.5f, 0.2f), 0.12f, look.Second, 8, 6);
                b.AddSphere(new Vector3(-0.25f, r * 0.6f, 0.4f), 0.09f, look.Second, 8, 6);
                break;
            case GeneType.Fly:
                foreach (float s in new[] { -1f, 1f }) b.AddCylinder(new Vector3(s * 0.15f, r * 1.7f, 0), 0.4f, 0.02f, 0.02f, Color.FromHex("#1A1A24"), 5);
                break;
        }
    }

    // the torso is centred on the torso bone
    static void Body(MeshBuilder b, GeneType gene, GeneLook look)
    {
        var size = gene switch { GeneType.Rex => new Vector3(0.95f, 1.05f, 0.75f), GeneType.Fly => new Vector3(0.7f, 0.95f, 0.6f), _ => new Vector3(0.85f, 1f, 0.7f) };
        b.AddEllipsoid(Vector3.Zero, size, look.Main);
        // The belly has to break through the torso's surface to be seen: it reaches 0.55 + 0.5 =
        // 1.05 of the torso's depth.
        b.AddEllipsoid(new Vector3(0, -0.1f, size.Z * 0.55f), new Vector3(size.X * 0.6f, size.Y * 0.65f, size.Z * 0.5f), look.Second);
        // The belt's radius follows the torso's width at that height: √(1 − 0.55²) is about 0.84,
        // so 0.85 lies just on the surface.
        b.AddTorus(new Vector3(0, -size.Y * 0.55f, 0), size.X * 0.85f, 0.1f, Color.FromHex("#2A2030"));
        switch (gene)
        {
            case GeneType.Mutant:
                // The unequal steps 1.3 and 2.1 scatter the lumps without a random source, so the
                // mesh comes out the same in each run. The first lies at (0.7, 0), the second at
                // about (0.19, 0.52).
                for (int i = 0; i < 5; i++) b.AddSphere(new Vector3(MathF.Cos(i * 1.3f) * 0.7f, MathF.Sin(i * 2.1f) * 0.6f, 0.45f), 0.13f, look.Second, 8, 6);
                break;
            case GeneType.ZizarUdave:
                b.AddTorus(new Vector3(0, 0.3f, 0), size.X * 0.95f, 0.08f, look.Second);
                break;
            case GeneType.Cat:
                // Negative Z puts these stripes on the back, at heights 0.5, 0.2 and −0.1; the
                // Scorpion's plates below use positive Z for the front.
                for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.5f - i * 0.3f, -size.Z * 0.9f), new Vector3(0.9f, 0.08f, 0.1f), look.Accent);
                break;
            case GeneType.Scorpion:
                for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.4f - i * 0.32f, size.Z * 0.85f), new Vector3(1.1f, 0.1f, 0.12f), look.Second);
                break;
        }
    }

    // arms hang from the shoulder bone along −Y, the fist at the end
    static void Arm(MeshBuilder b, GeneType gene, GeneLook look)
    {
        float len = gene == GeneType.Rex ? 0.7f : 1.15f;
        // Centred half a length down, so the arm's top stays at the shoulder pivot whatever len
        // is.
        b.AddCapsule(new Vector3(0, -len * 0.5f, 0), 0.24f, len, look.Main, 12, 4);
        // Derived from len, so the short Rex arm carries its fist at −0.8 and the others at −1.25.
        // BossBuilder's hand bones rely on the latter figure.
        var fist = new Vector3(0, -len - 0.1f, 0.05f);
        switch (gene)
        {
            case GeneType.Scorpion:
                // Two boxes of unequal length, 0.1 to either side of the fist's centre, form the
                // pincer and replace the round fist.
                b.AddBox(fist + new Vector3(0.1f, -0.05f, 0.15f), new Vector3(0.18f, 0.5f, 0.3f), look.Second);
                b.AddBox(fist + new Vector3(-0.1f, -0.05f, 0.15f), new Vector3(0.18f, 0.42f, 0.3f), look.Second);
                break;
            case GeneType.Rex:
            case GeneType.Dragon:
                b.AddSphere(fist, 0.3f, look.Second, 12, 8);
                // The negative height makes the claws point down, away from the arm.
                for (int i = -1; i <= 1; i++) b.AddCone(fist + new Vector3(i * 0.12f, -0.2f, 0.15f), -0.22f, 0.05f, look.Accent, 4);
                break;
            case GeneType.Bat:
                b.AddSphere(fist, 0.3f, look.Second, 12, 8);
                b.AddBox(new Vector3(0.2f, -len * 0.5f, -0.1f), new Vector3(0.05f, len, 0.6f), look.Accent.WithAlpha(1f));
                break;
            default:
                // Base takes its accent colour for the fists, where other genes use their second
                // colour.
                b.AddSphere(fist, 0.34f, gene == GeneType.Base ? look.Accent : look.Second, 12, 8);
                break;
        }
    }

    // legs hang from the hip bone along −Y, the foot at the ground
    static void Leg(MeshBuilder b, GeneType gene, GeneLook look)
    {
        b.AddCapsule(new Vector3(0, -0.45f, 0), 0.27f, 0.9f, look.Main, 12, 4);
        // The hip bones sit 0.95 above the rig's origin, so −0.95 puts the foot's centre at ground
        // level. Changing leg length means changing the bones in BossBuilder too.
        var foot = new Vector3(0, -0.95f, 0.12f);
        switch (gene)
        {
            case GeneType.Parrot:
            case GeneType.Dragon:
            case GeneType.Rex:
                for (int i = -1; i <= 1; i++) b.AddCone(foot + new Vector3(i * 0.14f, 0.02f, 0.1f), 0.1f, 0.07f, look.Accent, 4);
                b.AddEllipsoid(foot, new Vector3(0.3f, 0.12f, 0.38f), look.Second);
                break;
            case GeneType.Fly:
                b.AddEllipsoid(foot, new Vector3(0.2f, 0.1f, 0.3f), look.Second);
                break;
            default:
                b.AddEllipsoid(foot, new Vector3(0.32f, 0.15f, 0.42f), look.Second);
                break;
        }
    }

    static Mesh BuildDecor(GeneType gene)
    {
        var look = GeneLook.Of(gene);
        var b = new MeshBuilder();
        // The extras hang from the torso bone and lie at negative Z, behind the back. Genes
        // without a case add nothing, and Decor reports them as null.
        switch (gene)
        {
            case GeneType.Dragon:
            case GeneType.Bat:
                foreach (float s in new[] { -1f, 1f })
                {
                    b.AddBox(new Vector3(s * 1.05f, 0.5f, -0.6f), new Vector3(1.2f, 0.9f, 0.06f), look.Second);
                    b.AddCylinder(new Vector3(s * 0.5f, 0.95f, -0.6f), 0.08f, 0.06f, 0.02f, look.Accent, 5);
                }
                break;
            case GeneType.Fly:
                foreach (float s in new[] { -1f, 1f }) b.AddEllipsoid(new Vector3(s * 0.9f, 0.55f, -0.6f), new Vector3(0.85f, 0.35f, 0.03f), look.Second.WithAlpha(1f));
                break;
            case GeneType.Scorpion:
                // The tail rises in steps of 0.45 from −0.6 to 0.75 while the sine bows it
                // backwards: Z runs about −0.8, −1.06, −1.19, −1.15. The beads shrink from 0.22 to
                // 0.16 and alternate in colour.
                for (int i = 0; i < 4; i++) b.AddSphere(new Vector3(0, -0.6f + i * 0.45f, -0.8f - MathF.Sin(i * 0.7f) * 0.4f), 0.22f - i * 0.02f, i % 2 == 0 ? look.Main : look.Second, 10, 6);
                // The sting starts above the last bead and further forward, at −0.75, so the tail
                // seems to curl over the back.
                b.AddCone(new Vector3(0, 1.2f, -0.75f), 0.45f, 0.16f, look.Second, 8);
                break;
            case GeneType.Parrot:
                for (int i = -1; i <= 1; i++) b.AddBox(new Vector3(i * 0.25f, -0.7f, -0.75f), new Vector3(0.18f, 0.9f, 0.05f), i == 0 ? look.Accent : look.Second);
                break;
            case GeneType.Rex:
            case GeneType.Cat:
                b.AddCone(new Vector3(0, -0.6f, -0.6f), 1.3f, 0.25f, look.Main, 10);
                break;
        }
        return b.Build($"BossDecor_{gene}");
    }
}
