/*
 * Lets the shooting range play its own scripted round and then inspects what the shots left
 * behind. No input is given, so the weapon changes and shots come from the scene. The gun, lamp
 * and car are looked up before the first step, while they are still in their starting state.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>The range's scripted round, headless: every weapon is taken from the wheel and leaves its mark.</summary>
public class ShootingRangeTests
{
    [Fact]
    public void One_round_of_the_range_holes_the_backstop_puts_out_the_lamp_breaks_the_glass_and_blasts_the_car()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(ShootingRangeScene.Name);
        var slotsTaken = new HashSet<int>();
        PlayerGun gun = world.FindObjectOfType<PlayerGun>()!;
        GameObject lamp = world.Find("StreetLight Lamp")!;
        GameObject car = world.Find("Parked Car")!;
        System.Numerics.Vector3 parked = car.Transform.Position;
        // 1720 frames are about 28.7 s.
        for (int frame = 0; frame < 1720; frame++)
        {
            world.Step(1f / 60f);
            slotsTaken.Add(gun.Weapon);
        }

        // The slot is sampled after every step and repeats fall together in the set, so this
        // demands all six slots and no other value.
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4, 5 }, slotsTaken);
        // The holes are counted as children of the backstop.
        Assert.True(world.Find("Backstop")!.Transform.ChildCount >= 10, "the rifle burst holes the backstop");
        Assert.False(lamp.ActiveSelf, "the pistol puts the lamp out");
        Assert.True(world.FindObjectOfType<BreakableGlass>()!.IsBroken, "the pistol breaks the glass");
        float shoved = System.Numerics.Vector3.Distance(parked, car.Transform.Position);
        Assert.True(shoved > 0.05f, $"the rocket's blast shoves the car: {shoved} m");
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
