using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The car-damage scene's scripted hand rams the saloon into the far wall.</summary>
public class DamageSceneTests
{
    [Fact]
    public void The_first_ram_springs_a_part_that_swings_open_as_the_car_backs_off_and_then_latches_shut()
    {
        // The ram springs one part picked at random: this seed picks the door that swings out as the car backs off on
        // full lock (a sprung bonnet or the other door would barely move).
        World world = DefaultInputBindings.Apply(new World(4));
        world.Input.Device = new ScriptedInput();
        world.Scenes.Add(CarDamageScene.Definition);
        world.Scenes.LoadImmediately(CarDamageScene.Name);
        world.Step(0.02f);
        CarControl car = world.FindObjectOfType<CarControl>()!;
        List<CarHinge> parts = car.GetComponentsInChildren<CarHinge>();

        float widest = 0f, fastest = 0f;
        // Until a part has swung wide, or long after the first run at the wall should have ended.
        for (int i = 0; i < 1000 && widest <= 45f; i++)
        {
            world.Step(0.02f);
            fastest = MathF.Max(fastest, car.RigidBody!.Velocity.Length());
            foreach (CarHinge part in parts) widest = MathF.Max(widest, part.OpenAngle());
        }
        Assert.True(fastest > CarImpactCheck.HardHit, $"the car only reached {fastest} m/s");
        Assert.True(car.Transform.Position.Z > CarDamageScene.HalfLength - 15f, $"the car stands at {car.Transform.Position}, not by the wall");
        Assert.True(widest > 45f, $"no part swung open: widest {widest}°");

        for (int i = 0; i < 300; i++) world.Step(0.02f);
        Assert.All(parts, part => Assert.False(part.Unlocked));
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
