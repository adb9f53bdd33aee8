/*
 * Checks that the rotor sound takes its volume and pitch from the helicopter's engine force as a
 * share of the maximum. It uses bare objects instead of the full template, so the maximum can be
 * anything, including zero.
 */
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class HeliSoundsTests
{
    /// <summary>Level = engine force / maximum; volume the level, pitch a tenth above; an engine of no force is silent, not NaN.</summary>
    [Theory]
    [InlineData(100f, 0f, 0f)]
    [InlineData(100f, 50f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 20f, 0f)]
    public void The_rotor_sound_follows_the_engine_forces_share_of_the_maximum(float maximum, float force, float level)
    {
        var world = new World();
        GameObject heli = world.CreateObject("Helicopter");
        HelicopterControl control = heli.AddComponent<HelicopterControl>();
        control.Settings = new HelicopterSettings { MaximumEngineForce = maximum };
        control.EngineForce = force;
        // The sound sits on a child of the helicopter and is never told which control to follow;
        // it has to find the one on its parent by itself.
        GameObject child = world.CreateObject("RotorSound", heli.Transform);
        AudioSource source = child.AddComponent<AudioSource>();
        HeliSounds sounds = child.AddComponent<HeliSounds>();
        world.Run(2, 1f / 60f);

        Assert.Same(control, sounds.Heli);
        Assert.Equal(level, sounds.HeliEngineForceValue, 0.0001f);
        Assert.Equal(level, source.Volume, 0.0001f);
        // At force 50 of 100 the level is 0.5 and the pitch 0.6. With a maximum of 0 the level is
        // 0, so the pitch rests at 0.1.
        Assert.Equal(level + 0.1f, source.Pitch, 0.0001f);
    }
}
