/*
 * Flies the helicopter template on the flat field of AircraftRig and checks engine spool, climb,
 * hover, tilt and the reported distance per step. Flying hands over control without a boarding
 * player. Most tests first wait about four seconds, because the engine needs that long to reach
 * full force, and only then use the collective or the stick. The others take away the pilot, make
 * the body kinematic or switch off gravity and drag to isolate one rule.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Input;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class HelicopterControlTests
{
    private static (AircraftRig Rig, HelicopterControl Heli) Flying()
    {
        var rig = new AircraftRig(AircraftHelicopter.Template);
        HelicopterControl heli = rig.Aircraft.GetComponent<HelicopterControl>()!;
        heli.Controllable = true;
        return (rig, heli);
    }

    [Fact]
    public void The_engine_spools_to_its_maximum_the_collective_climbs_and_let_go_it_hovers()
    {
        (AircraftRig rig, HelicopterControl heli) = Flying();
        rig.Seconds(1f);
        // After one second the force must lie strictly between nothing and the maximum, which
        // shows that it builds up gradually instead of jumping.
        Assert.InRange(heli.EngineForce, 1f, heli.MaximumEngineForce - 1f);
        Assert.True(rig.Height < 0.5f, $"off the ground at {rig.Height} before the collective was raised");
        rig.Seconds(3f);
        // Compared exactly, so the force has to stop at the maximum and not settle just under or
        // over it.
        Assert.Equal(heli.MaximumEngineForce, heli.EngineForce);

        rig.Hold(Key.Space, 3f);
        Assert.True(rig.Height > 10f, $"climbed only to {rig.Height}");
        // The first three seconds let the climb die away; the hover is then judged over the two
        // seconds that follow.
        rig.Seconds(3f);
        float hover = rig.Height;
        rig.Seconds(2f);
        Assert.True(MathF.Abs(rig.Height - hover) < 0.5f, $"drifted from {hover} to {rig.Height} with the collective centred");
        Assert.True(rig.Body.Velocity.Length() < 0.5f);
        Assert.Equal(heli.MaximumEngineForce, heli.EngineForce);
    }

    [Fact]
    public void The_stick_tilts_it_and_pulls_it_along_and_let_go_it_levels_and_slows()
    {
        (AircraftRig rig, HelicopterControl heli) = Flying();
        rig.Seconds(4f);
        // Climbs first, so that tilting and flying forward happen clear of the ground.
        rig.Hold(Key.Space, 2f);
        rig.Hold(Key.W, 3f);
        Assert.True(rig.Tilt > 12f, $"tilted only {rig.Tilt}°");
        // The nose points along +z, so this is the forward part of the speed, and the later check
        // asks for less than half of it.
        float forward = Vector3.Dot(rig.Body.Velocity, Vector3.UnitZ);
        Assert.True(forward > 5f, $"forward speed {forward}");
        rig.Seconds(3f);
        Assert.True(rig.Tilt < 2f, $"still tilted {rig.Tilt}° after the stick was let go");
        Assert.True(rig.Body.Velocity.Length() < forward * 0.5f);
        Assert.True(rig.Height > 3f);
    }

    [Fact]
    public void Without_a_pilot_it_ignores_the_input_and_spools_down()
    {
        (AircraftRig rig, HelicopterControl heli) = Flying();
        rig.Seconds(4f);
        heli.Controllable = false;
        // Space stays held to the end, so the helicopter staying down shows that the key is
        // ignored. After 1 s the force has begun to fall, and after 5 s it must be exactly 0.
        rig.Input.Press(Key.Space);
        rig.Seconds(1f);
        Assert.True(heli.EngineForce < heli.MaximumEngineForce);
        rig.Seconds(4f);
        Assert.Equal(0f, heli.EngineForce);
        Assert.True(rig.Height < 0.5f, $"rose to {rig.Height} without a pilot");
        Assert.True(heli.StepDistance < 0.01f, $"a helicopter at rest moved {heli.StepDistance} a step");
    }

    [Fact]
    public void While_kinematic_it_neither_spools_nor_moves()
    {
        (AircraftRig rig, HelicopterControl heli) = Flying();
        // The pilot keeps control and holds Space, so the kinematic body is the only thing
        // stopping the engine.
        rig.Body.IsKinematic = true;
        rig.Input.Press(Key.Space);
        rig.Seconds(2f);
        Assert.Equal(0f, heli.EngineForce);
        Assert.True(rig.Height < 0.1f);
        Assert.Equal(0f, heli.StepDistance);
    }

    [Fact]
    public void The_distance_of_the_last_step_follows_its_speed()
    {
        (AircraftRig rig, HelicopterControl heli) = Flying();
        // With drag, climb response and gravity all at zero, nothing changes the 2 m/s, so each
        // step should cover 2 times the fixed step: 0.04 m if that were 0.02 s. The with
        // expression makes a changed copy and leaves the shared design as it is.
        heli.Settings = AircraftDesign.Helicopter with { HorizontalDrag = 0f, ClimbResponse = 0f };
        rig.World.Physics.Gravity = Vector3.Zero;
        rig.Body.Velocity = new Vector3(2f, 0f, 0f);
        rig.Seconds(0.2f);
        Assert.Equal(2f * rig.World.Time.FixedDeltaTime, heli.StepDistance, 0.005f);
    }
}
