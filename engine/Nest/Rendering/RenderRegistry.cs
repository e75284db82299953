namespace Nest.Rendering;

/// <summary>
/// The rendering state of one world: what is enabled to draw (renderers, lights, shadows), the render
/// settings, shader globals and the camera. Particle systems are simulated here after Update
/// (<see cref="WorldSystem.OnAfterUpdate"/>), in scaled or real time per system.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    readonly List<Renderer> _renderers = new();
    readonly List<ParticleSystem> _particles = new();
    readonly List<Light> _lights = new();
    readonly List<BlobShadow> _shadows = new();

    public RenderSettings Settings { get; } = new();
    public ShaderGlobals Globals { get; } = new();
    public RenderCamera Camera { get; } = new();
    /// <summary>
    /// Writes <see cref="Camera"/> before each drawn frame. Unset, the world's real camera (<see cref="MainCameraSource"/>)
    /// feeds it when there is one.
    /// </summary>
    public ICameraSource? CameraSource { get; set; }
    MainCameraSource? _mainCamera;
    /// <summary>Finds the ground for blob shadows (a physics ray cast); without one shadows use their fallback drop.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The first enabled light, the scene's key light.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    // buffers of destroyed particle systems by length, for the next ones: a level's effects reuse the last level's
    readonly Dictionary<int, Stack<Particle[]>> _spareParticles = new();
    const int SparesPerLength = 512;

    internal Particle[] RentParticles(int length) =>
        _spareParticles.TryGetValue(length, out var spares) && spares.Count > 0 ? spares.Pop() : new Particle[length];

    internal void ReturnParticles(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!_spareParticles.TryGetValue(buffer.Length, out var spares)) _spareParticles[buffer.Length] = spares = new Stack<Particle[]>();
        if (spares.Count < SparesPerLength) spares.Push(buffer);
    }

    internal void Register(Renderer r)
    {
        if (_renderers.Contains(r)) return;
        _renderers.Add(r);
        if (r is ParticleSystem ps) _particles.Add(ps);
    }

    internal void Unregister(Renderer r)
    {
        _renderers.Remove(r);
        if (r is ParticleSystem ps) _particles.Remove(ps);
    }

    internal void Register(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Unregister(Light l) => _lights.Remove(l);
    internal void Register(BlobShadow s) { if (!_shadows.Contains(s)) _shadows.Add(s); }
    internal void Unregister(BlobShadow s) => _shadows.Remove(s);

    /// <summary>Brings <see cref="Camera"/> up to date from <see cref="CameraSource"/>.</summary>
    public void UpdateCamera() => (CameraSource ?? (_mainCamera ??= new MainCameraSource(World))).WriteTo(Camera);

    protected internal override void OnAfterUpdate()
    {
        float dt = World.Time.DeltaTime, udt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _particles.Count; i++)
        {
            var ps = _particles[i];
            ps.Simulate(ps.UseUnscaledTime ? udt : dt);
        }
    }
}
