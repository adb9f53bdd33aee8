using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Vehicles;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

/// <summary>A takeable vehicle marks on the ground where to stand to take it, for a player walking near it on foot.</summary>
public class BoardingHintTests
{
    public enum Kind { DrivetrainCar, DrivetrainBike, TrafficSaloon }

    /// <summary>The world, its player and the one vehicle with its hint, the player standing at its handle or door.</summary>
    private sealed record Scene(World World, PlayerControl Player, GameObject Vehicle, BoardingHint Hint, Action<int> Frames, Action HoldF);

    private static Scene Build(Kind kind)
    {
        switch (kind)
        {
            case Kind.TrafficSaloon:
            {
                var rig = new RidingRig(traffic: true);
                return new Scene(rig.World, rig.Player, rig.Car.GameObject, rig.Car.GetComponent<BoardingHint>()!, rig.Frames,
                    () => rig.Input.Press(Key.F));
            }
            default:
            {
                HandleRig rig = kind == Kind.DrivetrainCar ? new BoardingRig() : new BikeBoardingRig();
                return new Scene(rig.World, rig.Player, rig.Vehicle, rig.Vehicle.GetComponent<BoardingHint>()!, rig.Frames,
                    () => rig.Input.Press(Key.F));
            }
        }
    }

    /// <summary>Stands the player <paramref name="metres"/> out from the mark, away from the vehicle, and lets a few frames run.</summary>
    private static void StandOut(Scene s, float metres)
    {
        Vector3 mark = s.Hint.StandAt!.Position;
        Vector3 away = mark - s.Vehicle.Transform.Position;
        away = Vector3.Normalize(new Vector3(away.X, 0f, away.Z));
        s.Player.Transform.Position = new Vector3(mark.X, s.Player.Transform.Position.Y, mark.Z) + away * metres;
        s.Frames(3);
    }

    [Theory]
    [InlineData(Kind.DrivetrainCar)]
    [InlineData(Kind.DrivetrainBike)]
    [InlineData(Kind.TrafficSaloon)]
    public void A_player_walking_near_sees_the_mark_at_the_handle_and_not_once_there_far_off_or_aboard(Kind kind)
    {
        Scene s = Build(kind);
        Assert.False(s.Hint.Shown);

        StandOut(s, 3f);
        Assert.True(s.Hint.Shown);
        // The mark is drawn at the point the boarding starts from, on the ground beside the vehicle.
        Assert.Same(s.Hint.StandAt!.GameObject, s.Hint.Mark!.GameObject);
        Assert.InRange(s.Hint.StandAt.Position.Y - s.Vehicle.Transform.Position.Y, -0.2f, 0.2f);

        StandOut(s, 12f);
        Assert.False(s.Hint.Shown);

        StandOut(s, 0f);
        Assert.False(s.Hint.Shown);

        s.HoldF();
        s.Frames(120);
        Assert.False(s.Player.Controllable);
        StandOut(s, 0f);
        Assert.False(s.Hint.Shown);
    }

    [Fact]
    public void A_car_under_way_shows_no_mark_and_a_downed_player_sees_none()
    {
        var rig = new BoardingRig();
        Scene s = new(rig.World, rig.Player, rig.Car, rig.Car.GetComponent<BoardingHint>()!, rig.Frames, () => { });
        Rigidbody body = rig.Car.GetComponent<Rigidbody>()!;
        StandOut(s, 3f);
        Assert.True(s.Hint.Shown);

        body.Velocity = new Vector3(0f, 0f, 6f);
        rig.Frames(1);
        Assert.False(s.Hint.Shown);

        body.Velocity = Vector3.Zero;
        StandOut(s, 3f);
        Assert.True(s.Hint.Shown);
        rig.Player.LoseControl = true;
        rig.Frames(1);
        Assert.False(s.Hint.Shown);
    }
}
