/*
 * Creates things from their phone numbers through the player's CellPhoneCheats and checks where
 * they appear and what they are. A number is looked up as a SpawnCode, whose index selects the
 * thing to create. The tests examine the returned object at once, except for the dog, which is
 * given time to settle on the ground.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Phone;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Phone;

/// <summary>What the spawn numbers create: every number something, and the numbers that name different things differ.</summary>
public class SpawnCatalogueTests
{
    /// <summary>
    /// Throws for a number that no SpawnCode has, so a mistyped code fails here and not in a later
    /// check.
    /// </summary>
    private static GameObject Spawn(PlayerRig rig, string code) =>
        rig.Player.GetComponent<CellPhoneCheats>()!.SpawnVehicle(SpawnCode.Find(code)!.Value.Index)!;

    [Fact]
    public void Every_spawn_number_creates_its_thing_five_metres_ahead_side_on()
    {
        var rig = new PlayerRig();
        Transform player = rig.Player.Transform;
        // Worked out once, as no frame runs during the loop: the player stays put, and the things
        // piled on one spot get no time to push each other away.
        Vector3 ahead = player.Position + player.Forward * 5f;
        foreach (SpawnCode spawn in SpawnCode.All)
        {
            GameObject? made = rig.Player.GetComponent<CellPhoneCheats>()!.SpawnVehicle(spawn.Index);
            Assert.True(made != null, $"{spawn.Code} ({spawn.Description}) creates nothing");
            // Height is left out of the distance and X and Z alone are compared.
            Assert.True(Vector2.Distance(new Vector2(ahead.X, ahead.Z), new Vector2(made.Transform.Position.X, made.Transform.Position.Z)) < 0.01f,
                $"{spawn.Code} appears at {made.Transform.Position}");
            Assert.True(Vector3.Dot(made.Transform.Forward, player.Right) > 0.99f, $"{spawn.Code} faces the player's right");
        }
    }

    [Fact]
    public void The_two_police_numbers_give_two_different_police_cars_the_second_the_stronger()
    {
        var rig = new PlayerRig();
        GameObject patrol = Spawn(rig, "100"), second = Spawn(rig, "101");
        Assert.NotEqual(patrol.Name, second.Name);
        Assert.NotNull(patrol.GetComponent<PoliceSiren>());
        Assert.NotNull(second.GetComponent<PoliceSiren>());
        Assert.True(second.GetComponent<CarDrivetrain>()!.CarSetting.CarPower > patrol.GetComponent<CarDrivetrain>()!.CarSetting.CarPower);
    }

    [Fact]
    public void The_dog_number_puts_a_dog_standing_on_the_ground_ahead()
    {
        var rig = new PlayerRig();
        GameObject dog = Spawn(rig, "600");
        Assert.NotNull(dog.GetComponent<Dog>());
        rig.Seconds(2f);
        // Precision 1 rounds to a tenth, so after two seconds the dog may be about 5 cm off the
        // ground at most.
        Assert.Equal(0f, dog.Transform.Position.Y, 1);
        Assert.True(dog.Transform.Up.Y > 0.99f, "the dog stays on its feet");
    }
}
