using System.Numerics;
using EggRunner.Fight;
using EggRunner.Flow;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Finish;

/// <summary>
/// The water surface: every vertex rises and falls on a wave with noise, rewritten in place each frame. The noise
/// and the wave's phase do not change with time, so they are worked out once per vertex (a long finish has
/// thousands of vertices, waving every frame until the level ends).
/// </summary>
public sealed class WaterWaves : Component, IWaterSurface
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
    float[] _phase = Array.Empty<float>();
    float[] _rest = Array.Empty<float>();
    /// <summary>
    /// NaN is unequal to every number, so the first WaveCached call builds the cache whatever the
    /// settings are.
    /// </summary>
    float _restWalk = float.NaN, _restStrength = float.NaN;

    public bool IsUpdating => _isUpdate;

    protected override void Awake()
    {
        mesh ??= GetComponent<MeshRenderer>()?.Mesh;
        if (mesh != null)
        {
            mesh.MarkDynamic();
            baseVertices = mesh.Positions.ToArray();
            vertices = new Vector3[baseVertices.Length];
            // made with the level rather than at the first wave
            PrepareRest();
        }
        _model = World.FindObjectOfType<LevelModel>(true);
        if (_model != null) _model.OnStageChanged += ModelOnStageChanged;
    }

    protected override void OnDestroy()
    {
        // A destroyed model is left alone; a living one must not go on holding a handler of a
        // destroyed surface.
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
        // Moves the box so that its top face, not its middle, lies at the wanted height. With the
        // defaults and a scale of 2 the top is at (0.2 + 0.1) / 2 = 0.15 locally, which is 0.3
        // once scaled.
        box.Center = new Vector3(c.X, (height + noiseStrength) / (sy == 0f ? 1f : sy) - 0.5f * box.Size.Y, c.Z);
    }

    protected override void Update()
    {
        if (!_isUpdate || mesh == null) return;
        WaveCached(World.Time.Time, Transform.LocalScale.Y);
        mesh.SetVertices(vertices, recalculateNormals: true);
    }

    // each vertex's phase and resting height, which only the noise settings change
    void PrepareRest()
    {
        int n = baseVertices.Length;
        if (_phase.Length != n) { _phase = new float[n]; _rest = new float[n]; }
        for (int i = 0; i < n; i++)
        {
            var b = baseVertices[i];
            _phase[i] = b.X + b.Y + b.Z;
            _rest[i] = b.Y + PerlinNoise.Sample(b.X + noiseWalk, b.Y) * noiseStrength;
        }
        _restWalk = noiseWalk;
        _restStrength = noiseStrength;
    }

    void WaveCached(float t, float scaleY)
    {
        int n = baseVertices.Length;
        if (vertices.Length != n) vertices = new Vector3[n];
        if (_phase.Length != n || _restWalk != noiseWalk || _restStrength != noiseStrength) PrepareRest();
        float amp = height / (scaleY == 0f ? 1f : scaleY);
        float ts = t * speed;
        for (int i = 0; i < n; i++)
        {
            var b = baseVertices[i];
            vertices[i] = new Vector3(b.X, _rest[i] + MathF.Sin(ts + _phase[i]) * amp, b.Z);
        }
    }

    /// <summary>Writes the waved positions of <paramref name="source"/> into <paramref name="target"/> at time <paramref name="t"/>.</summary>
    public void Wave(ReadOnlySpan<Vector3> source, Span<Vector3> target, float t, float scaleY)
    {
        float amp = height / (scaleY == 0f ? 1f : scaleY);
        // The target must be at least as long as the source, or the indexing throws.
        for (int i = 0; i < source.Length; i++)
        {
            var b = source[i];
            float y = b.Y + MathF.Sin(t * speed + b.X + b.Y + b.Z) * amp + PerlinNoise.Sample(b.X + noiseWalk, b.Y) * noiseStrength;
            target[i] = new Vector3(b.X, y, b.Z);
        }
    }
}
