/*
 * Models hats from simple solids around the head's crown: Build picks a numbered hat and Crest
 * makes one in a gene's colours. Each call fills a new MeshKit and bakes it into one mesh, so
 * keeping the result is up to the caller. Many details are placed by hand to match the shape below
 * them, so resizing a cone or band means moving its trimmings as well.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using Nest.Rendering;

namespace EggRunner.Art.Skins;

/// <summary>
/// The hats, each in its own space: the band sits on the origin (the crown of a head about 0.2 wide), the
/// front faces +z. GameID 0 is no hat.
/// </summary>
public static class HatArt
{
    /// <summary>
    /// Equals the highest id handled by Build, with 0 left out, so it has to grow with each new
    /// case.
    /// </summary>
    public const int Count = 9;

    static readonly Color Red = Color.FromHex("#ff4a4a"), Blue = Color.FromHex("#3d7dff"), Yellow = Color.FromHex("#ffd23d"),
        White = Color.FromHex("#fdfdfd"), Black = Color.FromHex("#26262e"), Brown = Color.FromHex("#9a5b2c"),
        Gold = Color.FromHex("#ffc21e"), Purple = Color.FromHex("#7b3fe4"), Pink = Color.FromHex("#ff6fcf"),
        Green = Color.FromHex("#3ccf6e"), Teal = Color.FromHex("#22c7c7");

    public static Mesh? Build(int id)
    {
        var k = new MeshKit();
        switch (id)
        {
            case 1: // cap
                k.Blob(new(0, 0.02f, 0), new(0.19f, 0.12f, 0.19f), Red)
                 .Blob(new(0, 0.01f, 0.17f), new(0.15f, 0.018f, 0.12f), Red)
                 .Ball(new(0, 0.14f, 0), 0.03f, White);
                break;
            case 2: // beanie
                k.Blob(new(0, 0.04f, 0), new(0.2f, 0.15f, 0.2f), Teal)
                 .Ring(new(0, 0.0f, 0), 0.19f, 0.035f, White)
                 .Ball(new(0, 0.2f, 0), 0.06f, White);
                break;
            case 3: // party hat
                // The rings follow the cone's taper: from radius 0.13 to a point over 0.34, the
                // cone is about 0.096 wide at height 0.09 and 0.057 at 0.19, close to the ring
                // radii. The ball sits on the tip at 0.34.
                k.Spike(new(0, 0f, 0), Vector3.UnitY, 0.34f, 0.13f, Pink)
                 .Ring(new(0, 0.09f, 0), 0.095f, 0.014f, Yellow)
                 .Ring(new(0, 0.19f, 0), 0.06f, 0.012f, Blue)
                 .Ball(new(0, 0.34f, 0), 0.045f, Yellow);
                break;
            case 4: // propeller cap
                // The blue blob is flatter but 0.005 wider than the yellow one, so it shows
                // through as a band round the lower edge. The two blades mirror each other in x
                // and take opposite final values.
                k.Blob(new(0, 0.02f, 0), new(0.18f, 0.11f, 0.18f), Yellow)
                 .Blob(new(0, 0.02f, 0), new(0.185f, 0.05f, 0.185f), Blue)
                 .Stick(new(0, 0.1f, 0), new(0, 0.2f, 0), 0.012f, 0.012f, Black)
                 .Sheet(new(0.1f, 0.2f, 0), new(0.1f, 0.03f), Red, 0f, MathF.PI / 2, 0.2f)
                 .Sheet(new(-0.1f, 0.2f, 0), new(0.1f, 0.03f), Green, 0f, MathF.PI / 2, -0.2f);
                break;
            case 5: // cowboy
                k.Blob(new(0, 0.01f, 0), new(0.34f, 0.025f, 0.3f), Brown)
                 .Blob(new(0, 0.09f, 0), new(0.15f, 0.11f, 0.14f), Brown)
                 .Ring(new(0, 0.04f, 0), 0.145f, 0.02f, Black);
                break;
            case 6: // pirate
                k.Blob(new(0, 0.06f, 0), new(0.26f, 0.1f, 0.12f), Black)
                 .Spike(new(0.2f, 0.07f, 0), new(1f, 0.5f, 0), 0.12f, 0.07f, Black)
                 .Spike(new(-0.2f, 0.07f, 0), new(-1f, 0.5f, 0), 0.12f, 0.07f, Black)
                 .Ball(new(0, 0.08f, 0.11f), 0.045f, White)
                 .Ring(new(0, 0.01f, 0), 0.17f, 0.015f, Gold);
                break;
            case 7: // top hat
                // The flat blob at 0.3 closes the flared tube at its upper radius of 0.14; the
                // first blob is the brim.
                k.Blob(new(0, 0.01f, 0), new(0.24f, 0.02f, 0.24f), Black)
                 .Stick(new(0, 0f, 0), new(0, 0.3f, 0), 0.13f, 0.14f, Black)
                 .Blob(new(0, 0.3f, 0), new(0.14f, 0.015f, 0.14f), Black)
                 .Ring(new(0, 0.05f, 0), 0.135f, 0.022f, Red);
                break;
            case 8: // crown
                k.Ring(new(0, 0.03f, 0), 0.16f, 0.035f, Gold);
                for (int i = 0; i < 6; i++)
                {
                    // Steps of 60 degrees, with sine on x and cosine on z so that the first point
                    // faces the front.
                    float a = i * MathF.Tau / 6f;
                    var at = new Vector3(MathF.Sin(a) * 0.16f, 0.05f, MathF.Cos(a) * 0.16f);
                    // The ball's centre is 0.16 above the root, just past the spike's 0.15 height,
                    // so it caps the point.
                    k.Spike(at, Vector3.UnitY, 0.15f, 0.045f, Gold).Ball(at + new Vector3(0, 0.16f, 0), 0.025f, Gold);
                    // Jewels sit at radius 0.19 against the band's 0.16 so that they stand out of
                    // it. Red and blue alternate cleanly all the way round only because the count
                    // is even.
                    k.Ball(new(MathF.Sin(a) * 0.19f, 0.03f, MathF.Cos(a) * 0.19f), 0.025f, i % 2 == 0 ? Red : Blue);
                }
                break;
            case 9: // wizard
                // The cone leans right and back. Its direction has length about 1.018, so 0.48
                // along it ends near (0.057, 0.471, -0.071), which is where the last ball is
                // placed; change the lean or the height and that ball must move.
                k.Blob(new(0, 0.01f, 0), new(0.27f, 0.02f, 0.27f), Purple)
                 .Spike(new(0, 0f, 0), new(0.12f, 1f, -0.15f), 0.48f, 0.16f, Purple)
                 .Ball(new(0.05f, 0.16f, 0.12f), 0.03f, Yellow)
                 .Ball(new(-0.07f, 0.26f, 0.07f), 0.025f, Yellow)
                 .Ball(new(0.06f, 0.47f, -0.07f), 0.035f, Yellow);
                break;
            default:
                // Id 0 and ids without a case give null instead of an empty mesh.
                return null;
        }
        return k.Build("Hat" + id);
    }

    /// <summary>An island mutant's own hat: a small crest in the gene's colours.</summary>
    public static Mesh Crest(GenePalette p)
    {
        var k = new MeshKit();
        k.Ring(new(0, 0.02f, 0), 0.15f, 0.03f, p.Accent);
        // The middle spike is 0.16 tall and the outer two 0.12, set at x = -0.08 and 0.08 and
        // leaning outwards.
        for (int i = -1; i <= 1; i++)
            k.Spike(new(i * 0.08f, 0.03f, 0), new(i * 0.3f, 1f, 0), 0.16f - MathF.Abs(i) * 0.04f, 0.05f, p.Marking);
        return k.Build("Crest");
    }
}
