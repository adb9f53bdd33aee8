/*
 * Checks how a vehicle's health drives its smoke, fire and explosion, and what the blast does to
 * neighbours, riders, passers-by and the traffic count. Most tests park cars in an ExplosionRig,
 * set Health by hand and let time run; the rifle test uses a GunRig and the driver's death a
 * BoardingRig. The waits bracket two delays, 5 s of burning and a fuse of 0.05 to 0.25 s, so a
 * check just before and one just after pin the moment down.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Tests.Vehicles;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class ExplosionVehicleTests
{
    /// <summary>
    /// Where the player stands when he is not part of the test: 60 m from the origin, well outside
    /// a car's 12.5 m reach.
    /// </summary>
    private static readonly Vector3 _farAway = new(0f, 0f, -60f);

    /// <summary>
    /// The rows sit on both sides of each threshold: 40 and 39 for smoke, 15 and 14 for fire. Smoke
    /// goes on showing once the fire has started.
    /// </summary>
    public static TheoryData<int, bool, bool> HealthStates => new()
    {
        { 100, false, false },
        { 40, false, false },
        { 39, true, false },
        { 15, true, false },
        { 14, true, true },
        { 1, true, true },
    };

    [Theory]
    [MemberData(nameof(HealthStates))]
    public void A_vehicle_smokes_below_40_and_burns_at_14_or_less(int health, bool smokes, bool burns)
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle car = rig.Car(Vector3.Zero);
        car.Health = health;
        rig.Seconds(0.1f);
        Assert.Equal(smokes, car.Smoke!.ActiveSelf);
        Assert.Equal(burns, car.Fire!.ActiveSelf);
        Assert.Equal(burns, car.RoutineStarted);
    }

    [Fact]
    public void A_burning_vehicle_explodes_5_s_later_into_one_wreck_and_a_second_blast_of_fire_does_not_restart_it()
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle car = rig.Car(Vector3.Zero);
        car.Health = 14;
        // 2 s and then 2.9 s make 4.9 s, just short of the 5 s counted from the first fire. If the
        // second blast restarted the countdown, the car would still be there after the next 0.45
        // s.
        rig.Seconds(2f);
        car.Health = ExplosiveVehicle.CaughtInBlast; // caught in another blast while burning
        rig.Seconds(2.9f);
        Assert.True(car.IsAlive(), "still burning before its 5 s are up");
        Assert.Equal(0, rig.Wrecks);

        // The explosion follows 5 s after the fire, within the fuse of at most 0.25 s.
        rig.Seconds(0.45f);
        Assert.False(car.IsAlive());
        Assert.Equal(1, rig.Wrecks);
        Assert.Equal(1, rig.Blasts);
        // Long enough for a second countdown begun at 2 s to run out, so a repeated explosion
        // would show up in the counts.
        rig.Seconds(6f);
        Assert.Equal(1, rig.Wrecks);
        Assert.Equal(1, rig.Blasts);
    }

    [Fact]
    public void A_shot_down_vehicle_goes_off_within_a_quarter_second_and_leaves_its_wreck_where_it_stood()
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle car = rig.Car(new Vector3(3f, 0f, 2f));
        // Lets the car settle on its wheels first, so the place recorded is the one it really
        // explodes from.
        rig.Seconds(0.3f);
        Vector3 stood = car.Transform.Position;
        car.Health = -1;
        rig.Frames(2);
        Assert.True(car.IsAlive(), "the fuse is at least 0.05 s");
        // Together with the two frames before it, this passes the longest fuse of 0.25 s.
        rig.Seconds(0.25f);
        Assert.False(car.IsAlive());
        GameObject wreck = Assert.Single(rig.World.Objects, o => o.Name.EndsWith("Wreck"));
        Assert.True(Vector3.Distance(stood, wreck.Transform.Position) < 0.5f, $"wreck at {wreck.Transform.Position}, car at {stood}");
    }

    [Fact]
    public void An_explosion_sets_off_the_neighbours_in_reach_one_after_another_and_pushes_the_nearer_harder()
    {
        var rig = new ExplosionRig(_farAway);
        // 5 m and 10 m from the first: both in its 12.5 m reach; the last is 20 m from it, but 10 m from the third.
        ExplosiveVehicle first = rig.Car(new Vector3(0f, 0f, 0f));
        ExplosiveVehicle near = rig.Car(new Vector3(5f, 0f, 0f));
        ExplosiveVehicle far = rig.Car(new Vector3(10f, 0f, 0f));
        ExplosiveVehicle beyond = rig.Car(new Vector3(20f, 0f, 0f));
        // The cars come to rest before the blast, so the speeds read later are the blast's own
        // push and not the settling.
        rig.Seconds(1f);
        Rigidbody nearBody = near.GetComponent<Rigidbody>()!, farBody = far.GetComponent<Rigidbody>()!;

        first.Health = -1;
        Assert.True(rig.Until(() => !first.IsAlive(), 0.5f));
        // The push shows in the velocities only after the physics has stepped. Waiting longer
        // would let friction and contacts blur the comparison between near and far.
        rig.Frames(2);
        Assert.Equal(ExplosiveVehicle.CaughtInBlast, near.Health);
        Assert.Equal(ExplosiveVehicle.CaughtInBlast, far.Health);
        Assert.Equal(100, beyond.Health);
        float nearSpeed = nearBody.Velocity.Length(), farSpeed = farBody.Velocity.Length();
        Assert.True(nearSpeed > farSpeed * 1.5f && farSpeed > 0.1f, $"near {nearSpeed} m/s, far {farSpeed} m/s");

        // They burn, and 5 s later go off together; their blasts catch the car beyond, which follows 5 s after that.
        rig.Seconds(4.8f);
        Assert.True(near.IsAlive() && far.IsAlive());
        // 4.8 s and 0.5 s make 5.3 s, past 5 s of burning and the longest fuse. The car beyond is
        // caught somewhere within this half second, so its own 5 s end inside the 5.3 s that
        // follow.
        rig.Seconds(0.5f);
        Assert.False(near.IsAlive());
        Assert.False(far.IsAlive());
        Assert.Equal(ExplosiveVehicle.CaughtInBlast, beyond.Health);
        rig.Seconds(5.3f);
        Assert.False(beyond.IsAlive());
        Assert.Equal(4, rig.Wrecks);
    }

    [Fact]
    public void A_car_under_rifle_fire_smokes_then_burns_then_blows_up()
    {
        ExplosiveVehicle? car = null;
        var g = new GunRig(world =>
        {
            // Parked 6 m ahead, between the shooter and the wall at 10 m, and turned a quarter
            // about the vertical axis. The status is set to empty with the engine off, so that it
            // stands still under fire.
            GameObject parked = DrivetrainCar.Template.Instantiate(world, new Vector3(0f, 0.05f, 6f), Sprawl.Engine.Math.Rotation.Euler(0f, 90f, 0f));
            parked.GetComponent<TrafficDriver>()!.VehicleStatus = Sprawl.Game.Shared.VehicleStatus.EmptyOff;
            car = parked.GetComponent<ExplosiveVehicle>();
        });
        g.Aim(Sprawl.Game.Weapons.WeaponSlot.Rifle);
        g.Eye.Transform.LookAt(car!.Transform.Position + new Vector3(0f, 0.8f, 0f));
        g.Rig.Input.Press(Sprawl.Engine.Input.Key.Q);
        // A rifle bullet takes 2 to 4 from a vehicle, so health cannot jump from 40 or more to 14
        // or less in one shot, and smoke has to be seen before fire.
        bool smoked = Until(g.Rig, () => car.Smoke!.ActiveSelf, 5f);
        int smokingAt = car.Health;
        Assert.True(smoked && !car.Fire!.ActiveSelf, $"smoke below 40 first, at {smokingAt}");
        Assert.True(Until(g.Rig, () => car.Fire!.ActiveSelf, 5f), "then fire at 14 or less");
        g.Rig.Input.Release(Sprawl.Engine.Input.Key.Q);
        // The shot that starts the fire comes from 15 or more and takes at most 4, so it leaves at
        // least 11. A much lower value would mean the rifle went on firing after the release.
        Assert.InRange(car.Health, 14 - 4, 14);
        g.Rig.Seconds(4.7f);
        Assert.True(car.IsAlive());
        g.Rig.Seconds(0.6f);
        Assert.False(car.IsAlive());
    }

    /// <summary>
    /// Steps one frame at a time and stops as soon as the condition holds. It is asked once more at
    /// the end, so a condition met by the very last frame still counts.
    /// </summary>
    private static bool Until(Sprawl.Game.Tests.Player.PlayerRig rig, Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds && !condition(); t += rig.FrameTime) rig.Frames(1);
        return condition();
    }

    [Fact]
    public void A_traffic_car_blown_up_leaves_the_population_count_once()
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle car = rig.Car(Vector3.Zero);
        var remover = car.GameObject.AddComponent<DistanceRemover>();
        remover.MyRoot = car.GameObject;
        remover.Vehicle = true;
        // Starts from 3 so that both mistakes can be told apart: 3 afterwards would mean the car
        // was not counted off, 1 that it was counted off twice.
        rig.Record.CurrentVehicles = 3;
        rig.Seconds(0.2f);
        car.Health = -1;
        rig.Seconds(1f);
        Assert.False(car.IsAlive());
        Assert.Equal(2, rig.Record.CurrentVehicles);
    }

    [Fact]
    public void A_player_at_the_wheel_dies_thrown_clear_and_his_object_outlives_the_car()
    {
        var rig = new BoardingRig();
        // Gives the request that ends the death sequence a scene to land on; its loader yields no
        // steps.
        rig.World.Scenes.Add(new Sprawl.Engine.Scenes.SceneDefinition("First", _ => Array.Empty<float>()));
        rig.BoardAndSit();
        ExplosiveVehicle car = rig.Car.GetComponent<ExplosiveVehicle>()!;
        // The starting condition that matters here: seated, he hangs below the car in the
        // hierarchy, so he must be detached before the car is destroyed or he would go with it.
        Assert.True(rig.Player.Transform.IsChildOf(rig.Car.Transform));

        car.Health = -1;
        rig.Frames(2); // a physics step
        Assert.True(rig.Player.Died);
        Assert.False(rig.Player.Transform.IsChildOf(rig.Car.Transform));
        // Dying runs the game at a tenth of its pace: the fuse's fraction of a second takes a few seconds of frames.
        Assert.True(rig.Until(() => !rig.Car.IsAlive(), 3f));
        rig.Frames(2);

        PlayerControl player = rig.Player;
        Assert.True(player.IsAlive());
        Assert.True(player.Enabled);
        Assert.True(player.PlayerDeath!.Died);
        Assert.True(player.RagdollSwitch!.Ragdolled, "he falls as a ragdoll");
        Assert.True(rig.Until(() => rig.World.Scenes.LastRequestedIndex == 0, 15f), "the death sequence asks for scene 0");
    }

    [Fact]
    public void A_player_walking_past_is_hurt_by_the_blast_but_not_killed_as_a_rider()
    {
        // He stands 4 m from the car, inside its reach but not its child, so he takes blast damage
        // and is not killed as a rider is.
        var rig = new ExplosionRig(new Vector3(-4f, 0f, 0f));
        ExplosiveVehicle car = rig.Car(Vector3.Zero);
        rig.Seconds(0.2f);
        car.Health = -1;
        rig.Seconds(0.5f);
        Assert.InRange(rig.Player.PlayerHealth, 100 - 79, 100 - 50);
        Assert.False(rig.Player.Died);
        Assert.Equal(1, rig.World.Platform.VibrationCount);
    }

    [Fact]
    public void A_quad_kills_its_rider_once_and_stops_checking()
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle quad = rig.Car(Vector3.Zero);
        quad.Type = ExplodingVehicleKind.ATV;
        // Pins the fuse to exactly 1 s, so the quad still exists two frames later when its kind is
        // read.
        quad.MinTime = quad.MaxTime = 1f;
        rig.Seconds(0.2f);
        // Being a child of the quad is enough to make him its rider here; no boarding is played.
        rig.Player.Transform.SetParent(quad.Transform);
        quad.Health = -1;
        rig.Frames(2);
        Assert.True(rig.Player.Died);
        Assert.Equal(ExplodingVehicleKind.Null, quad.Type);
    }
}
