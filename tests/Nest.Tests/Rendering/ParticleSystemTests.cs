/*
 * Checks how ParticleSystem emits, ages, moves and clears its particles. Make attaches a
 * configured system to a world object, and most tests then call Simulate by hand in steps of 1/60
 * s, so no world frame adds time of its own. The last test runs world frames instead, to see which
 * clock the world passes on. Long lifetimes are used where the live count has to equal the number
 * emitted.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Setup runs before the component is attached and committed, because a system may start
    /// playing as soon as it is enabled: a burst at time 0 has already fired when this returns.
    /// </summary>
    static ParticleSystem Make(World world, Action<ParticleSystem> setup)
    {
        var ps = new ParticleSystem();
        setup(ps);
        world.CreateObject("fx").AddComponent(ps);
        world.CommitPending();
        return ps;
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(0f, 1f, 0)]
    public void Rate_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        using var world = new World();
        var ps = Make(world, p => { p.RateOverTime = rate; p.StartLifetime = 100f; p.Duration = 5f; });
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++) ps.Simulate(1f / 60f);
        // One particle fewer is accepted because the summed float steps can end just short of a
        // whole particle: 60 steps at rate 10 add 1/6 each.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        using var world = new World();
        var ps = Make(world, p =>
        {
            // With no steady rate, a 100 s lifetime and room for 1000, the count is the sum of the
            // bursts fired so far.
            p.RateOverTime = 0f; p.Duration = 1f; p.Loop = true; p.StartLifetime = 100f; p.MaxParticles = 1000;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        Assert.Equal(5, ps.ParticleCount); // time 0 burst on play
        // 30 steps reach 0.5 s, where the second burst makes 5 + 3 = 8.
        for (int i = 0; i < 30; i++) ps.Simulate(1f / 60f);
        Assert.Equal(8, ps.ParticleCount);
        for (int i = 0; i < 30; i++) ps.Simulate(1f / 60f);
        Assert.Equal(13, ps.ParticleCount); // next cycle's time-0 burst
        // One more full cycle adds a burst of 3 and the following time-0 burst of 5: 13 + 8 = 21.
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.Equal(21, ps.ParticleCount);
    }

    [Fact]
    public void Capacity_caps_the_count_and_particles_die_at_their_lifetime()
    {
        using var world = new World();
        var ps = Make(world, p => { p.PlayOnEnable = false; p.MaxParticles = 8; p.StartLifetime = 0.5f; });
        Assert.False(ps.IsPlaying);
        // Emit works on a system that is not playing; of the 20 asked for, the capacity lets 8
        // live.
        ps.Emit(20);
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        // 30 steps equal the 0.5 s lifetime; one extra step keeps float rounding from leaving a
        // particle alive.
        for (int i = 0; i < 31; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_finish()
    {
        using var world = new World();
        var ps = Make(world, p => { p.RateOverTime = 60f; p.StartLifetime = 1f; p.Duration = 10f; });
        for (int i = 0; i < 30; i++) ps.Simulate(1f / 60f);
        ps.Stop();
        int n = ps.ParticleCount;
        Assert.True(n > 0);
        Assert.True(ps.IsAlive);
        ps.Simulate(1f / 60f);
        Assert.True(ps.ParticleCount <= n);
        // 71 steps since Stop outlast the 1 s lifetime of even the youngest particle.
        for (int i = 0; i < 70; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Emission_toggle_and_non_looping_duration_stop_new_particles()
    {
        using var world = new World();
        var ps = Make(world, p => { p.RateOverTime = 60f; p.StartLifetime = 100f; p.Duration = 0.5f; p.Loop = false; });
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        // Emission lasts 0.5 s at 60 a second, about 30 particles, although twice that time is
        // simulated.
        Assert.InRange(ps.ParticleCount, 29, 31);
        Assert.False(ps.IsEmitting);
        var off = Make(world, p => { p.RateOverTime = 60f; p.EmissionEnabled = false; });
        for (int i = 0; i < 60; i++) off.Simulate(1f / 60f);
        Assert.Equal(0, off.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_and_world_simulation_leaves_particles_behind()
    {
        using var world = new World();
        var ps = Make(world, p =>
        {
            // A box of zero size and zero speed put the particle exactly on the object and at
            // rest, so gravity alone moves it.
            p.PlayOnEnable = false; p.StartSpeed = 0f; p.Shape = ParticleShape.Box; p.BoxSize = Vector3.Zero;
            p.GravityModifier = 1f; p.StartLifetime = 10f; p.SimulationSpace = SimulationSpace.World;
        });
        ps.Transform.Position = new Vector3(5, 10, 0);
        ps.Emit(1);
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        // Moving the object after the simulation must not move the particle, since in world space
        // it keeps the place where it was emitted.
        ps.Transform.Position = new Vector3(100, 0, 0);
        var p = ps.WorldPosition(ps.Particles[0]);
        // The drop is about 4.99, so Y ends near 5.01.
        Assert.Equal(5f, p.X, 3);
        // explicit Euler over one second: y drops by g * (1 + 1/60) / 2
        Assert.Equal(10f - 9.81f * (61f / 60f) / 2f, p.Y, 2);
    }

    [Fact]
    public void Mesh_emission_starts_on_the_mesh_vertices()
    {
        using var world = new World();
        var mesh = MeshBuilder.Box(new Vector3(2, 2, 2));
        var ps = Make(world, p => { p.PlayOnEnable = false; p.Shape = ParticleShape.MeshVertices; p.ShapeMesh = mesh; p.StartSpeed = 0f; });
        ps.Emit(50);
        var verts = mesh.Positions.ToArray();
        // No step is simulated after Emit, so positions can be compared exactly with the vertices.
        foreach (var p in ps.Particles.ToArray()) Assert.Contains(p.Position, verts);
    }

    [Fact]
    public void Simulation_allocates_nothing_and_disabling_clears()
    {
        using var world = new World();
        var ps = Make(world, p => { p.RateOverTime = 200f; p.StartLifetime = 0.3f; p.MaxParticles = 64; });
        // These steps come before the measurement, so allocations made only at the start are not
        // counted.
        for (int i = 0; i < 10; i++) ps.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void The_world_simulates_particles_in_scaled_or_real_time()
    {
        using var world = new World();
        var scaled = Make(world, p => { p.RateOverTime = 60f; p.StartLifetime = 100f; p.Duration = 100f; });
        var real = Make(world, p => { p.RateOverTime = 60f; p.StartLifetime = 100f; p.Duration = 100f; p.UseUnscaledTime = true; });
        // At scale 0 scaled time stands still, while unscaled time still gives one particle per
        // frame.
        world.Time.SetTimeScale(0f);
        world.RunFrames(60);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(real.ParticleCount, 59, 60);
    }
}
