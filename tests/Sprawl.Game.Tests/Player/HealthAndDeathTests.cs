/*
 * Tests what takes health from the player, what gives it back and what happens when it runs out. A
 * test builds its own PlayerRig, which has already run half a second so the player stands settled,
 * then sets PlayerHealth or strikes the player and steps the world. Blows come from rig.Knock,
 * which hands a made-up collision straight to the shin's BodyImpactCheck, or from a body moving in
 * the simulation. The death and kill volume tests start from WithRestartScene, which puts a scene
 * at index 0.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class HealthAndDeathTests
{
    /// <summary>
    /// 3.0 m/s costs nothing and 3.6 m/s costs 4 points, so the limit lies between them.
    /// Invincibility keeps the health but does not prevent the fall. At 8 m/s a vehicle or gang
    /// member does neither, so the root's tag counts as well as the speed.
    /// </summary>
    public static TheoryData<string, float, string, bool, int, bool> ImpactCases => new()
    {
        // name, relative speed, root tag of what struck, invincible, health after, knocked over
        { "a gentle bump", 3.0f, Tags.Untagged, false, 100, false },
        { "a hard knock", 3.6f, Tags.Untagged, false, 96, true },
        { "a hard knock on an invincible player", 3.6f, Tags.Untagged, true, 100, true },
        { "a vehicle, through its own impact path", 8f, Tags.Vehicle, false, 100, false },
        { "a gang member", 8f, Tags.Npc, false, 100, false },
    };

    [Theory]
    [MemberData(nameof(ImpactCases))]
    public void Hard_knocks_by_plain_world_things_hurt_by_their_speed_and_knock_over(string name, float speed, string tag,
        bool invincible, int health, bool knockedOver)
    {
        var rig = new PlayerRig();
        // Set before the knock, because Knock calls OnCollisionEnter directly and the results are
        // read without a frame in between.
        rig.Player.Invincibility = invincible;
        rig.Knock(speed, tag);
        Assert.Equal((name, health, knockedOver), (name, rig.Player.PlayerHealth, rig.Player.LoseControl));
    }

    [Fact]
    public void A_knock_over_4_m_s_leaves_blood_on_what_was_struck_and_a_thump_that_clear_away()
    {
        var rig = new PlayerRig();
        rig.Knock(6f, Tags.Untagged);
        // Knock returns nothing, so the struck object is found by the name Knock gives it.
        GameObject thing = rig.World.Objects.First(o => o.Name == "Thing");
        Assert.Equal(1, thing.Transform.ChildCount);
        Assert.Single(rig.World.Objects, o => o.Name == "BodySound" && !o.IsDestroyed);
        rig.Seconds(26f);
        Assert.Equal(0, thing.Transform.ChildCount);
        Assert.DoesNotContain(rig.World.Objects, o => o.Name == "BodySound" && !o.IsDestroyed);
    }

    [Theory]
    [InlineData(Tags.Untagged)]
    [InlineData(Tags.Vehicle)]
    public void Something_heavy_and_fast_running_into_the_standing_player_knocks_it_over(string tag)
    {
        var rig = new PlayerRig();
        // The box's front starts at z = -3.5 and comes at 10 m/s, so it meets the player at the
        // origin in about a third of a second. Without gravity it keeps its height, spanning 0.3
        // to 1.5 m.
        GameObject thing = rig.World.CreateObject("Thing", new Vector3(0f, 0.9f, -4f));
        thing.Tag = tag;
        thing.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 1f);
        Rigidbody body = thing.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Seconds(1f);
        Assert.True(rig.Player.LoseControl);
        Assert.True(rig.Player.RagdollSwitch!.Ragdolled);
        // The blow of a car costs nothing by itself; hitting the ground as a ragdoll does.
        Assert.True(rig.Player.PlayerHealth < 100);
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_bar_turns_red_below_40(int health, bool green)
    {
        var rig = new PlayerRig();
        rig.Player.PlayerHealth = health;
        // Three seconds let the bar settle, yet end before the earliest regeneration tick at 8 s,
        // so the health is still the one set.
        rig.Seconds(3f);
        PlayerHealth bar = rig.Player.GetComponent<PlayerHealth>()!;
        Assert.Equal(health, bar.HealthBar!.Value);
        Color fill = bar.HealthBarFill!.Color, expected = green ? bar.GreenCol : bar.RedCol;
        Assert.True(MathF.Abs(fill.R - expected.R) < 0.01f && MathF.Abs(fill.G - expected.G) < 0.01f, $"{fill}");
    }

    [Fact]
    public void Regeneration_ticks_every_8_to_14_s_below_full_and_stops_at_full()
    {
        var rig = new PlayerRig();
        PlayerHealth regen = rig.Player.GetComponent<PlayerHealth>()!;
        rig.Frames(1);
        Assert.False(regen.InvokeRegeneration);
        Assert.False(regen.IsInvoking(nameof(PlayerHealth.HealthRegen)));

        rig.Player.PlayerHealth = 60;
        rig.Frames(1);
        Assert.True(regen.HealthRegeneration);
        // With the frame above this makes about 7.92 s, just short of the earliest tick.
        rig.Seconds(7.9f);
        Assert.Equal(60, rig.Player.PlayerHealth);
        // Now 14.1 s have passed: later than the latest first tick (14 s), earlier than the
        // earliest second one (16 s). One tick of 3 to 9 points turns 60 into 63 to 69.
        rig.Seconds(6.2f);
        Assert.InRange(rig.Player.PlayerHealth, 63, 69);
        Assert.True(regen.InvokeRegeneration, "the next tick is already waiting");
    }

    [Fact]
    public void A_tick_may_pass_100_for_a_frame_and_the_player_clamps_it()
    {
        var rig = new PlayerRig();
        rig.Player.PlayerHealth = 99;
        // Called directly with no frame after it, so 99 plus 3 to 9 can be read before the clamp
        // runs.
        rig.Player.GetComponent<PlayerHealth>()!.HealthRegen();
        Assert.InRange(rig.Player.PlayerHealth, 102, 108);
        rig.Frames(1);
        Assert.Equal(100, rig.Player.PlayerHealth);
    }

    /// <summary>The player rig with a build list whose first scene is an empty one, to see the restart asked for.</summary>
    private static PlayerRig WithRestartScene()
    {
        var rig = new PlayerRig();
        rig.World.Scenes.Add(new SceneDefinition("First", _ => Array.Empty<float>()));
        return rig;
    }

    [Fact]
    public void Death_runs_one_sequence_in_slow_motion_and_asks_for_scene_0_after_1_22_s_of_game_time()
    {
        PlayerRig rig = WithRestartScene();
        PlayerDeath death = rig.Player.PlayerDeath!;
        int sequencesBefore = rig.World.Sequences.Count;
        rig.Player.PlayerHealth = 0;
        rig.Frames(1);
        float diedAt = rig.World.Time.Time;
        Assert.True(death.Died);
        Assert.Equal(0.1f, rig.World.Time.TimeScale);
        Assert.True(rig.World.Sequences.Count <= sequencesBefore + 1);

        float viewAtBanner = 0f;
        // At a time scale of 0.1 a frame of 1/60 s adds about 0.0017 s of game time, so 1.22 s
        // take some 730 frames. A negative index means no scene has been asked for yet.
        while (rig.World.Scenes.LastRequestedIndex < 0 && rig.World.Time.Time - diedAt < 2f)
        {
            rig.Frames(1);
            // Keeps the view from the first frame that shows the banner; 0 means not read yet.
            if (viewAtBanner == 0f && death.Wasted!.Enabled) viewAtBanner = rig.Follow.Cam!.FieldOfView;
            // Called every frame while dead, the death starts once and the slow motion holds.
            Assert.Equal(0.1f, rig.World.Time.TimeScale);
            Assert.True(rig.World.Sequences.Count <= sequencesBefore + 1);
        }
        Assert.Equal(0, rig.World.Scenes.LastRequestedIndex);
        Assert.InRange(rig.World.Time.Time - diedAt, 1.22f, 1.235f);
        Assert.True(death.Wasted!.Enabled);
        Assert.True(death.GrayScale!.Enabled);
        Assert.True(death.Blur!.Enabled);
        // The banner narrows the view to 35°; the follow camera then eases it out again on its own.
        Assert.InRange(viewAtBanner, 35f, 35.5f);
        Assert.True(death.Vigg!.Color.A > 0.7f);
    }

    public static TheoryData<string, bool, bool, bool> KillCases => new()
    {
        // name, what enters is the player (else a vehicle), the player rides that vehicle, killed
        { "the player on foot", true, false, true },
        { "a car the player is not in", false, false, false },
        { "the car the player rides", false, true, true },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void A_kill_volume_kills_the_player_or_the_vehicle_carrying_them(string name, bool player, bool rides, bool killed)
    {
        PlayerRig rig = WithRestartScene();
        // The volume spans z = 5 to 7. Walking at 2.7 m/s the player needs about two seconds to
        // reach it; the car's front, 7 m beyond it at 4 m/s, needs 1.75 s. Both fit in the three
        // seconds run below.
        KillVolumes.Add(rig.World, rig.Player, "Pit", new Vector3(0f, 0.5f, 6f), new Vector3(4f, 1f, 2f));
        if (player)
            rig.Input.Press(Sprawl.Engine.Input.Key.W);
        else
        {
            GameObject car = rig.World.CreateObject("Car", new Vector3(0f, 0.6f, 16f));
            car.Tag = Tags.Vehicle;
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            Rigidbody body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Velocity = new Vector3(0f, 0f, -4f);
            if (rides)
            {
                rig.Player.Rider.HandOverControl(seated: true, interiorView: null);
                // On the roof, so only the car reaches the volume.
                rig.Player.Transform.SetParent(car.Transform);
                rig.Player.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            }
            rig.World.CreateObject("Driver", car.Transform).AddComponent<CarMover>();
        }
        rig.Seconds(3f);
        Assert.Equal((name, killed), (name, rig.Player.Died));
    }

    /// <summary>Drives its parent along its velocity, as a kinematic vehicle is moved.</summary>
    private sealed class CarMover : Component
    {
        /// <summary>
        /// Sits on a child of the car, so the parent must exist and carry a Rigidbody. At 4 m/s a
        /// frame of 1/60 s moves the car about 0.067 m.
        /// </summary>
        protected internal override void Update()
        {
            Transform car = Transform.Parent!;
            car.Position += car.GameObject.GetComponent<Rigidbody>()!.Velocity * World.Time.DeltaTime;
        }
    }
}
