/*
 * Checks how the helicopter and the aeroplane blow up, running the same two tests over both. The
 * first boards a player with F, drives the explosive health below zero and checks that the pilot
 * is released, killed and left in the world after the aircraft is destroyed. The second sets off a
 * blast beside an empty aircraft and reads the health it leaves.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class AircraftExplosionTests
{
    public static TheoryData<string, ExplodingVehicleKind> Kinds => new()
    {
        { AircraftHelicopter.Name, ExplodingVehicleKind.ExpHelicopter },
        { AircraftAeroplane.Name, ExplodingVehicleKind.ExpAirPlane },
    };

    /// <summary>
    /// Any name other than the helicopter's gives the aeroplane, here and in DoorOf, so a third
    /// kind in Kinds would need a branch in both.
    /// </summary>
    private static Template TemplateOf(string name) => name == AircraftHelicopter.Name ? AircraftHelicopter.Template : AircraftAeroplane.Template;

    /// <summary>
    /// The aircraft stands at the origin, so these are world positions on its left side, within
    /// reach of its door.
    /// </summary>
    private static Vector3 DoorOf(string name) => name == AircraftHelicopter.Name ? new Vector3(-2.6f, 0f, 0.55f) : new Vector3(-2.3f, 0f, 1.8f);

    /// <summary>The pilot is let go before the aircraft goes: thrown clear on the ground, dead, so the death sequence runs.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_aircraft_that_explodes_with_its_pilot_aboard_lets_him_go_first_and_kills_him(string kind, ExplodingVehicleKind type)
    {
        var rig = new AircraftRig(TemplateOf(kind), DoorOf(kind));
        ExplosiveVehicle burning = rig.Aircraft.GetComponent<ExplosiveVehicle>()!;
        Assert.Equal(type, burning.Type);
        rig.PressF();
        // Four seconds cover the whole boarding sequence. The pilot being a child of the aircraft
        // is the precondition for the rest: without it, the null parent below would hold even if
        // nobody had been let go.
        rig.Seconds(4f);
        Assert.Same(rig.Aircraft.Transform, rig.Player!.Transform.Parent);

        burning.Health = -1;
        // The death slows time to a tenth, the fuse with it.
        rig.Seconds(3f);
        Assert.True(rig.Aircraft.IsDestroyed);
        Assert.False(rig.Player.IsDestroyed);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.Died);
        // The first child of the player canvas is the on-foot panel, which must be showing again
        // once the pilot is out.
        GameObject onFoot = rig.World.Find(AircraftPanels.PlayerCanvasName)!.Transform.GetChild(0).GameObject;
        Assert.True(onFoot.ActiveSelf);
    }

    /// <summary>Another vehicle's blast near an aircraft sets it burning, as it does a car.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_blast_nearby_sets_an_aircraft_burning(string kind, ExplodingVehicleKind type)
    {
        // No door position is passed, so the rig builds no player.
        var rig = new AircraftRig(TemplateOf(kind));
        ExplosiveVehicle burning = rig.Aircraft.GetComponent<ExplosiveVehicle>()!;
        Assert.Equal(type, burning.Type);
        GameObject source = rig.World.CreateObject("Wreck", new Vector3(6f, 0.5f, 0f));
        BlastWave.Detonate(rig.World, source.Transform.Position, ExplosiveVehicle.DefaultBlast, source, new List<Collider>(), null,
            Vector3.Zero, Quaternion.Identity);
        // Read straight after Detonate with no step in between, so the blast itself must set this
        // health and not a later update.
        Assert.Equal(ExplosiveVehicle.CaughtInBlast, burning.Health);
    }
}
