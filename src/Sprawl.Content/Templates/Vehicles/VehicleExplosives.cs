using System.Collections.Concurrent;
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>Makes a vehicle one that smokes, burns and explodes: its health, engine smoke and fire, and the wreck it leaves.</summary>
public static class VehicleExplosives
{
    /// <summary>What the wreck's ground ray stops on: the solid world and other vehicles.</summary>
    public static readonly int GroundMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground) | Layers.MaskOf(Layers.Car) |
                                            Layers.MaskOf(Layers.Climb);

    // Shared by every world (worlds build in parallel in the tests): each entry is made once, and only read after.
    private static readonly ConcurrentDictionary<CarLook, Lazy<Template>> CarWrecks = new();

    /// <summary>A drivetrain car of the given look: traffic, so its riding check is the traffic car's.</summary>
    public static ExplosionVehicle Car(GameObject root, CarLook look)
    {
        // One wreck template a look, made the first time a car of that look is built.
        Template wreck = CarWrecks.GetOrAdd(look, static look => new Lazy<Template>(() =>
            ExplosionEffects.CarWreck(look.Name, look.BodySize, look.CabinSize, look.CabinZ))).Value;
        return Fit(root, explosionType.ExpTraffic, wreck, ExplosionDesign.EngineBay(look.HalfLength), 1f);
    }

    private static readonly Lazy<Template> SaloonWreck = new(() =>
        ExplosionEffects.CarWreck(WheelColliderCar.Name, WheelColliderCar.BodySize, WheelColliderCar.CabinSize, WheelColliderCar.CabinZ));

    /// <summary>The wheel-collider saloon: the player's (its rider's check is the riding car's) or traffic.</summary>
    public static ExplosionVehicle Saloon(GameObject root, bool traffic) =>
        Fit(root, traffic ? explosionType.ExpTraffic : explosionType.ExpCar, SaloonWreck.Value,
            ExplosionDesign.EngineBay(WheelColliderCar.BodySize.Z * 0.5f), 1f);

    /// <summary>A drivetrain motorbike.</summary>
    public static ExplosionVehicle Bike(GameObject root) =>
        Fit(root, explosionType.ExpBike, ExplosionEffects.BikeWreck, new Vector3(0f, 0.7f, 0.3f), 0.5f);

    internal static ExplosionVehicle Fit(GameObject root, explosionType type, Template wreck, Vector3 engine, float size)
    {
        ExplosionVehicle burning = root.AddComponent<ExplosionVehicle>();
        burning.type = type;
        burning.explosionPrefab = ExplosionEffects.GroundBlast;
        burning.destroyedBarrelPrefab = wreck;
        burning.groundMask = GroundMask;
        burning.Smoke = ExplosionEffects.VehicleSmoke(root.Transform, engine, size);
        burning.Fire = ExplosionEffects.Burning(root.Transform, engine, size);
        return burning;
    }
}
