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
    private static readonly ConcurrentDictionary<CarLook, Lazy<Template>> _carWrecks = new();

    /// <summary>A drivetrain car of the given look: traffic, so its riding check is the traffic car's.</summary>
    public static ExplosiveVehicle Car(GameObject root, CarLook look)
    {
        // One wreck template a look, made the first time a car of that look is built.
        Template wreck = _carWrecks.GetOrAdd(look, static look => new Lazy<Template>(() =>
            ExplosionEffects.CarWreck(look.Name, look.BodySize, look.CabinSize, look.CabinZ))).Value;
        return Fit(root, ExplodingVehicleKind.ExpTraffic, wreck, ExplosionDesign.EngineBay(look.HalfLength), 1f);
    }

    private static readonly Lazy<Template> _saloonWreck = new(() =>
        ExplosionEffects.CarWreck(WheelColliderCar.Name, WheelColliderCar.BodySize, WheelColliderCar.CabinSize, WheelColliderCar.CabinZ));

    /// <summary>The wheel-collider saloon: the player's (its rider's check is the riding car's) or traffic.</summary>
    public static ExplosiveVehicle Saloon(GameObject root, bool traffic) =>
        Fit(root, traffic ? ExplodingVehicleKind.ExpTraffic : ExplodingVehicleKind.ExpCar, _saloonWreck.Value,
            ExplosionDesign.EngineBay(WheelColliderCar.BodySize.Z * 0.5f), 1f);

    /// <summary>A drivetrain motorbike.</summary>
    public static ExplosiveVehicle Bike(GameObject root) =>
        Fit(root, ExplodingVehicleKind.ExpBike, ExplosionEffects.BikeWreck, new Vector3(0f, 0.7f, 0.3f), 0.5f);

    internal static ExplosiveVehicle Fit(GameObject root, ExplodingVehicleKind type, Template wreck, Vector3 engine, float size)
    {
        ExplosiveVehicle burning = root.AddComponent<ExplosiveVehicle>();
        burning.Type = type;
        burning.ExplosionPrefab = ExplosionEffects.GroundBlast;
        burning.DestroyedBarrelPrefab = wreck;
        burning.GroundMask = GroundMask;
        burning.Smoke = ExplosionEffects.VehicleSmoke(root.Transform, engine, size);
        burning.Fire = ExplosionEffects.Burning(root.Transform, engine, size);
        return burning;
    }
}
