using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The on-screen steering wheel turned by the mouse through the real UI, one frame per pointer move.</summary>
public class WheelCarSteeringWheelTests
{
    private const float FrameTime = 1f / 60f;
    /// <summary>How far from the hub the finger goes round: well outside the dead zone.</summary>
    private const float Reach = 100f;

    private sealed class WheelRig
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly ScriptedInput Mouse = new();
        public readonly SteeringWheel Wheel;
        public readonly SteeringWheelTutorial? Tutorial;
        public readonly Vector2 Centre;

        public WheelRig(float? deadZone = null, bool tutorial = false)
        {
            World.Input.Device = Mouse;
            GameObject canvas = HudBuilder.Canvas(World, "Canvas");
            Wheel = WheelCarHud.Wheel(World, canvas);
            if (deadZone is float zone) Wheel.DeadZone = zone;
            if (tutorial)
            {
                // The tutorial's copy takes the pointer instead of the real wheel.
                World.Destroy(Wheel);
                Tutorial = Wheel.GameObject.AddComponent<SteeringWheelTutorial>();
            }
            Step();
            Centre = WheelTurn.ScreenCentre(Wheel.GameObject.GetComponent<Engine.UI.UiRect>()!);
            // The wheel sits in the bottom left corner and turns about its middle.
            Assert.Equal(new Vector2(50f + WheelCarHud.WheelSize / 2f, 720f - 40f - WheelCarHud.WheelSize / 2f), Centre);
        }

        public void Step() => World.Step(FrameTime);

        public void MoveTo(Vector2 at)
        {
            Mouse.MousePosition = at;
            Step();
        }

        /// <summary>A point at the reach, the given degrees clockwise from the top.</summary>
        public Vector2 At(float degrees, float reach = Reach)
        {
            float a = degrees * MathF.PI / 180f;
            return Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * reach;
        }

        public void Press(Vector2 at)
        {
            Mouse.MousePosition = at;
            Mouse.MouseButtons = 1;
            Step();
        }

        public void Release()
        {
            Mouse.MouseButtons = 0;
            Step();
        }

        /// <summary>Presses at the top and goes round by the given degrees (clockwise when positive) in 10° moves.</summary>
        public void Turn(float degrees)
        {
            Press(At(0f));
            int moves = (int)MathF.Abs(degrees / 10f);
            for (int i = 1; i <= moves; i++) MoveTo(At(MathF.Sign(degrees) * 10f * i));
        }
    }

    public static TheoryData<float, float> Turns => new()
    {
        { 90f, 90f },
        { 360f, 360f },
        { -360f, -360f },
        { 420f, 420f },
        // However far the finger goes on, the wheel stops at one and a quarter turns.
        { 720f, 450f },
        { -900f, -450f },
    };

    [Theory, MemberData(nameof(Turns))]
    public void The_wheel_follows_the_finger_round_and_stops_at_full_lock(float fingerDegrees, float wheelDegrees)
    {
        var rig = new WheelRig();
        rig.Turn(fingerDegrees);
        Assert.Equal(wheelDegrees, rig.Wheel.WheelAngle, 2);
        Assert.Equal(wheelDegrees / 450f, rig.Wheel.Input, 3);
        Assert.Equal(wheelDegrees / 450f, rig.World.Services.Find<SteeringWheel>()!.GetInput(), 3);
        // The picture turns with it, clockwise on screen.
        Assert.Equal(wheelDegrees, rig.Wheel.GameObject.GetComponent<Engine.UI.UiRect>()!.Rotation, 2);
    }

    [Fact]
    public void Coming_back_from_full_lock_turns_the_other_way_at_once()
    {
        var rig = new WheelRig();
        rig.Turn(720f);
        for (int i = 1; i <= 9; i++) rig.MoveTo(rig.At(720f - 10f * i));
        Assert.Equal(360f, rig.Wheel.WheelAngle, 2);
    }

    /// <summary>
    /// A finger at 90° slides through the hub to the far side (270°). Inside the dead zone the wheel holds still and
    /// the reference follows the finger, so the wheel does not jump when it comes out; without a dead zone the pass
    /// over the hub throws the wheel round.
    /// </summary>
    [Theory]
    [InlineData(WheelCarHud.WheelDeadZone, true)]
    [InlineData(0f, false)]
    public void Passing_over_the_hub_inside_the_dead_zone_does_not_jump_the_wheel(float deadZone, bool holds)
    {
        var rig = new WheelRig(deadZone);
        rig.Turn(90f);
        Assert.Equal(90f, rig.Wheel.WheelAngle, 2);
        Vector2 from = rig.At(90f), to = rig.At(270f);
        for (int i = 1; i <= 20; i++) rig.MoveTo(Vector2.Lerp(from, to, i / 20f) + new Vector2(0f, 3f));
        float change = MathF.Abs(rig.Wheel.WheelAngle - 90f);
        if (holds) Assert.True(change < 20f, $"the wheel moved {change}° crossing the hub");
        else Assert.True(change > 150f, $"without a dead zone the wheel moved only {change}°");
    }

    [Fact]
    public void Let_go_at_full_lock_the_wheel_springs_home_in_about_1_3_seconds_telling_every_listener()
    {
        var rig = new WheelRig();
        var heard = new List<float>();
        rig.Wheel.InputChanged += heard.Add;
        rig.Turn(720f);
        rig.Release();
        heard.Clear();
        float seconds = 0f;
        while (rig.Wheel.WheelAngle != 0f && seconds < 3f)
        {
            rig.Step();
            seconds += FrameTime;
        }
        // 450° at 350°/s.
        Assert.InRange(seconds, 1.2f, 1.35f);
        Assert.Equal(0f, rig.Wheel.Input);
        Assert.True(heard.Count > 60, $"only {heard.Count} changes told");
        Assert.Equal(0f, heard[^1]);
        for (int i = 1; i < heard.Count; i++) Assert.True(heard[i] <= heard[i - 1], "the return went back up");

        rig.Wheel.InputChanged -= heard.Add;
        int told = heard.Count;
        rig.Turn(90f);
        Assert.Equal(told, heard.Count);
    }

    /// <summary>A new press stops the real wheel's return and the finger holds it; the tutorial copy keeps pulling home.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_press_stops_the_return_only_on_the_real_wheel(bool tutorial)
    {
        var rig = new WheelRig(tutorial: tutorial);
        Func<float> angle = tutorial ? () => rig.Tutorial!.WheelAngle : () => rig.Wheel.WheelAngle;
        rig.Turn(360f);
        rig.Release();
        for (int i = 0; i < 15; i++) rig.Step();
        float caught = angle();
        Assert.InRange(caught, 200f, 300f);
        rig.Press(rig.At(0f));
        for (int i = 0; i < 30; i++) rig.Step();
        if (tutorial)
        {
            Assert.True(angle() < caught - 100f, $"the tutorial wheel stayed at {angle()}");
            Assert.Equal(angle() / 450f, rig.Tutorial!.SteeringInput, 3);
        }
        else Assert.Equal(caught, angle(), 2);
    }
}
