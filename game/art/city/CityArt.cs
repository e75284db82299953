/*
 * Models are stacked from coloured primitives in a MeshBuilder and baked into one mesh per call;
 * nothing is cached here, so a caller that shows a model often should keep the result. Ground and
 * Lot are called directly, the buildings through the Buildings table by name, each starting from
 * the slab that Plot lays. Boxes and spheres are placed by their centre, cylinders and cones by
 * the middle of their base, so a change to one part's height means moving whatever rests on it.
 * Doors face +z.
 */
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.Art.City;

/// <summary>
/// The city map's models: the green ground with its roads and trees, the fenced lot of a building not yet bought,
/// and one distinct building per lot, each standing on y = 0 around its own origin.
/// </summary>
public static class CityArt
{
    public static Mesh Ground()
    {
        // Centred at -0.25 and 0.5 thick, so the grass surface lies exactly at y = 0, where the
        // other models stand. It spans z from -49 to 21.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, -0.25f, -14f), new Vector3(40f, 0.5f, 70f), Color.FromHex("#7ACB59"));
        var road = Color.FromHex("#8A8FA3");
        // The layers are stepped to keep their faces apart: grass at 0, road tops at 0.03, dashes
        // up to 0.05. Crossing roads share one height, which does not show because they share one
        // colour.
        b.AddBox(new Vector3(0, 0.01f, -14f), new Vector3(2.2f, 0.04f, 70f), road);
        foreach (float z in new[] { -14f, -6f, 2f, 10f }) b.AddBox(new Vector3(0, 0.01f, z), new Vector3(40f, 0.04f, 2f), road);
        var line = Color.FromHex("#FFFFFF");
        // Dashes 1.2 long every 2.8 leave gaps of 1.6; the last is centred at 19.4 and ends at 20,
        // just short of the ground's edge.
        for (int i = 0; i < 24; i++) b.AddBox(new Vector3(0, 0.04f, -45f + i * 2.8f), new Vector3(0.15f, 0.02f, 1.2f), line);
        var leaf = Color.FromHex("#2E9E43");
        uint h = 97531;
        // A small generator with a fixed seed, so each build plants the same trees. It relies on
        // uint overflow wrapping round; the top 24 bits divided by 2^24 give a value from 0 up to
        // but not including 1.
        float Rand() { h = h * 1664525 + 1013904223; return (h >> 8) / 16777216f; }
        for (int i = 0; i < 36; i++)
        {
            // Trees alternate sides, 10.5 to 16.5 from the main road's centre. Each takes two
            // draws, first its offset and then its crown size, so an added or reordered draw
            // changes the trees after it.
            float x = (i % 2 == 0 ? -1 : 1) * (10.5f + Rand() * 6f);
            float z = -44f + i * 1.6f;
            b.AddCylinder(new Vector3(x, 0, z), 0.7f, 0.15f, 0.15f, Color.FromHex("#8A5530"), 8);
            // Even the smallest crown, radius 0.75, reaches down to 0.55 and so hides the top of
            // the 0.7 trunk.
            b.AddSphere(new Vector3(x, 1.3f, z), 0.75f + Rand() * 0.3f, leaf, 12, 8);
        }
        return b.Build("CityGround");
    }

    /// <summary>A building's lot before it is bought: bare earth, a fence and a sign.</summary>
    public static Mesh Lot()
    {
        // The same size of slab as Plot, so a building takes up the same footprint as the empty
        // lot.
        var b = new MeshBuilder().AddBox(new Vector3(0, 0.05f, 0), new Vector3(5.4f, 0.1f, 5.4f), Color.FromHex("#C8A27A"));
        var post = Color.FromHex("#F4F1FA");
        for (int i = 0; i < 6; i++)
        {
            // Posts stand at -2.5, -1.5 and so on to 2.5 along each side.
            float p = -2.5f + i * 1f;
            b.AddBox(new Vector3(p, 0.45f, -2.6f), new Vector3(0.12f, 0.8f, 0.12f), post);
            b.AddBox(new Vector3(p, 0.45f, 2.6f), new Vector3(0.12f, 0.8f, 0.12f), post);
            b.AddBox(new Vector3(-2.6f, 0.45f, p), new Vector3(0.12f, 0.8f, 0.12f), post);
            b.AddBox(new Vector3(2.6f, 0.45f, p), new Vector3(0.12f, 0.8f, 0.12f), post);
        }
        // Each rail is 5.2 long, from -2.6 to 2.6, so the four meet at the corners.
        b.AddBox(new Vector3(0, 0.6f, -2.6f), new Vector3(5.2f, 0.1f, 0.08f), post);
        b.AddBox(new Vector3(0, 0.6f, 2.6f), new Vector3(5.2f, 0.1f, 0.08f), post);
        b.AddBox(new Vector3(-2.6f, 0.6f, 0), new Vector3(0.08f, 0.1f, 5.2f), post);
        b.AddBox(new Vector3(2.6f, 0.6f, 0), new Vector3(0.08f, 0.1f, 5.2f), post);
        b.AddBox(new Vector3(0, 0.7f, 0), new Vector3(0.15f, 1.4f, 0.15f), Color.FromHex("#8A5530"));
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(1.4f, 0.8f, 0.1f), Color.FromHex("#FFD166"));
        return b.Build("CityLot");
    }

    /// <summary>
    /// Keys are case-sensitive. The values are functions, so a building's geometry is made when its
    /// entry is called, not when the table is.
    /// </summary>
    public static readonly Dictionary<string, Func<Mesh>> Buildings = new(StringComparer.Ordinal)
    {
        ["Bakery"] = Bakery, ["ToyShop"] = ToyShop, ["Library"] = Library,
        ["Cinema"] = Cinema, ["Tower"] = Tower, ["Castle"] = Castle,
    };

    /// <summary>
    /// Returns a new builder each time, so a building can go on adding to it without touching
    /// another's parts.
    /// </summary>
    static MeshBuilder Plot() => new MeshBuilder().AddBox(new Vector3(0, 0.05f, 0), new Vector3(5.4f, 0.1f, 5.4f), Color.FromHex("#E9E4D8"));

    static Mesh Bakery()
    {
        var b = Plot()
            .AddBox(new Vector3(0, 1.3f, 0), new Vector3(3.6f, 2.5f, 3.2f), Color.FromHex("#FFE0B8"))
            .AddCone(new Vector3(0, 2.55f, 0), 1.4f, 2.6f, Color.FromHex("#E8505B"), 4)
            .AddBox(new Vector3(0, 0.8f, 1.62f), new Vector3(0.9f, 1.5f, 0.06f), Color.FromHex("#8A5530"));
        // Six panels 0.6 wide cover -1.8 to 1.8, the full width of the wall. They start at z =
        // 1.55, slightly inside the wall front at 1.6, so no gap shows.
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(-1.5f + i * 0.6f, 2.0f, 1.85f), new Vector3(0.6f, 0.15f, 0.6f), i % 2 == 0 ? Color.FromHex("#E8505B") : Color.White);
        b.AddTorus(new Vector3(1.2f, 1.4f, 1.65f), 0.3f, 0.1f, Color.FromHex("#D9A05B"), 16, 8);
        return b.Build("Bakery");
    }

    static Mesh ToyShop()
    {
        Color[] c = [Color.FromHex("#FF6B6B"), Color.FromHex("#4DB6FF"), Color.FromHex("#FFD166"), Color.FromHex("#3FB950")];
        var b = Plot();
        // The lower blocks meet at x = 0 and end at y = 1.8, where the upper one begins; the ball
        // on top sinks 0.1 into it.
        b.AddBox(new Vector3(-0.9f, 0.9f, -0.5f), new Vector3(1.8f, 1.8f, 1.8f), c[0])
         .AddBox(new Vector3(0.9f, 0.9f, -0.5f), new Vector3(1.8f, 1.8f, 1.8f), c[1])
         .AddBox(new Vector3(0, 2.6f, -0.5f), new Vector3(1.8f, 1.6f, 1.8f), c[2])
         .AddSphere(new Vector3(0, 3.9f, -0.5f), 0.6f, c[3], 16, 10)
         .AddCylinder(new Vector3(1.5f, 0, 1.4f), 0.6f, 0.5f, 0.5f, c[2], 16)
         .AddSphere(new Vector3(-1.4f, 0.5f, 1.5f), 0.5f, c[1], 14, 8);
        return b.Build("ToyShop");
    }

    static Mesh Library()
    {
        var stone = Color.FromHex("#F4F1FA");
        var b = Plot()
            .AddBox(new Vector3(0, 0.25f, 0), new Vector3(4.6f, 0.3f, 3.6f), Color.FromHex("#C7C3D6"))
            .AddBox(new Vector3(0, 1.6f, -0.4f), new Vector3(4.2f, 2.4f, 2.4f), stone)
            .AddBox(new Vector3(0, 3.0f, 0), new Vector3(4.6f, 0.4f, 3.4f), Color.FromHex("#7B5BD6"))
            .AddCone(new Vector3(0, 3.2f, 0), 0.9f, 2.3f, Color.FromHex("#7B5BD6"), 3);
        // Columns run from the step's top at 0.4 to the roof slab's underside at 2.8, standing
        // free of the hall, whose front is at z = 0.8.
        for (int i = 0; i < 4; i++) b.AddCylinder(new Vector3(-1.6f + i * 1.07f, 0.4f, 1.3f), 2.4f, 0.2f, 0.2f, stone, 12);
        return b.Build("Library");
    }

    static Mesh Cinema()
    {
        var b = Plot()
            .AddBox(new Vector3(0, 1.5f, -0.3f), new Vector3(4.6f, 3f, 3.6f), Color.FromHex("#2B2D42"))
            .AddBox(new Vector3(0, 2.4f, 1.7f), new Vector3(4.0f, 1f, 0.4f), Color.FromHex("#FF4F9A"));
        // Nine bulbs from x = -1.8 to 1.8 follow the top front edge of the pink sign, which ends
        // at y = 2.9 and z = 1.9.
        for (int i = 0; i < 9; i++) b.AddSphere(new Vector3(-1.8f + i * 0.45f, 2.95f, 1.92f), 0.09f, Color.FromHex("#FFE45C"), 8, 6);
        b.AddBox(new Vector3(0, 0.8f, 1.52f), new Vector3(1.6f, 1.4f, 0.06f), Color.FromHex("#FFD166"));
        return b.Build("Cinema");
    }

    static Mesh Tower()
    {
        var b = Plot()
            .AddBox(new Vector3(0, 2.6f, 0), new Vector3(1.8f, 5.2f, 1.8f), Color.FromHex("#FFC9A8"))
            .AddCone(new Vector3(0, 5.2f, 0), 1.8f, 1.45f, Color.FromHex("#4D96FF"), 4);
        // The rotation applies first, then the move, turning local (x, y, z) into (x, 4.3 - z,
        // 0.92 + y). A cylinder's height therefore points out of the wall, and the upright disc
        // hangs on the front face at z = 0.9.
        b.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 4.3f, 0.92f);
        b.AddCylinder(Vector3.Zero, 0.06f, 0.65f, 0.65f, Color.White, 24);
        // In the turned space y is depth: 0.08 puts the bar on the disc's front, and z = 0.2 makes
        // it hang down from the centre.
        b.AddBox(new Vector3(0, 0.08f, 0.2f), new Vector3(0.06f, 0.04f, 0.45f), Color.FromHex("#2B2D42"));
        // Must be reset before the door, or the door would be turned and moved as well.
        b.Matrix = Matrix4x4.Identity;
        b.AddBox(new Vector3(0, 0.7f, 0.92f), new Vector3(0.7f, 1.3f, 0.05f), Color.FromHex("#8A5530"));
        return b.Build("Tower");
    }

    static Mesh Castle()
    {
        var wall = Color.FromHex("#C7C3D6");
        var roof = Color.FromHex("#E8505B");
        var b = Plot().AddBox(new Vector3(0, 1.2f, 0), new Vector3(3.4f, 2.4f, 3.4f), wall);
        foreach (var (x, z) in new[] { (-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f) })
        {
            // Corner towers overlap the walls, which end at 1.7, and rise 1 above them; their
            // roofs overhang by 0.2 and still stay within the slab's 2.7.
            b.AddCylinder(new Vector3(x, 0, z), 3.4f, 0.6f, 0.6f, wall, 16);
            b.AddCone(new Vector3(x, 3.4f, z), 1.3f, 0.8f, roof, 16);
        }
        // The middle tower stands on the keep's top at 2.4, and its roof starts where it ends, at
        // 4.2.
        b.AddCylinder(new Vector3(0, 2.4f, 0), 1.8f, 0.9f, 0.9f, wall, 16)
         .AddCone(new Vector3(0, 4.2f, 0), 1.6f, 1.15f, roof, 16)
         .AddBox(new Vector3(0, 0.8f, 1.72f), new Vector3(1.0f, 1.5f, 0.06f), Color.FromHex("#8A5530"));
        return b.Build("Castle");
    }
}
