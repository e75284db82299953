using System.Numerics;
using EggRunner.Fight;
using EggRunner.Flow;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Finish;

/// <summary>The water surface: every vertex rises and falls on a wave with noise, rewritten in place each frame.</summary>
public sealed class WaterWaves : Component, IWaterWaves
{
    public float speed = 1f;
    public float height = 0.2f;
    public float noiseWalk = 0.5f;
    public float noiseStrength = 0.1f;
    public Mesh? mesh;
    public Vector3[] baseVertices = Array.Empty<Vector3>();
    public Vector3[] vertices = Array.Empty<Vector3>();

    LevelModel? _model;
    bool _isUpdate;

    public bool IsUpdating => _isUpdate;

    protected override void Awake()
    {
        mesh ??= GetComponent<MeshRenderer>()?.Mesh;
        if (mesh != null)
        {
            mesh.MarkDynamic();
            baseVertices = mesh.Positions.ToArray();
            vertices = new Vector3[baseVertices.Length];
        }
        _model = World.FindObjectOfType<IFightLevel>(true)?.Model ?? World.FindObjectOfType<LevelModel>(true);
        if (_model != null) _model.OnStageChanged += ModelOnStageChanged;
    }

    protected override void OnDestroy()
    {
        if (_model != null && _model.IsAlive) _model.OnStageChanged -= ModelOnStageChanged;
    }

    protected override void Start() => ResizeBoxCollider();

    public void SetUpdate(bool update) => _isUpdate = update;

    public void ModelOnStageChanged(LevelStage stage) { }

    public void ResizeBoxCollider()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return;
        float sy = Transform.LocalScale.Y;
        var c = box.Center;
        box.Center = new Vector3(c.X, (height + noiseStrength) / (sy == 0f ? 1f : sy) - 0.5f * box.Size.Y, c.Z);
    }

    protected override void Update()
    {
        if (!_isUpdate || mesh == null) return;
        Wave(baseVertices, vertices, World.Time.Time, Transform.LocalScale.Y);
        mesh.SetVertices(vertices);
        mesh.RecalculateNormals();
    }

    /// <summary>Writes the waved positions of <paramref name="source"/> into <paramref name="target"/> at time <paramref name="t"/>.</summary>
    public void Wave(ReadOnlySpan<Vector3> source, Span<Vector3> target, float t, float scaleY)
    {
        float amp = height / (scaleY == 0f ? 1f : scaleY);
        for (int i = 0; i < source.Length; i++)
        {
            var b = source[i];
            float y = b.Y + MathF.Sin(t * speed + b.X + b.Y + b.Z) * amp + PerlinNoise.Sample(b.X + noiseWalk, b.Y) * noiseStrength;
            target[i] = new Vector3(b.X, y, b.Z);
        }
    }
}
