/*
 * Holds the furniture of the idle room as code-built meshes, looked up by asset name. The table
 * stores each builder as a delegate, so no mesh is made until a caller invokes Build, and each
 * call makes a new one. Pieces with a back have it towards -Z and their front towards +Z. Where a
 * builder sets Matrix, it applies to the shapes added afterwards, so the order of the calls
 * matters.
 */
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.Art.Idle;

/// <summary>
/// One procedural model per piece of the idle room's furniture, each with its own silhouette and colours, built
/// around its origin on the floor. <see cref="Height"/> is how high its spend button floats.
/// </summary>
public static class FurnitureMeshes
{
    /// <summary>
    /// Footprint.X is the width along X and Footprint.Y the depth along Z, in the same units as the
    /// mesh; neither is measured from the mesh, so a resized model needs its numbers changed by
    /// hand.
    /// </summary>
    public sealed record Model(Func<Mesh> Build, Vector2 Footprint, float Height);

    /// <summary>
    /// Keys match exactly, case included.
    /// </summary>
    public static readonly Dictionary<string, Model> ByAsset = new(StringComparer.Ordinal)
    {
        ["IdleRoom_Rug"] = new(Rug, new Vector2(3.6f, 2.6f), 0.5f),
        ["IdleRoom_Lamp"] = new(Lamp, new Vector2(0.9f, 0.9f), 3.3f),
        ["IdleRoom_Plant"] = new(Plant, new Vector2(1.1f, 1.1f), 2.3f),
        ["IdleRoom_Armchair"] = new(Armchair, new Vector2(1.8f, 1.7f), 2.1f),
        ["IdleRoom_Table"] = new(Table, new Vector2(1.8f, 1.8f), 1.7f),
        ["IdleRoom_Bookshelf"] = new(Bookshelf, new Vector2(2.2f, 0.8f), 3.2f),
        ["IdleRoom_Bed"] = new(Bed, new Vector2(2.4f, 3.2f), 1.8f),
        ["IdleRoom_Arcade"] = new(Arcade, new Vector2(1.2f, 1.2f), 3.2f),
    };

    static Mesh Rug()
    {
        // The scale turns unit circles into ovals: radius 1 becomes 3.5 by 2.5, just inside the
        // 3.6 by 2.6 footprint. Y stays at 1 so the thickness is not stretched.
        var b = new MeshBuilder { Matrix = Matrix4x4.CreateScale(1.75f, 1f, 1.25f) };
        return b.AddCylinder(Vector3.Zero, 0.05f, 1f, 1f, Color.FromHex("#E8505B"), 40)
            .AddTorus(new Vector3(0, 0.06f, 0), 0.7f, 0.05f, Color.FromHex("#FFD166"), 40, 6)
            .AddTorus(new Vector3(0, 0.06f, 0), 0.35f, 0.05f, Color.FromHex("#FFFFFF"), 32, 6)
            .Build("Rug");
    }

    /// <summary>
    /// The shade spans 2.2 to 2.9 and has no caps, which leaves the bulb at 2.35 visible through
    /// its open ends. The pole ends at 2.32, inside the bulb.
    /// </summary>
    static Mesh Lamp() => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.12f, 0.38f, 0.42f, Color.FromHex("#3D3A4B"), 20)
        .AddCylinder(new Vector3(0, 0.12f, 0), 2.2f, 0.05f, 0.05f, Color.FromHex("#C7C3D6"), 10)
        .AddCylinder(new Vector3(0, 2.2f, 0), 0.7f, 0.55f, 0.3f, Color.FromHex("#FFE45C"), 24, caps: false)
        .AddSphere(new Vector3(0, 2.35f, 0), 0.16f, Color.FromHex("#FFF9D6"), 12, 8)
        .Build("Lamp");

    static Mesh Plant()
    {
        var b = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.7f, 0.32f, 0.45f, Color.FromHex("#D9733B"), 20)
            .AddCylinder(new Vector3(0, 0.7f, 0), 0.08f, 0.48f, 0.48f, Color.FromHex("#B85C2C"), 20);
        var leaf = Color.FromHex("#3FB950");
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            // Tilt first, then turn about the stem, then lift to the pot's rim. Turning before
            // tilting would lean all the leaves to the same side instead of spreading them evenly
            // in a ring, about 51 degrees apart.
            b.Matrix = Matrix4x4.CreateRotationZ(0.55f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, 0.95f, 0);
            b.AddEllipsoid(new Vector3(0.35f, 0.45f, 0), new Vector3(0.18f, 0.5f, 0.08f), i % 2 == 0 ? leaf : Color.FromHex("#2E9E43"), 12, 8);
        }
        // Without the reset the upright middle leaf would take the last leaf's tilt and lift.
        b.Matrix = Matrix4x4.Identity;
        b.AddEllipsoid(new Vector3(0, 1.35f, 0), new Vector3(0.25f, 0.45f, 0.25f), leaf, 12, 8);
        return b.Build("Plant");
    }

    /// <summary>
    /// The base starts at 0.1 and the feet reach 0.12, so they overlap and no gap shows.
    /// </summary>
    static Mesh Armchair()
    {
        var fabric = Color.FromHex("#8A5CF6");
        var dark = Color.FromHex("#6A40D6");
        return new MeshBuilder()
            .AddBox(new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.5f, 1.4f), dark)
            .AddBox(new Vector3(0, 0.7f, 0.1f), new Vector3(1.1f, 0.25f, 1.1f), fabric)
            .AddBox(new Vector3(0, 1.15f, -0.6f), new Vector3(1.6f, 1.3f, 0.3f), fabric)
            .AddBox(new Vector3(-0.72f, 0.85f, 0.05f), new Vector3(0.28f, 0.55f, 1.3f), dark)
            .AddBox(new Vector3(0.72f, 0.85f, 0.05f), new Vector3(0.28f, 0.55f, 1.3f), dark)
            .AddSphere(new Vector3(-0.72f, 1.12f, 0.05f), 0.16f, fabric, 10, 6)
            .AddSphere(new Vector3(0.72f, 1.12f, 0.05f), 0.16f, fabric, 10, 6)
            .AddCylinder(new Vector3(-0.6f, 0, 0.5f), 0.12f, 0.07f, 0.07f, Color.FromHex("#3D3A4B"), 8)
            .AddCylinder(new Vector3(0.6f, 0, 0.5f), 0.12f, 0.07f, 0.07f, Color.FromHex("#3D3A4B"), 8)
            .Build("Armchair");
    }

    /// <summary>
    /// Heights stack from the floor: the column ends at 1.0 where the top begins, and the cup
    /// stands on the top's surface at 1.12.
    /// </summary>
    static Mesh Table() => new MeshBuilder()
        .AddCylinder(new Vector3(0, 1.0f, 0), 0.12f, 0.85f, 0.85f, Color.FromHex("#F4F1FA"), 32)
        .AddCylinder(new Vector3(0, 0.05f, 0), 0.95f, 0.1f, 0.1f, Color.FromHex("#9C6B3E"), 10)
        .AddCylinder(Vector3.Zero, 0.06f, 0.45f, 0.5f, Color.FromHex("#9C6B3E"), 20)
        .AddCylinder(new Vector3(0.3f, 1.12f, 0.1f), 0.28f, 0.12f, 0.1f, Color.FromHex("#4DB6FF"), 14)
        .AddTorus(new Vector3(0.44f, 1.26f, 0.1f), 0.07f, 0.025f, Color.FromHex("#4DB6FF"), 12, 6)
        .AddSphere(new Vector3(-0.3f, 1.2f, -0.2f), 0.12f, Color.FromHex("#FF6B6B"), 10, 6)
        .Build("Table");

    static Mesh Bookshelf()
    {
        var wood = Color.FromHex("#A4693D");
        var b = new MeshBuilder()
            .AddBox(new Vector3(-1f, 1.6f, 0), new Vector3(0.12f, 3.2f, 0.7f), wood)
            .AddBox(new Vector3(1f, 1.6f, 0), new Vector3(0.12f, 3.2f, 0.7f), wood)
            .AddBox(new Vector3(0, 1.6f, -0.32f), new Vector3(2f, 3.2f, 0.06f), Color.FromHex("#8A5530"));
        Color[] books = [Color.FromHex("#FF6B6B"), Color.FromHex("#4DB6FF"), Color.FromHex("#FFD166"), Color.FromHex("#3FB950"), Color.FromHex("#8A5CF6")];
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // Boards sit at 0.08, 1.08, 2.08 and 3.08.
            float y = 0.08f + shelf * 1.0f;
            b.AddBox(new Vector3(0, y, 0), new Vector3(2f, 0.1f, 0.7f), wood);
            // The highest board closes the case and carries no books.
            if (shelf == 3) break;
            float x = -0.85f;
            // Advances by each book's width plus a 0.03 gap. With the sizes below, eight books fit
            // and the last ends at 0.80, clear of the side panel's inner face at 0.94; wider books
            // could run into it.
            for (int i = 0; x < 0.8f; i++)
            {
                // Remainders stand in for randomness, so each build gives the same shelf: widths
                // cycle through 0.14, 0.18, 0.22, 0.16, 0.20 and heights through 0.55, 0.63, 0.71,
                // 0.79. The tallest must stay under the 0.9 between two boards.
                float w = 0.14f + (i * 37 % 5) * 0.02f, h = 0.55f + (i * 53 % 4) * 0.08f;
                // Adding the shelf number shifts the colours, so books of equal size in one column
                // differ in colour.
                b.AddBox(new Vector3(x + w / 2, y + 0.05f + h / 2, 0.02f), new Vector3(w, h, 0.5f), books[(i + shelf) % books.Length]);
                x += w + 0.03f;
            }
        }
        return b.Build("Bookshelf");
    }

    /// <summary>
    /// Layers sink slightly into each other to avoid gaps: the mattress starts at 0.5 while the
    /// frame ends at 0.525. The blanket is 0.05 wider than the mattress so that it covers its
    /// sides.
    /// </summary>
    static Mesh Bed() => new MeshBuilder()
        .AddBox(new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.45f, 3f), Color.FromHex("#A4693D"))
        .AddBox(new Vector3(0, 0.65f, 0.05f), new Vector3(2.05f, 0.3f, 2.85f), Color.FromHex("#FFFFFF"))
        .AddBox(new Vector3(0, 0.84f, 0.45f), new Vector3(2.1f, 0.14f, 2.0f), Color.FromHex("#4D96FF"))
        .AddBox(new Vector3(0, 0.88f, 0.1f), new Vector3(2.12f, 0.06f, 0.3f), Color.FromHex("#FFD166"))
        .AddEllipsoid(new Vector3(0, 0.95f, -1.05f), new Vector3(0.7f, 0.17f, 0.35f), Color.FromHex("#FFF3F8"), 16, 8)
        .AddBox(new Vector3(0, 0.9f, -1.5f), new Vector3(2.3f, 1.6f, 0.15f), Color.FromHex("#8A5530"))
        .AddSphere(new Vector3(-1.05f, 1.75f, -1.5f), 0.14f, Color.FromHex("#FFD166"), 10, 6)
        .AddSphere(new Vector3(1.05f, 1.75f, -1.5f), 0.14f, Color.FromHex("#FFD166"), 10, 6)
        .Build("Bed");

    static Mesh Arcade()
    {
        var body = Color.FromHex("#2B2D42");
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, 1.25f, 0), new Vector3(1.0f, 2.5f, 1.0f), body)
            .AddBox(new Vector3(0, 2.6f, -0.05f), new Vector3(1.05f, 0.3f, 0.9f), Color.FromHex("#FF4F9A"))
            .AddBox(new Vector3(0, 1.15f, 0.5f), new Vector3(1.02f, 0.18f, 0.3f), Color.FromHex("#3D3F5C"));
        // The screen is a box at the origin, so it tilts about its own centre before moving to the
        // cabinet's front; the negative angle leans its top back.
        b.Matrix = Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, 1.8f, 0.48f);
        b.AddBox(Vector3.Zero, new Vector3(0.8f, 0.65f, 0.06f), Color.FromHex("#3CF0D0"));
        b.Matrix = Matrix4x4.Identity;
        // Buttons and stick are placed in cabinet coordinates, hence the reset above. The panel's
        // surface is at 1.24, so the buttons sink 0.03 into it.
        b.AddSphere(new Vector3(-0.22f, 1.28f, 0.55f), 0.07f, Color.FromHex("#FFD166"), 10, 6)
         .AddSphere(new Vector3(0.05f, 1.28f, 0.58f), 0.07f, Color.FromHex("#FF6B6B"), 10, 6)
         .AddSphere(new Vector3(0.25f, 1.28f, 0.58f), 0.07f, Color.FromHex("#4DB6FF"), 10, 6)
         .AddCylinder(new Vector3(-0.3f, 1.24f, 0.5f), 0.2f, 0.03f, 0.03f, Color.FromHex("#C7C3D6"), 8)
         .AddSphere(new Vector3(-0.3f, 1.46f, 0.5f), 0.07f, Color.FromHex("#FF4F9A"), 10, 6);
        return b.Build("Arcade");
    }
}
