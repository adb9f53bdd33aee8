using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.UI;
using Sprawl.Game.Riding;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

/// <summary>Which of several ridables in reach the enter button offers, and what one press of F boards.</summary>
public class SeatOfferTests
{
    /// <summary>
    /// The player at the saloon's door with a motorbike parked just behind them, in reach of both seats, the bike's
    /// the nearer: the one faced is offered and boarded, whichever is nearer.
    /// </summary>
    [Theory]
    [InlineData(-90f, "saloon")]
    [InlineData(90f, "motorbike")]
    public void Of_a_saloon_and_a_motorbike_behind_the_player_F_boards_only_the_one_faced(float playerYaw, string boarded)
    {
        Vector3 door = new(1.6f, 0f, -0.35f);
        // The player walks up once the bike has settled on its stand.
        var rig = new RidingRig(playerAt: door + new Vector3(0f, 0f, -20f), playerTurn: Rotation.Euler(0f, playerYaw, 0f));
        RidingCar saloon = rig.Car;
        GameObject motorbike = WheelColliderBike.Template.Instantiate(rig.World, door + new Vector3(1.2f, 0.15f, 0f), Quaternion.Identity);
        RidingBike bike = motorbike.GetComponent<RidingBike>()!;
        rig.Seconds(1f);
        rig.Player.Transform.Position = door;
        rig.Seconds(0.5f);
        Assert.Same(rig.Player, saloon.PlayerControl);
        Assert.Same(rig.Player, bike.PlayerControl);
        Assert.True(Vector3.Distance(bike.SeatPoint, rig.Player.Transform.Position) < Vector3.Distance(saloon.SeatPoint, rig.Player.Transform.Position),
            "the fixture puts the motorbike's seat nearer than the saloon's");

        Seat offered = boarded == "saloon" ? saloon : bike;
        Seat other = boarded == "saloon" ? bike : saloon;
        Assert.Same(offered, rig.Player.Rider.Holder);
        Assert.True(offered.EnterButton!.ActiveSelf);
        Assert.False(other.EnterButton!.ActiveSelf);
        Assert.Equal($"F · {boarded}", offered.EnterButton.GetComponentInChildren<UiText>()!.Text);

        rig.PressEnter();
        Assert.False(offered.CanInteract);
        Assert.True(other.CanInteract, "one press boards one vehicle");
        rig.Seconds(3.7f);
        Assert.Same(offered.Transform.Root, rig.Player.Transform.Parent?.Root);
        Assert.Equal(boarded == "saloon", saloon.RidingCar);
        Assert.Equal(boarded == "motorbike", bike.OnTheBike);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>
    /// The player at a drivetrain car's handle with a wheel-collider saloon's door just behind them: F held boards the
    /// vehicle faced, and the other neither starts nor shows its button.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(-90f, true)]
    public void Between_a_drivetrain_cars_handle_and_a_saloons_door_F_held_boards_only_the_one_faced(float playerYaw, bool saloonBoarded)
    {
        var rig = new Vehicles.BoardingRig(prepare: p => p.Transform.Rotation = Rotation.Euler(0f, playerYaw, 0f));
        RidingControls.Add(rig.World);
        RidingCar saloon = RidingCarFittings.PlaceSaloon(rig.World, new Vector3(-4.4f, 0f, 0.6f), Quaternion.Identity);
        rig.Seconds(1f);
        Assert.Same(rig.Player, saloon.PlayerControl);
        Assert.InRange(saloon.PlayerDistance, 0.1f, 4f);

        rig.Input.Press(Engine.Input.Key.F);
        rig.Seconds(0.5f);
        rig.Input.Release(Engine.Input.Key.F);

        Assert.Equal(saloonBoarded, !saloon.CanInteract || saloon.GetInPos1);
        Assert.Equal(!saloonBoarded, rig.Boarding.GettingOnCar);
        Assert.Equal(saloonBoarded, saloon.EnterButton!.ActiveSelf);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>The car behind the player is put away (a reused traffic car); turning to where it stood offers the other.</summary>
    [Fact]
    public void A_car_put_away_beside_the_player_is_no_longer_offered_and_F_boards_the_one_left()
    {
        var rig = new RidingRig(carsAt: [Vector3.Zero, new Vector3(-3.2f, 0f, 0f)], playerAt: new Vector3(-1.6f, 0f, -0.35f),
            playerTurn: Rotation.Euler(0f, 90f, 0f));
        RidingCar behind = rig.Cars[1], faced = rig.Cars[0];
        Assert.Same(faced, rig.Player.Rider.Holder);

        behind.GameObject.SetActive(false);
        rig.Player.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);
        rig.Frames(2);
        Assert.Same(faced, rig.Player.Rider.Holder);
        Assert.True(faced.EnterButton!.ActiveSelf);

        rig.PressEnter();
        rig.Seconds(3.7f);
        Assert.True(faced.RidingCar);
        Assert.Same(faced.Transform, rig.Player.Transform.Parent);
    }
}
