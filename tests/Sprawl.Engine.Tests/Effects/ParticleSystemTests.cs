/*
 * Covers particle emission, lifetime, pool size and simulation space. Make returns an emitter with
 * a rate of 10 per second and a lifetime of one second; tests then either run the world in 0.05
 * second steps or turn emission off and emit by hand, to control exactly which particles exist.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;

namespace Sprawl.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Make(World world)
    {
        ParticleSystem p = world.CreateObject("Smoke").AddComponent<ParticleSystem>();
        p.EmissionRate = 10f;
        p.StartLifetime = 1f;
        return p;
    }

    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 10)]
    [InlineData(3f, 10)] // births and deaths balance once the first ones die
    public void Steady_emission_keeps_rate_times_lifetime_alive(float seconds, int expected)
    {
        var world = new World();
        ParticleSystem p = Make(world);
        // Each step is worth half a particle, so fractions must carry over between steps to reach
        // 5 after half a second.
        world.RunFor(seconds, 0.05f);
        Assert.InRange(p.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_empties()
    {
        var world = new World();
        ParticleSystem p = Make(world);
        p.Loop = false;
        p.Duration = 0.5f;
        world.RunFor(0.5f, 0.05f);
        Assert.True(p.ParticleCount > 0);
        // The last particle is born by about 0.5 and dies by 1.5; this run ends at 1.7.
        world.RunFor(1.2f, 0.05f);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsRunning);
    }

    [Fact]
    public void Emit_bursts_up_to_the_pool_size_and_stop_with_clear_empties()
    {
        var world = new World();
        ParticleSystem p = Make(world);
        p.EmissionEnabled = false;
        p.MaxParticles = 50;
        p.Emit(80);
        Assert.Equal(50, p.ParticleCount);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_and_world_space_particles_stay_behind_a_moving_emitter()
    {
        var world = new World();
        ParticleSystem p = Make(world);
        p.EmissionEnabled = false;
        p.StartSpeed = 0f;
        p.GravityModifier = 1f;
        p.Emit(1);
        p.Transform.Position = new Vector3(10f, 0f, 0f);
        // The particle was emitted at the origin with no speed, before the emitter moved, so X
        // must stay 0 while gravity alone moves it.
        p.Simulate(0.5f);
        Vector3 at = p.WorldPosition(p.GetParticle(0));
        Assert.Equal(0f, at.X, 4);
        Assert.True(at.Y < -1f);

        p.SimulationSpace = SimulationSpace.Local;
        // Empties the pool so that index 0 is the particle emitted next.
        p.Clear();
        p.Emit(1);
        Assert.Equal(10f, p.WorldPosition(p.GetParticle(0)).X, 4);
    }
}
