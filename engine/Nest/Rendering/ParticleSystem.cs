using System.Numerics;

namespace Nest.Rendering;

/// <summary>
/// A CPU particle emitter drawn as camera-facing quads. Capacity is fixed (<see cref="MaxParticles"/>), so
/// simulation allocates nothing per frame. Emits over time (<see cref="RateOverTime"/>) and in bursts, in cycles of
/// <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>). Particles are born on a shape around the
/// object's +Z axis (cone, sphere, box, or the vertices of <see cref="ShapeMesh"/> along their normals).
/// The particle buffer is taken when the system is created, from the buffers that destroyed systems of the world
/// gave back (a level's effects reuse the last level's), so that an effect's first play during the game allocates
/// nothing; it goes back when the system is destroyed.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] _particles = [];
    int _capacity;
    int _count;
    double _time;
    /// <summary>
    /// Fraction of a particle still owed by the emission rate, carried between steps.
    /// </summary>
    float _emitCarry;
    uint _rng = 0x9E3779B9u;
    /// <summary>
    /// Both true means emitting; _playing alone means the last particles are dying out.
    /// </summary>
    bool _playing, _emitting;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>
    /// A change takes effect at the next Play or Emit, which resize the array; values below 1 count
    /// as 1.
    /// </summary>
    public int MaxParticles { get; set; } = 256;
    public MinMax StartLifetime { get; set; } = new(1f, 1f);
    public MinMax StartSpeed { get; set; } = new(5f, 5f);
    public MinMax StartSize { get; set; } = new(0.3f, 0.3f);
    public MinMax StartRotation { get; set; } = new(0f, 0f);
    public MinMax AngularVelocity { get; set; } = new(0f, 0f);
    /// <summary>Start colours are picked between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>
    /// Multiplies Gravity, so at the default of 0 particles don't fall.
    /// </summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public bool UseUnscaledTime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.3f;
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public Mesh? ShapeMesh { get; set; }

    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    public bool ColorOverLifetimeEnabled { get; set; }
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White.WithAlpha(0f);
    public bool SizeOverLifetimeEnabled { get; set; }
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 0f;

    /// <summary>Seed of this system's own random stream (particles never draw from the world's random source).</summary>
    public uint Seed { set => _rng = value == 0 ? 0x9E3779B9u : value; }

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting;
    /// <summary>Playing, or still showing particles.</summary>
    public new bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;
    /// <summary>
    /// A view into the live array, not a copy: simulating or spawning changes what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_time;

    public void Play()
    {
        // Runs before the early return, so a changed MaxParticles applies even when already
        // playing.
        EnsureCapacity();
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        // The lower bound is exclusive, so -1 lets bursts at time 0 fire.
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        // With particles left, _playing stays true until Simulate sees the last one die.
        if (_count == 0) _playing = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (also when not playing).</summary>
    public void Emit(int count)
    {
        // The array starts empty, so without this an Emit before the first Play would spawn
        // nothing.
        EnsureCapacity();
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        // NaN passes the first comparison as false, so the finite check is what stops it from
        // spoiling every position.
        if (dt <= 0f || !float.IsFinite(dt)) return;
        // Comes before the playing check so that particles from Emit also move and die on a
        // stopped system. It also frees slots for this step's spawns.
        Age(dt);
        if (!_playing) return;
        if (_emitting)
        {
            double before = _time;
            _time += dt;
            if (EmissionEnabled && RateOverTime > 0f)
            {
                // At rate 10 and dt 0.016 each step adds 0.16; the seventh reaches 1.12, spawns
                // one and keeps 0.12. Without the carry, low rates would never emit.
                _emitCarry += RateOverTime * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                for (int i = 0; i < n; i++) Spawn();
            }
            // Capped at Duration, so a burst timed after the end of the cycle doesn't fire.
            EmitBursts(before, Math.Min(_time, Duration));
            if (_time >= Duration)
            {
                if (Loop)
                {
                    // Keeps the overshoot so that cycles don't drift: duration 1 and time 2.3 give
                    // 0.3. A duration of 0 or less resets to 0 instead of dividing by it.
                    _time = Duration <= 0f ? 0 : _time - Duration * Math.Floor(_time / Duration);
                    // Covers the part of the new cycle already entered, including bursts at time
                    // 0; the next step continues from _time.
                    EmitBursts(-1, _time);
                }
                else _emitting = false;
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    /// <summary>
    /// The window excludes its start and includes its end, so consecutive steps share no moment and
    /// a burst on the boundary fires once.
    /// </summary>
    void EmitBursts(double after, double upTo)
    {
        if (!EmissionEnabled) return;
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time > after && b.Time <= upTo)
                for (int k = 0; k < b.Count; k++) Spawn();
        }
    }

    void Age(float dt)
    {
        var g = Gravity * GravityModifier * dt;
        // Gravity is given in world directions, but local particles store velocity in the object's
        // space, so it is turned into that space. The base qualifier picks the inherited IsAlive
        // over the one declared here, which is about particles.
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f && base.IsAlive)
            g = Transform.InverseTransformDirection(g);
        // Drag 0.5 over 0.1 s keeps 0.95 of the velocity. The floor at 0 stops a large drag or a
        // long step from reversing the motion.
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // swap-remove keeps the live particles packed
                _particles[i] = _particles[_count - 1];
                _count--;
                // The slot now holds the former last particle, which hasn't been aged yet, so the
                // same index is visited again.
                i--;
                continue;
            }
            // Velocity is updated first, so the move below already uses the new value.
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    void EnsureCapacity()
    {
        int cap = Math.Max(1, MaxParticles);
        if (_capacity == cap) return;
        var next = World.Rendering().RentParticles(cap);
        _count = Math.Min(_count, cap);
        _particles.AsSpan(0, _count).CopyTo(next);
        ReturnBuffer();
        _particles = next;
        _capacity = cap;
    }

    void ReturnBuffer()
    {
        if (_particles.Length > 0) World.GetSystem<RenderRegistry>()?.ReturnParticles(_particles);
        _particles = [];
        _capacity = 0;
    }

    void Spawn()
    {
        if (_count >= _capacity) return;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = RandomDirection();
                pos = dir * ShapeRadius * MathF.Cbrt(Next());
                break;
            case ParticleShape.Box:
                pos = new Vector3((Next() - 0.5f) * BoxSize.X, (Next() - 0.5f) * BoxSize.Y, (Next() - 0.5f) * BoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            case ParticleShape.MeshVertices when ShapeMesh is { VertexCount: > 0 } mesh:
                int v = Math.Min((int)(Next() * mesh.VertexCount), mesh.VertexCount - 1);
                pos = mesh.Positions[v];
                dir = mesh.Normals[v];
                break;
            default:
                float a = Next() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(Next());
                pos = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathEx.Deg2Rad) * MathF.Sqrt(Next());
                float b = Next() * MathF.Tau;
                dir = Vector3.Normalize(new Vector3(MathF.Cos(b) * spread, MathF.Sin(b) * spread, 1f));
                break;
        }
        var vel = dir * StartSpeed.Lerp(Next());
        if (SimulationSpace == SimulationSpace.World && base.IsAlive)
        {
            pos = Transform.TransformPoint(pos);
            vel = Transform.TransformDirection(vel);
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            StartColor = Color.Lerp(StartColorA, StartColorB, Next()),
            StartSize = StartSize.Lerp(Next()),
            Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(Next())),
            Rotation = StartRotation.Lerp(Next()),
            AngularVelocity = AngularVelocity.Lerp(Next()),
        };
    }

    Vector3 RandomDirection()
    {
        // An even spread of z together with an even angle covers the sphere's surface uniformly,
        // without crowding at the poles.
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>
    /// A xorshift step, which would stay at zero forever from a zero state; the Seed setter
    /// therefore replaces 0. The top 24 bits fit a float exactly, so the result runs from 0 up to,
    /// but never reaching, 1.
    /// </summary>
    float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    /// <summary>Colour of a particle now, with colour over lifetime and the material tint.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = p.StartColor;
        if (ColorOverLifetimeEnabled) c *= Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge);
        return c;
    }

    /// <summary>
    /// The lifetime values are factors on the start size: 0.3 with a curve from 1 to 0 is 0.15 at
    /// half its life.
    /// </summary>
    public float SizeOf(in Particle p) =>
        SizeOverLifetimeEnabled ? p.StartSize * MathEx.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, p.NormalizedAge) : p.StartSize;

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    public override Bounds Bounds
    {
        get
        {
            // Starts as a point at the object, so the bounds contain the emitter's position even
            // without particles.
            var b = new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorld;
            for (int i = 0; i < _count; i++)
            {
                var wp = SimulationSpace == SimulationSpace.World ? _particles[i].Position : Vector3.Transform(_particles[i].Position, m);
                b.Encapsulate(new Bounds(wp, new Vector3(SizeOf(_particles[i]))));
            }
            return b;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        EnsureCapacity();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Clearing sets the count to 0, which also ends playing at once, so enabling again starts
        // a fresh cycle with no old particles.
        Stop(clear: true);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _count = 0;
        _playing = false;
        ReturnBuffer();
    }
}
