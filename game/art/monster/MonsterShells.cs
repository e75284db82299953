/*
 * Cuts the egg's surface into patches by two angles and turns each patch into a physics-ready
 * shell piece with a crack overlay as its child. Build hands the pieces to the evolution's shell
 * fields by body part, returns them all as one list, and gives out the overlay renderers for the
 * view. Centroid places each piece's collider from the same angles that shape its mesh.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>
/// The egg's shell in pieces: a cap over the legs, a band round the middle split into the two hand pieces
/// (at the sides) and the two main pieces (front and back), and three head pieces. Each piece carries a crack
/// overlay that flies off with it.
/// </summary>
public static class MonsterShells
{
    /// <summary>
    /// Heights are angles measured up from the egg's bottom: Low is 54 degrees and High 111.6.
    /// Neighbouring pieces share these limits, so the closed shell has no gap between bands.
    /// </summary>
    const float Pi = MathF.PI, Low = 0.3f * MathF.PI, High = 0.62f * MathF.PI;

    public static List<Shell> Build(World world, MonsterArtCache art, Transform egg, Evolution evolution, Material eggMat, Material crackMat,
        out List<MeshRenderer> crackRenderers)
    {
        // Both lists grow once per piece, so a shell and its overlay have the same index, in build
        // order from Legs to Head2.
        var shells = new List<Shell>();
        var overlays = new List<MeshRenderer>();
        // The t pair is the turn around the vertical axis, the p pair the angle up from the
        // bottom.
        Shell Piece(string piece, float t0, float t1, float p0, float p1)
        {
            var o = world.CreateObject($"Shell_{piece}", egg);
            var mr = o.AddComponent<MeshRenderer>();
            mr.SharedMesh = art.Shell(piece, () => EggArt.ShellPatch(piece, t0, t1, p0, p1));
            mr.SharedMaterial = eggMat;
            var overlay = world.CreateObject("Cracks", o.Transform).AddComponent<MeshRenderer>();
            // The overlay needs its own key, piece plus "+", because its patch is built with a
            // different last argument than the shell's.
            overlay.SharedMesh = art.Shell(piece + "+", () => EggArt.ShellPatch(piece, t0, t1, p0, p1, 1.008f));
            overlay.SharedMaterial = crackMat;
            overlay.CastShadows = false;
            overlays.Add(overlay);
            o.AddComponent<Rigidbody>().Mass = 0.2f;
            var col = o.AddComponent<SphereCollider>();
            col.Radius = 0.12f;
            col.Center = Centroid(t0, t1, p0, p1);
            var s = o.AddComponent<Shell>();
            s.parentTransform = egg;
            s.explosionForce = 1.2f;
            shells.Add(s);
            return s;
        }
        evolution.legsShell = Piece("Legs", 0f, 2f * Pi, 0f, Low);
        // The middle band is four quarter turns: HandR spans -45 to 45 degrees around +X, HandL
        // faces -X, Front +Z and Back -Z.
        evolution.handsShell = new[] { Piece("HandR", -0.25f * Pi, 0.25f * Pi, Low, High), Piece("HandL", 0.75f * Pi, 1.25f * Pi, Low, High) };
        evolution.mainShells = new[] { Piece("Front", 0.25f * Pi, 0.75f * Pi, Low, High), Piece("Back", 1.25f * Pi, 1.75f * Pi, Low, High) };
        evolution.headShell = new[]
        {
            Piece("Head0", 0f, 2f / 3f * Pi, High, Pi), Piece("Head1", 2f / 3f * Pi, 4f / 3f * Pi, High, Pi), Piece("Head2", 4f / 3f * Pi, 2f * Pi, High, Pi),
        };
        crackRenderers = overlays;
        return shells;
    }

    /// <summary>
    /// Takes the middle of both angle ranges and pulls the surface point in to 0.9 of the radii.
    /// For HandR, t is 0 and p is 0.46 Pi, giving about 0.89 of the X radius, -0.11 of the Y radius
    /// and zero Z.
    /// </summary>
    static Vector3 Centroid(float t0, float t1, float p0, float p1)
    {
        float t = (t0 + t1) * 0.5f, p = (p0 + p1) * 0.5f;
        var r = EggArt.Radii;
        return new Vector3(MathF.Cos(t) * MathF.Sin(p) * r.X, -MathF.Cos(p) * r.Y, MathF.Sin(t) * MathF.Sin(p) * r.Z) * 0.9f;
    }
}
