using Sprawl.Content.Templates.Phone;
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
    private static GameObject Spawn(PlayerRig rig, string code) =>
        rig.Player.GetComponent<CellPhoneCheats>()!.SpawnVehicle(SpawnCode.Find(code)!.Value.Index)!;

    [Fact]
    public void Every_spawn_number_has_something_to_create()
    {
        Spawner?[] slots = CheatCatalogue.Build();
        foreach (SpawnCode spawn in SpawnCode.All)
            Assert.True(spawn.Index < slots.Length && slots[spawn.Index] != null, $"{spawn.Code} ({spawn.Description}) creates nothing");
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
        Assert.Equal(0f, dog.Transform.Position.Y, 1);
        Assert.True(dog.Transform.Up.Y > 0.99f, "the dog stays on its feet");
    }
}
