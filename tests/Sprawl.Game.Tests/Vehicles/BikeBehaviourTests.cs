/*
 * Checks how the drivetrain motorbike rides, what happens to its rider and how water restarts the
 * level. The first two classes drive a BikeRig, setting held axes with Keys and advancing in steps
 * of 0.02 s, while the last loads the bike test scene into a world of its own. Many checks compare
 * the physics body, Bike.Transform, with the visible MainBody, since lean and wheelie may show
 * only on the latter. Dot products of unit axes stand for the sine or cosine of the angle between
 * them.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

public class BikeBehaviourTests
{
    [Fact]
    public void The_body_stays_upright_through_a_turn_while_the_visible_body_leans_into_it()
    {
        var rig = new BikeRig();
        rig.Seconds(0.5f);
        rig.Keys(1f);
        // 400 steps are 8 s of full throttle. Checking at each step catches a brief tip that a
        // check at the end would miss; 0.99 allows a tilt of about 8 degrees.
        for (int i = 0; i < 400; i++)
        {
            rig.Step();
            Assert.True(rig.Bike.Transform.Up.Y > 0.99f, $"the bike tipped at speed {rig.Control.Speed}");
        }
        Assert.True(rig.Control.Speed > 25f, $"only reached {rig.Control.Speed}");
        // The dot product is the sine of the lean between visible body and physics body, so 0.02
        // is about one degree.
        Assert.True(MathF.Abs(Vector3.Dot(rig.MainBody.Up, rig.Bike.Transform.Right)) < 0.02f, "leaning on a straight");

        foreach (float steer in new[] { 1f, -1f })
        {
            rig.Keys(1f, steer);
            Vector3 startHeading = rig.Bike.Transform.Forward;
            float deepestLean = 0f;
            for (int i = 0; i < 40; i++)
            {
                rig.Step();
                Assert.True(rig.Bike.Transform.Up.Y > 0.99f, "the bike tipped in the turn");
                // Positive toward the side the bike is turning to.
                deepestLean = MathF.Max(deepestLean, steer * Vector3.Dot(rig.MainBody.Up, rig.Bike.Transform.Right));
            }
            // The Y part of the cross product is the sine of the heading change, and multiplying
            // by steer makes it positive for a turn to the asked side. 0.2 is about 11.5 degrees
            // within the 0.8 s turn.
            float turned = steer * Vector3.Dot(Vector3.Cross(startHeading, rig.Bike.Transform.Forward), Vector3.UnitY);
            Assert.True(turned > 0.2f, $"the bike turned {turned} toward {steer}");
            Assert.True(deepestLean > 0.1f, $"the visible body leaned {deepestLean} into the turn");
            Assert.True(rig.Bike.Transform.Up.Y > 0.99f);
            // Riding straight for 1.5 s lets the lean fade before the opposite turn is measured.
            rig.Keys(1f);
            rig.Seconds(1.5f);
        }
    }

    [Fact]
    public void Boosting_rears_the_front_up_and_it_drops_back_when_the_boost_ends()
    {
        var rig = new BikeRig();
        var keys = new ScriptedInput();
        // The boost key is pressed on this scripted device, while throttle and steering still come
        // from the virtual axes that Keys sets.
        rig.World.Input.Device = keys;
        rig.Seconds(0.5f);
        rig.Keys(1f);
        BikeDrivetrain bike = rig.Control;
        while ((bike.Speed < 55f || bike.CurrentGear < 2) && rig.World.Time.Time < 40f) rig.Step();
        // The loop above also gives up at 40 s of world time, so a bike that is too slow fails
        // here with its speed instead of hanging the test.
        Assert.True(bike.Speed >= 55f, $"only reached {bike.Speed}");
        Assert.Equal(0f, bike.Wheelie);

        keys.Press(Key.LeftShift);
        rig.Seconds(0.5f);
        Assert.True(bike.Shifting);
        // At speed 60 the rate is 25 degrees a second, so half a second should give about 12.5.
        // The bounds below accept 0.25 to 0.6 s worth of rise, here 6.25 to 15.
        float early = bike.Wheelie;
        // The front rises at about 30 × 50 / speed degrees a second.
        Assert.InRange(early, 0.25f * 1500f / bike.Speed, 0.6f * 1500f / bike.Speed);
        Assert.True(rig.MainBody.Forward.Y > 0f, "the visible front did not rise");
        Assert.True(MathF.Abs(rig.Bike.Transform.Forward.Y) < 0.05f, "the physics body pitched with the wheelie");
        rig.Seconds(1f);
        Assert.True(bike.Wheelie > early);
        // The extra degree leaves room for a last step that goes slightly past the maximum.
        Assert.True(bike.Wheelie <= bike.BikeSetting.MaxWheelie + 1f);

        keys.Release(Key.LeftShift);
        // Read before any further step, so the difference below is only what 0.1 s without boost
        // takes away: about 7.8 degrees, accepted from 3.9 to 11.7.
        float raised = bike.Wheelie;
        rig.Seconds(0.1f);
        Assert.InRange(raised - bike.Wheelie, 0.05f * 78f, 0.15f * 78f); // drops at 78 degrees a second
        rig.Seconds(1f);
        Assert.Equal(0f, bike.Wheelie);
        // Measured against the physics body's own up axis, so a tilt shared by both bodies would
        // not count as a raised front.
        Assert.True(MathF.Abs(Vector3.Dot(rig.MainBody.Forward, rig.Bike.Transform.Up)) < 0.01f, "the front stayed up");
    }

    /// <summary>
    /// Roll in degrees and whether the bike counts as lying on its back. 300 is the same as 60 to
    /// the other side, so the upside-down range is open at both ends: it starts between 85 and 120
    /// and stops between 250 and 300.
    /// </summary>
    public static TheoryData<float, bool> Rolls => new()
    {
        { 0f, false }, { 60f, false }, { 85f, false }, { 120f, true }, { 180f, true }, { 250f, true }, { 300f, false },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_rolled_bike_is_righted_unless_it_lies_on_its_back_where_it_is_held_upside_down(float roll, bool onItsBack)
    {
        var rig = new BikeRig(Rotation.Euler(0f, 30f, roll), height: 1.5f);
        rig.Seconds(0.1f);
        // The choice between upright and upside down must be made within the first five steps; the
        // 2 s that follow only give the bike time to reach it.
        Assert.Equal(onItsBack ? 180f : 0f, rig.Control.FlipRotate);
        rig.Seconds(2f);
        Vector3 up = rig.Bike.Transform.Up;
        // Up.Y is 1 when upright and -1 when upside down; the extra 0.001 absorbs rounding.
        Assert.InRange(up.Y, onItsBack ? -1.001f : 0.99f, onItsBack ? -0.99f : 1.001f);
        // The roll is set, the heading kept.
        Assert.InRange(Vector3.Dot(rig.Bike.Transform.Forward, Rotation.Euler(0f, 30f, 0f).Rotate(Vector3.UnitZ)), 0.98f, 1f);
    }

    [Fact]
    public void Pulling_back_lights_the_brake_light_and_the_hand_brake_alone_does_not()
    {
        var rig = new BikeRig();
        Light brakeLight = rig.Control.BikeLights.BrakeLights[0];
        rig.Seconds(1f);
        // The light is also on at a standstill with no key held, so the bike has to ride off
        // before the test can see it go out.
        Assert.True(brakeLight.Intensity > 7f, $"standing still at {rig.Control.Speed} shows the brake light at {brakeLight.Intensity} shows the brake light");
        rig.Keys(1f);
        rig.Seconds(4f);
        Assert.True(brakeLight.Intensity < 0.5f);
        // The throttle stays held, which leaves the hand brake as the only change.
        rig.Keys(1f, handBrake: true);
        rig.Seconds(0.5f);
        Assert.True(brakeLight.Intensity < 0.5f, "the hand brake lit the brake light");
        rig.Keys(-1f);
        rig.Seconds(0.5f);
        Assert.True(brakeLight.Intensity > 7f);
    }
}

public class BikeRiderTests
{
    [Fact]
    public void The_rider_stays_on_the_seat_while_riding_and_falls_from_it_once_no_longer_riding()
    {
        var rig = new BikeRig();
        DrivetrainBikeSeat boarding = rig.Bike.GetComponent<DrivetrainBikeSeat>()!;
        Transform rider = boarding.Driver!;
        rig.Keys(1f, 0.5f);
        rig.Seconds(3f);
        Assert.True(Vector3.Distance(rider.Position, boarding.SitPoint!.Position) < 0.01f, "the rider left the seat");
        Assert.Same(rig.Bike.Transform, rider.Root);

        Rigidbody hips = rider.GameObject.GetComponentInChildren<Rigidbody>()!;
        // Taken while still seated, as the reference for how far the hips rise after the release.
        float seatHeight = hips.Position.Y, highest = seatHeight;
        boarding.Driving = false;
        // Stops at the step in which the seat gives up its driver, at most 0.5 s on, so the peak
        // is tracked from the release onward.
        for (int i = 0; i < 25 && boarding.Driver != null; i++) rig.Step();
        Assert.Null(boarding.Driver);
        Assert.NotSame(rig.Bike.Transform, rider.Root);
        // Non-kinematic parts are moved by physics, which is what makes the rider fall instead of
        // keeping the riding pose.
        Assert.All(rider.GameObject.GetComponentsInChildren<Rigidbody>(), part => Assert.False(part.IsKinematic));
        for (int i = 0; i < 150; i++)
        {
            rig.Step();
            highest = MathF.Max(highest, hips.Position.Y);
        }
        // Let go inside the bike's frame, the rider used to be flung well over a metre up.
        Assert.True(highest < seatHeight + 0.1f, $"the rider rose to {highest} from the seat at {seatHeight}");
        Assert.True(hips.Position.Y < 0.4f, $"the rider is at {hips.Position.Y}, not down on the road");
        Vector3 handleSide = boarding.HandleTrigger!.Position - rig.Bike.Transform.Position;
        // A negative dot product puts the hips on the opposite side of the bike from the handle
        // trigger.
        Assert.True(Vector3.Dot(hips.Position - rig.Bike.Transform.Position, handleSide) < 0f,
            "the rider fell on the handle's side, onto whoever takes the bike");
        // The fallen rider does not stay in the world: it must be gone about 11 s after the
        // release.
        rig.Seconds(8f);
        Assert.True(rider.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(VehicleStatus.Player, true)]
    [InlineData(VehicleStatus.AI, false)]
    [InlineData(VehicleStatus.EmptyOn, false)]
    public void Only_the_players_bike_in_the_water_starts_the_level_again(VehicleStatus status, bool restarts)
    {
        // The rig stands outside the build list, so a restart shows as the warning that there is no level to load.
        var rig = new BikeRig();
        // Replaces the Player status that the rig's constructor has set.
        rig.Bike.GetComponent<TrafficDriver>()!.VehicleStatus = status;
        // The pond is placed right on the bike, so contact with water does not depend on riding.
        GameObject pond = rig.World.CreateObject("Pond", rig.Bike.Transform.Position);
        pond.Tag = Tags.Water;
        pond.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 6f);
        rig.Seconds(0.5f);
        Assert.Equal(restarts, rig.World.Log.Entries.Any(e => e.Message.Contains("in the water")));
    }
}

public class BikeTestSceneTests
{
    [Fact]
    public void The_keyboard_rides_the_test_bike_and_riding_into_water_starts_the_level_again()
    {
        World world = DefaultInputBindings.Apply(new World());
        world.Scenes.Add(DriveTestScene.Bike);
        world.Scenes.LoadImmediately(DriveTestScene.BikeName);
        BikeDrivetrain bike = world.FindObjectOfType<BikeDrivetrain>()!;
        Vector3 start = bike.Transform.Position;
        world.Input.TouchKit.SetVirtualAxis("Vertical", 1f);
        // 250 steps of 0.02 s are 5 s of riding.
        for (int i = 0; i < 250; i++) world.Step(0.02f);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 15f, "the bike did not ride off");
        Assert.True(bike.Transform.Up.Y > 0.99f);
        int loads = world.Scenes.LoadCount;

        // The centre is 8 m ahead and the box 6 m deep, so the near edge is about 5 m away and the
        // bike needs more than 5 m/s to reach it within the 50 steps below.
        GameObject pond = world.CreateObject("Pond", bike.Transform.Position + 8f * bike.Transform.Forward + Vector3.UnitY);
        pond.Tag = Tags.Water;
        pond.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 6f);
        // Ends at the first new load, so the count can be compared with exactly one more.
        for (int i = 0; i < 50 && world.Scenes.LoadCount == loads; i++) world.Step(0.02f);
        Assert.Equal(loads + 1, world.Scenes.LoadCount);
        // A different drivetrain object shows that the scene was built anew rather than the old
        // bike moved back.
        Assert.NotSame(bike, world.FindObjectOfType<BikeDrivetrain>());
    }
}
