using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace Nest.Raylib.Hosting;

/// <summary>
/// A small scene drawn once under the loading picture, so that the world's first frame finds the drawing code
/// compiled and the GL's shader states built (software GL builds each one at its first draw): copies of one lit
/// mesh (the instanced path), a textured mesh, a transparent one, a blob shadow, particles, a world text, and a
/// canvas with a masked row of sprites, a radial fill and a text. Nothing of it shows: the loading picture covers it in the same frame.
/// </summary>
public static class DrawWarmUp
{
    sealed class Camera : ICameraSource
    {
        public void WriteTo(RenderCamera camera)
        {
            camera.Position = new Vector3(0, 2, -6);
            camera.LookAt(new Vector3(0, 0.5f, 0));
        }
    }

    /// <summary>The scene, committed (one logic frame run) and ready to draw.</summary>
    public static World Scene()
    {
        // a new world makes itself current: the scene's parts take from it, never from the game's, which is put back
        var previous = World.CurrentOrNull;
        var world = new World();
        try { Fill(world); }
        finally { previous?.MakeCurrent(); }
        return world;
    }

    static void Fill(World world)
    {
        world.Rendering().CameraSource = new Camera();
        world.CreateObject("Sun").AddComponent<Light>().Transform.Rotation = MathEx.Euler(new Vector3(50, 30, 0));
        var egg = MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.7f, 0.5f), Color.White, 12, 8);
        var plain = new Material(name: "WarmUp");
        var textured = new Material(name: "WarmUpTextured") { MainTexture = Texture.Solid(Color.White, 4, "WarmUp") };
        var glass = new Material(name: "WarmUpGlass") { Transparent = true, Color = new Color(1, 1, 1, 0.5f) };
        Material[] materials = [plain, plain, textured, glass];
        for (int i = 0; i < materials.Length; i++)
        {
            var r = world.CreateObject($"WarmUp{i}").AddComponent<MeshRenderer>();
            r.SharedMesh = egg;
            r.SharedMaterial = materials[i];
            r.Transform.Position = new Vector3(i - 1.5f, 0.7f, 0);
            if (i == 0) r.SceneObject.AddComponent<BlobShadow>();
        }
        var sparks = world.CreateObject("WarmUpSparks").AddComponent<ParticleSystem>();
        world.CreateObject("WarmUpText").AddComponent<TextMesh>().Text = "1";

        world.AddSystem(new CanvasSystem());
        var canvas = world.CreateObject("WarmUpCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var row = world.CreateObject("WarmUpRow", canvas.Transform);
        row.AddComponent<RectTransform>().Stretch();
        row.AddComponent<HorizontalLayout>().ControlChildWidth = true;
        row.AddComponent<Mask>();
        row.AddComponent<Image>();
        var pill = world.CreateObject("WarmUpPill", row.Transform);
        pill.AddComponent<RectTransform>();
        pill.AddComponent<Image>().Sprite = SpriteFactory.Pill();
        var dial = world.CreateObject("WarmUpDial", row.Transform);
        dial.AddComponent<RectTransform>();
        var fill = dial.AddComponent<Image>();
        (fill.Sprite, fill.FillMethod, fill.FillAmount) = (SpriteFactory.Circle(), FillMethod.Radial360, 0.6f);
        var text = world.CreateObject("WarmUpLabel", row.Transform);
        text.AddComponent<RectTransform>();
        text.AddComponent<Text>().Value = "0123456789";
        world.Step();
        sparks.Emit(4);
    }
}
