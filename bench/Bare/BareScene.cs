/*
 * Draws a fixed scene straight through raylib and prints its frame times, draw calls and triangles
 * on one line. Run opens the window, builds the shader and meshes, draws the warm-up frames
 * untimed and then the measured ones, and frees everything before it reports. Draw issues one mesh
 * per call, so the number of objects is also the number of draw calls.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Nest.Bench.Bare;

/// <summary>
/// The reference scene: a ground strip and N - 1 spheres in two rows down it, each its own draw call with a
/// per-pixel lit shader, seen from above and behind like the game's track, in a 540×960 window with MSAA 4× and no
/// frame pacing.
/// </summary>
public static class BareScene
{
    const int WarmUpFrames = 30;

    /// <summary>
    /// raylib finds the attributes, the matrices and colDiffuse by these default names; a renamed
    /// one would no longer be filled in.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A face turned away from the light keeps 0.35 of its colour; one facing it gets 0.35 + 0.65 =
    /// 1, plus a highlight of at most 0.3.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(vec3(0.4, 1.0, 0.6));
            vec3 v = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, l), 0.0);
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), 32.0) * 0.3;
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse) + specular, colDiffuse.a);
        }
        """;

    /// <summary>
    /// The ground counts as one of the objects, so 1 draws no spheres. Returns 1 when no window
    /// opens, else 0.
    /// </summary>
    public static unsafe int Run(int objects, int frames, string? screenshot = null)
    {
        R.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window is created, so the flag has to come before
        // InitWindow.
        R.SetConfigFlags(ConfigFlags.Msaa4xHint);
        R.InitWindow(540, 960, "Bare scene");
        if (!R.IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        var shader = R.LoadShaderFromMemory(Vertex, Fragment);
        int viewPos = R.GetShaderLocation(shader, "viewPos");
        var material = R.LoadMaterialDefault();
        material.Shader = shader;
        var sphere = R.GenMeshSphere(0.45f, 16, 16);
        var ground = R.GenMeshCube(8f, 0.2f, 200f);
        var camera = new Camera3D(new Vector3(0, 4.5f, 6f), new Vector3(0, 0, -8f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var eye = camera.Position;
        // Set once, before the loop, because the camera never moves.
        R.SetShaderValue(shader, viewPos, &eye, ShaderUniformDataType.Vec3);

        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int f = 0; f < WarmUpFrames + frames && !R.WindowShouldClose(); f++)
        {
            if (f == WarmUpFrames) watch.Start();
            long t0 = Stopwatch.GetTimestamp();
            R.BeginDrawing();
            R.ClearBackground(new Color(140, 200, 255, 255));
            R.BeginMode3D(camera);
            // The slab is 0.2 high and centred at -0.1, which puts its top at y = 0.
            Draw(ground, material, new Color(200, 205, 220, 255), Matrix4x4.CreateTranslation(0, -0.1f, -96f));
            for (int i = 1; i < objects; i++)
            {
                float x = i % 2 == 0 ? -2.2f : 2.2f;
                // Integer division pairs the spheres: 1 is alone at z = 1, 2 and 3 share z = -1.5,
                // 4 and 5 share z = -4.
                float z = 1f - (i / 2) * 2.5f;
                var c = i % 3 == 0 ? new Color(230, 60, 50, 255) : i % 3 == 1 ? new Color(120, 70, 200, 255) : new Color(250, 210, 40, 255);
                Draw(sphere, material, c, Matrix4x4.CreateTranslation(x, 0.6f, z));
            }
            R.EndMode3D();
            // Read before EndDrawing swaps the buffers, while the finished picture is still in the
            // back buffer.
            if (screenshot != null && f == WarmUpFrames + frames - 1)
            {
                var image = R.LoadImageFromScreen();
                R.ExportImage(image, screenshot);
                R.UnloadImage(image);
            }
            R.EndDrawing();
            // Taken after EndDrawing, so the time covers the buffer swap as well as the draw
            // calls.
            if (f >= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        watch.Stop();
        int triangles = ground.TriangleCount + (objects - 1) * sphere.TriangleCount;
        // Meshes and shader live in the graphics context, which CloseWindow destroys, so they are
        // freed first.
        R.UnloadMesh(sphere);
        R.UnloadMesh(ground);
        R.UnloadShader(shader);
        R.CloseWindow();
        times.Sort();
        // With an even count this is the upper of the two middle times: index 2 of 4. The mean
        // below comes from the stopwatch, so it also includes the loop's work between frames.
        double median = times.Count == 0 ? double.NaN : times[times.Count / 2];
        double mean = times.Count == 0 ? double.NaN : watch.Elapsed.TotalMilliseconds / times.Count;
        Console.WriteLine($"frames={times.Count} frameMs={median:F3} frameMsMean={mean:F3} drawCalls={objects} triangles={triangles}");
        return 0;
    }

    static unsafe void Draw(Mesh mesh, Material material, Color color, Matrix4x4 world)
    {
        // Maps is a pointer, so the colour lands in storage shared by all copies of the material
        // and stays until the next call sets it.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // System.Numerics keeps the translation in the last row, raylib in the last column, hence
        // the transpose.
        R.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }
}
