using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>Hinged doors and bonnets: locking and unlocking, swinging shut, damage, falling off.</summary>
public class DamageJointTests
{
    private const float Step = 0.02f;

    /// <summary>A panel hinged on a fixed frame, as a car part is on its car: its clips are "shut" and "open".</summary>
    private sealed class HingedPanel
    {
        public readonly World World = new();
        public readonly CarHinge Part;
        public readonly List<string> Heard = new();

        public HingedPanel(bool maxLock, JointLimits designed, bool withHinge = true)
        {
            World.Time.FixedDeltaTime = Step;
            GameObject frame = World.CreateObject("Frame");
            frame.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
            Rigidbody frameBody = frame.AddComponent<Rigidbody>();
            frameBody.IsKinematic = true;
            GameObject panel = World.CreateObject("Panel", frame.Transform);
            panel.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            panel.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.6f, 1f);
            panel.AddComponent<Rigidbody>().Mass = 20f;
            Part = panel.AddComponent<CarHinge>();
            if (withHinge)
            {
                HingeJoint hinge = panel.AddComponent<HingeJoint>();
                hinge.ConnectedBody = frameBody;
                hinge.Axis = Vector3.UnitY;
                hinge.Limits = designed;
                hinge.UseLimits = true;
                Part.HingJoint = hinge;
            }
            Part.MaxLock = maxLock;
            Part.DoorAudio = panel.AddComponent<AudioSource>();
            Part.DoorSounds = [Clip("shut"), Clip("open")];
            World.Step(Step);
            Listen();
        }

        public JointLimits Limits => Part.HingJoint!.Limits;

        /// <summary>Notes the clip the part started, if any, and silences it for the next call.</summary>
        public void Listen()
        {
            AudioSource audio = Part.DoorAudio!;
            if (audio.IsPlaying) Heard.Add(audio.Clip!.Name);
            audio.Stop();
        }

        private static AudioClip Clip(string name) => new(name, new float[441], 44100);
    }

    /// <summary>Opening side, designed limits, calls (U unlock, L lock), the limits after them, the clips heard.</summary>
    public static TheoryData<bool, float, float, string, float, float, string> LockTable => new()
    {
        // Built shut, without a slam to be heard.
        { true, 0f, 70f, "", 0f, 0f, "" },
        { true, 0f, 70f, "U", 0f, 70f, "open" },
        { true, 0f, 70f, "UU", 0f, 70f, "open" },
        { true, 0f, 70f, "UL", 0f, 0f, "open shut" },
        { true, 0f, 70f, "ULLU", 0f, 70f, "open shut open" },
        // A part that also swings a little the other way keeps that side as designed.
        { true, -20f, 70f, "", -20f, 0f, "" },
        { true, -20f, 70f, "U", -20f, 70f, "open" },
        // Opening toward the lower limit: only that limit moves.
        { false, -70f, 0f, "", 0f, 0f, "" },
        { false, -70f, 0f, "U", -70f, 0f, "open" },
        { false, -70f, 0f, "L", 0f, 0f, "" },
        { false, -70f, 15f, "UL", 0f, 15f, "open shut" },
    };

    [Theory, MemberData(nameof(LockTable))]
    public void Locking_pulls_the_opening_limit_to_zero_and_unlocking_gives_the_designed_one_back(bool maxLock, float min, float max,
        string calls, float expectedMin, float expectedMax, string heard)
    {
        var panel = new HingedPanel(maxLock, new JointLimits(min, max));
        foreach (char call in calls)
        {
            if (call == 'U') panel.Part.UnLockJoint();
            else panel.Part.LockJoint();
            panel.Listen();
        }
        Assert.Equal(new JointLimits(expectedMin, expectedMax), panel.Limits);
        Assert.Equal(heard, string.Join(' ', panel.Heard));
        Assert.Equal((min, max), (panel.Part.MinLimit, panel.Part.MaxLimit));
    }

    [Fact]
    public void A_part_without_a_hinge_answers_unlocking_with_its_name_and_falls_off_with_a_body_of_its_own()
    {
        var panel = new HingedPanel(maxLock: true, default, withHinge: false);
        panel.Part.UnLockJoint();
        Assert.True(panel.World.Log.Contains("Panel Returned"));

        // A loose part without a body is given one to fall with.
        var loose = new HingedPanel(maxLock: true, default, withHinge: false);
        loose.World.DestroyImmediate(loose.Part.GameObject);
        GameObject trim = loose.World.CreateObject("Trim");
        CarHinge part = trim.AddComponent<CarHinge>();
        part.DropThisDoor = true;
        loose.World.Step(Step);
        part.Drop();
        Assert.Equal(CarHinge.LooseMass, trim.GetComponent<Rigidbody>()!.Mass);
        Assert.False(part.Enabled);
    }

    [Fact]
    public void An_unlocked_door_swings_open_and_latches_with_the_shutting_sound_when_it_swings_back_closed()
    {
        var rig = new WheelCarRig().Settled();
        CarHinge door = Door(rig, "FrontDoor L");
        door.UnLockJoint();
        // Flung open from its closed angle: it swings on rather than latching at once.
        Swing(door, 4f);
        rig.Steps(2);
        Assert.True(door.Unlocked);
        rig.Steps(10);
        Assert.True(door.OpenAngle() > 10f, $"the door only opened {door.OpenAngle()}°");

        Swing(door, -4f);
        for (int i = 0; i < 60 && door.Unlocked; i++) rig.Step();
        Assert.False(door.Unlocked);
        Assert.Equal(DrivetrainCarSounds.DoorClose, door.DoorAudio!.Clip);
        Assert.False(door.Dropped);
    }

    /// <summary>Health set on the left door, whether it may fall off → its window broken, the door off the car.</summary>
    public static TheoryData<int, bool, bool, bool> DamageTable => new()
    {
        { 100, true, false, false },
        { 90, true, false, false },
        { 89, true, true, false },
        { 0, true, true, false },
        { -1, true, true, true },
        // A door that may not fall off stays whatever its health; its window still goes.
        { -50, false, true, false },
    };

    [Theory, MemberData(nameof(DamageTable))]
    public void Damage_breaks_the_window_below_90_and_takes_the_door_off_below_0(int health, bool mayDrop, bool windowBroken,
        bool off)
    {
        var rig = new WheelCarRig().Settled();
        CarHinge door = Door(rig, "FrontDoor L");
        door.DropThisDoor = mayDrop;
        door.Health = health;
        rig.Steps(2);
        Assert.Equal((windowBroken, off), (door.Glass!.IsBroken, door.Dropped));
        Assert.Equal(off ? null : rig.Car.Transform, door.Transform.Parent);
        Assert.Equal(!off, door.GetComponent<HingeJoint>() != null);
    }

    [Fact]
    public void A_fallen_door_lies_in_the_street_and_goes_when_its_car_goes()
    {
        var rig = new WheelCarRig().Settled();
        CarHinge door = Door(rig, "FrontDoor R");
        door.Health = -1;
        rig.Seconds(2f);
        Assert.True(door.Dropped);
        Assert.False(door.Enabled);
        Assert.True(door.Transform.Position.Y < 0.6f, $"the door stands {door.Transform.Position.Y} up, not fallen");
        Assert.Equal(rig.Car, door.GetComponent<CarLooseFitting>()!.Car);

        rig.World.Destroy(rig.Car);
        rig.Steps(2);
        Assert.True(door.GameObject.IsDestroyed);
    }

    /// <summary>Speeds of the blows the left door takes in turn → the door's health left, whether it came off.</summary>
    [Theory]
    [InlineData(new[] { 10.9f }, 90, false, false)]
    [InlineData(new[] { 12.9f }, 88, true, false)]
    [InlineData(new[] { 30f, 30f, 30f }, 10, true, false)]
    [InlineData(new[] { 30f, 30f, 30f, 30f }, -20, true, true)]
    [InlineData(new[] { 50f }, 50, true, false)]
    // Knocked clean off, the door takes its window with it whole.
    [InlineData(new[] { 50.5f }, 50, false, true)]
    public void Each_blow_costs_the_door_its_speed_in_health_and_one_over_50_knocks_it_off(float[] blows, int health, bool windowBroken,
        bool off)
    {
        var rig = new WheelCarRig().Settled();
        CarHinge door = Door(rig, "FrontDoor L");
        Collider panel = door.GetComponent<BoxCollider>()!;
        Collider wall = rig.World.CreateObject("Wall").AddComponent<BoxCollider>();
        foreach (float speed in blows)
        {
            ((Component)door).OnCollisionEnter(new Collision { Collider = panel, OtherCollider = wall, RelativeVelocity = new Vector3(speed, 0f, 0f) });
            rig.Steps(1);
        }
        Assert.Equal((health, windowBroken, off), (door.Health, door.Glass!.IsBroken, door.Dropped));
    }

    [Fact]
    public void An_unlocked_bonnet_flies_off_at_speed_and_a_locked_one_stays()
    {
        var rig = new WheelCarRig().Settled();
        CarHinge bonnet = Door(rig, CarHinge.BonnetName);
        rig.Body.Velocity = new Vector3(0f, 0f, 33f);
        bonnet.Rigidbody!.Velocity = new Vector3(0f, 0f, 33f);
        rig.Steps(2);
        Assert.False(bonnet.Dropped);
        // The motor holds the bonnet harder the faster it goes.
        Assert.True(bonnet.HingJoint!.UseMotor);
        Assert.True(bonnet.HingJoint.Motor.Force > 250f, $"motor force {bonnet.HingJoint.Motor.Force}");

        bonnet.UnLockJoint();
        rig.Body.Velocity = new Vector3(0f, 0f, 33f);
        bonnet.Rigidbody.Velocity = new Vector3(0f, 0f, 33f);
        rig.Steps(1);
        Assert.True(bonnet.Dropped);
        Assert.True(bonnet.Rigidbody.Velocity.Y > 5f, $"the bonnet left at {bonnet.Rigidbody.Velocity}");
    }

    /// <summary>Sets the door turning about its hinge (rad/s about the car's up axis), its middle moving with it.</summary>
    private static void Swing(CarHinge door, float spin)
    {
        Rigidbody panel = door.Rigidbody!;
        var turn = new Vector3(0f, spin, 0f);
        panel.AngularVelocity = turn;
        panel.Velocity = Vector3.Cross(turn, panel.WorldCenterOfMass - door.Transform.Position);
    }

    private static CarHinge Door(WheelCarRig rig, string name)
    {
        foreach (CarHinge part in rig.Car.GetComponentsInChildren<CarHinge>())
            if (part.GameObject.Name == name) return part;
        throw new InvalidOperationException("no part " + name);
    }
}
