using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class ClimbingTests
{
    private const float FrameTime = 1f / 60f;

    private sealed class Rig
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly ScriptedInput Input = new();
        public readonly PlayerControl Player;

        /// <summary>The climb-test yard, the player in a lane at a distance from its obstacle, a pistol in hand.</summary>
        public Rig(int lane, float fromObstacle)
        {
            World.Input.Device = Input;
            World.Scenes.Add(ClimbTestScene.Definition);
            World.Scenes.LoadImmediately(ClimbTestScene.Name);
            World.Step(FrameTime);
            Player = World.FindWithTag(Tags.Player)!.GetComponent<PlayerControl>()!;
            Player.Transform.Position = new Vector3(ClimbTestScene.LaneX(lane), 0f, ClimbTestScene.ObstacleAhead - fromObstacle);
            Seconds(0.5f);
            Player.PlayerGun!.SwitchWeapon(WeaponSlot.Pistol);
        }

        public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

        public bool InState(string state) => Player.Animator!.GetCurrentAnimatorStateInfo(0).IsName(state);

        /// <summary>Runs until the condition holds (true) or the time is up (false).</summary>
        public bool Within(float seconds, Func<bool> condition)
        {
            for (float t = 0f; t < seconds; t += FrameTime)
            {
                World.Step(FrameTime);
                if (condition()) return true;
            }
            return false;
        }
    }

    [Fact]
    public void Walking_at_a_knee_high_box_steps_up_onto_it_and_gives_control_back()
    {
        var rig = new Rig(lane: 0, fromObstacle: 2.5f);
        rig.Input.Press(Key.W);
        Assert.True(rig.Within(2f, () => rig.InState(AnimatorNames.StepUp)));
        Assert.False(rig.Player.Controllable);
        Assert.False(rig.Player.CharacterController!.Enabled);
        Assert.Equal(WeaponSlot.BareHands, rig.Player.PlayerGun!.Weapon);
        rig.Input.Release(Key.W);
        Assert.True(rig.Within(1f, () => rig.Player.Controllable));
        Assert.True(rig.Player.CharacterController.Enabled);
        rig.Seconds(0.5f);
        Assert.InRange(rig.Player.Transform.Position.Y, 0.4f, 0.7f);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Jumping_at_a_high_wall_climbs_onto_its_ledge_and_control_comes_back_after_three_seconds()
    {
        var rig = new Rig(lane: 2, fromObstacle: 2.5f);
        rig.Input.Press(Key.W);
        rig.Seconds(0.4f);
        Assert.False(rig.InState(AnimatorNames.ClimbUp));
        rig.Input.Press(Key.Space);
        // The climb starts by drawing the body to the wall, as the clip fades in.
        Assert.True(rig.Within(2f, () => rig.Player.ClimbForward));
        rig.Input.ReleaseAll();
        Assert.False(rig.Player.Controllable);
        Assert.False(rig.Player.CharacterController!.Enabled);
        rig.Seconds(1f);
        Assert.True(rig.InState(AnimatorNames.ClimbUp));
        rig.Seconds(1.9f);
        Assert.False(rig.Player.Controllable);
        rig.Seconds(0.2f);
        Assert.True(rig.Player.Controllable);
        rig.Seconds(1f);
        Assert.InRange(rig.Player.Transform.Position.Y, 3.2f, 3.8f);
    }

    /// <summary>No step while aiming, and a 1.5 m wall walked into is neither a step nor a ledge.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Walking_at_what_is_no_step_takes_no_step(int lane, bool aiming)
    {
        var rig = new Rig(lane, fromObstacle: 2.5f);
        rig.World.Services.Get<AimState>().Aiming = aiming;
        rig.Input.Press(Key.W);
        Assert.False(rig.Within(3f, () => rig.InState(AnimatorNames.StepUp) || rig.InState(AnimatorNames.ClimbUp)));
        Assert.True(rig.Player.Controllable);
    }

    /// <summary>
    /// With no wall ahead the wall ray misses; a tall block standing at the world's origin, under where a missed
    /// ray's zero hit point would probe from, must not read as a ledge.
    /// </summary>
    [Fact]
    public void A_jump_with_no_wall_ahead_climbs_nothing_whatever_stands_at_the_origin()
    {
        var rig = new Rig(lane: 1, fromObstacle: 20f);
        GameObject tower = rig.World.CreateObject("Tower", new Vector3(0f, 2f, 0f));
        tower.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
        rig.Player.Transform.Position = new Vector3(12f, 0f, -15f);
        rig.Seconds(0.3f);
        rig.Input.Press(Key.W);
        rig.Seconds(0.4f);
        rig.Input.Press(Key.Space);
        Assert.False(rig.Within(2f, () => rig.InState(AnimatorNames.ClimbUp)));
        Assert.True(rig.Player.Controllable);
    }
}
