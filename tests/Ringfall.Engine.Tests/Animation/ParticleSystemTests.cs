/*
 * Checks particle emission, lifetime, pooling, inheritance of play and stop, simulation space and
 * life curves by running real frames of the engine. A test sets up one or more systems, advances
 * the clock through Frames in steps of 1/60 s, and then reads the particle count or single
 * particles. Expected numbers are therefore frame counts turned into seconds, often with a frame
 * or more to spare for rounding. The runtime comes from the shared TestWorld, which is disposed
 * after the test.
 */
using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.Tests.Animation;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    /// <summary>
    /// The settings are applied after AddComponent, so the tests depend on nothing being emitted
    /// until the first frame runs. The burst sits at time 0 of the pass and so appears in that
    /// frame.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime, bool looping = false, float duration = 0.5f, SceneObject? on = null)
    {
        var system = (on ?? new SceneObject("Effect")).AddComponent<ParticleSystem>();
        system.Looping = looping;
        system.Duration = duration;
        system.StartLifetime = lifetime;
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    [Fact]
    public void A_burst_emits_its_count_once_and_the_particles_die_after_their_lifetime()
    {
        var system = Burst(12, 0.3f);
        Frames(1);
        Assert.Equal(12, system.ParticleCount);
        Frames(17); // 0.28 s
        Assert.Equal(12, system.ParticleCount);
        // That makes 20 frames since the burst, about 0.33 s and past the 0.3 s lifetime, yet
        // still inside the 0.5 s pass, so the system is empty but still playing.
        Frames(3);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
        Frames(10); // the non-looping pass of 0.5 s ends without a second burst
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_looping_burst_fires_on_every_pass()
    {
        var system = Burst(5, 10f, looping: true, duration: 0.5f);
        // 70 frames are about 1.17 s, so three passes have begun and 3 x 5 = 15 particles exist.
        // The 10 s lifetime keeps any of them from dying meanwhile.
        Frames(70); // passes start at 0, 0.5 and 1.0 s
        Assert.Equal(15, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Theory]
    [InlineData(20f, 60, 64, 20)]
    [InlineData(40f, 120, 64, 64)] // the pool caps it
    [InlineData(10f, 30, 3, 3)]
    public void Emission_over_time_follows_the_rate_up_to_the_pool(float rate, int frames, int max, int expected)
    {
        var system = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        system.StartLifetime = 100f;
        system.MaxParticles = max;
        system.Play();
        // The rows work out as 20/s x 1 s = 20, 40/s x 2 s = 80 capped at 64, and 10/s x 0.5 s = 5
        // capped at 3. The extra frame and the range of one absorb rounding at the last particle.
        Frames(frames + 1);
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_live_out_their_lives()
    {
        var system = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        system.EmissionRate = 60f;
        system.StartLifetime = 0.5f;
        // Play is not called: the system starts by itself. After 20 frames, 0.33 s, no particle
        // has reached its 0.5 s lifetime.
        Frames(20);
        var alive = system.ParticleCount;
        system.Stop();
        Assert.False(system.IsPlaying);
        Frames(1);
        Assert.InRange(system.ParticleCount, 1, alive);
        // 36 frames after the stop are 0.6 s, longer than the lifetime of even the last particle
        // emitted.
        Frames(35);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below()
    {
        var root = new SceneObject("Mark");
        var top = root.AddComponent<ParticleSystem>();
        var below = new SceneObject("Dot", root.Transform).AddComponent<ParticleSystem>();
        // Automatic play is switched off before any frame, so the child can only be started by the
        // call on its parent.
        top.PlayOnAwake = below.PlayOnAwake = false;
        below.EmissionRate = 30f;
        top.Play();
        Assert.True(below.IsPlaying);
        Frames(10);
        Assert.True(below.ParticleCount > 0);
        top.Stop();
        Assert.False(below.IsPlaying);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        var world = Burst(1, 5f);
        var local = Burst(1, 5f);
        // With no speed of their own, the particles can only change place through the emitter,
        // which moves after they are born at the origin.
        world.StartSpeed = local.StartSpeed = 0f;
        local.SimulationSpace = ParticleSimulationSpace.Local;
        Frames(1);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector3(5f, 0f, 0f), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void Gravity_pulls_and_size_and_colour_follow_the_life_curves()
    {
        var system = Burst(1, 1f);
        system.StartSpeed = 0f;
        system.GravityModifier = 1f;
        system.StartSize = 2f;
        system.SizeOverLifetime = ParticleCurve.Linear(1f, 0f);
        system.ColorOverLifetime = ParticleGradient.Fade(1f, 1f, 0f);
        // 31 frames bring the particle to about half its 1 s life, where the size curve gives 0.5
        // and 2 x 0.5 = 1. The fade must still be almost fully opaque there.
        Frames(31);
        var particle = system.Particles[0];
        Assert.True(system.WorldPosition(particle).Y < -0.5f);
        Assert.Equal(1f, system.CurrentSize(particle), 1);
        Assert.InRange(system.CurrentColor(particle).A, 0.9f, 1f);
    }

    [Fact]
    public void Deactivating_the_object_clears_it_and_leaves_the_frame_list()
    {
        var system = Burst(8, 5f);
        Frames(1);
        Assert.Equal(1, _world.Runtime.ParticleSystems.Count);
        system.SceneObject.SetActive(false);
        // Both counts are read before another frame runs, so deactivation has to clear them within
        // the call.
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, _world.Runtime.ParticleSystems.Count);
        system.SceneObject.SetActive(true); // plays again by itself
        Frames(1);
        Assert.Equal(8, system.ParticleCount);
    }
}
