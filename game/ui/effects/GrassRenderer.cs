using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.UI;

// Scatters up to 1023 copies of a mesh (grass tufts) over a rectangle around the object, with seeded random
// placement, rotation and scale. The copies are merged into one mesh drawn by a child renderer, which the
// renderer batches as one draw.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class GrassRenderer : Component
{
    public const int MaxInstances = 1023;

    public Mesh? Mesh;
    public Material? Material;
    public int Seed = 1;
    public Vector2 Size = new(10f, 10f);
    public float Density = 10f;
    public Range RotationRange = new(0f, 360f);
    public Range ScaleRange = new(0.8f, 1.2f);
    // Axes the random rotation turns about (degrees on each axis scaled by the mask).
    public Vector3 Mask = Vector3.UnitY;

    MeshRenderer? _renderer;

    public int InstanceCount { get; private set; }

    public static int CountFor(Vector2 size, float density) =>
        (int)Math.Clamp(MathF.Floor(size.X * size.Y * density), 0f, MaxInstances);

    protected override void Start() => Build();

    public void Build()
    {
        if (Mesh == null) return;
        var random = new WorldRandom(Seed);
        InstanceCount = CountFor(Size, Density);
        var builder = new MeshBuilder();
        for (int i = 0; i < InstanceCount; i++)
        {
            var offset = new Vector3(random.Range(-0.5f, 0.5f) * Size.X, 0f, random.Range(-0.5f, 0.5f) * Size.Y);
            var euler = Mask * RotationRange.Random(random);
            float scale = ScaleRange.Random(random);
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(euler)) * Matrix4x4.CreateTranslation(offset);
            builder.AddMesh(Mesh, m);
        }
        if (_renderer == null)
        {
            var child = World.CreateObject("Grass", Transform);
            _renderer = child.AddComponent<MeshRenderer>();
        }
        _renderer.SharedMesh = builder.Build("Grass");
        if (Material != null) _renderer.SharedMaterial = Material;
    }
}
