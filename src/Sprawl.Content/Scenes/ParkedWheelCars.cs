using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Paint;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A row of wheel-collider saloons parked on the plaza beside the player's start, each in a random paint: walk up to
/// one and the colour panel repaints it; ram one and its doors and bonnet give. Beside the row a fourth saloon
/// stands with a box trailer hitched behind it, to drive off towing.
/// </summary>
public static class ParkedWheelCars
{
    /// <summary>The row stands this far to the start's left, from a little ahead of it, one car every <see cref="Gap"/>.</summary>
    private static readonly Vector3 _rowStart = new(-8f, 0.2f, 2f);
    private const float Gap = 6.5f;
    private const int Count = 3;
    /// <summary>Beside the row, one lane further out: a saloon with the box trailer hitched behind it.</summary>
    public static readonly Vector3 TowingOffset = new(-13.5f, 0.2f, 10f);
    public const string TowingName = "TowingWheelCar";

    public static void Add(World world, Vector3 start)
    {
        for (int i = 0; i < Count; i++) Park(world, start + _rowStart + new Vector3(0f, 0f, i * Gap));
        GameObject towing = Park(world, start + TowingOffset);
        towing.Name = TowingName;
        CarTrailer.HitchTo(towing.GetComponent<CarControl>()!);
    }

    private static GameObject Park(World world, Vector3 at)
    {
        GameObject car = WheelColliderCar.Template.Instantiate(world, at, Quaternion.Identity);
        RandomVehicleColor paint = car.AddComponent<RandomVehicleColor>();
        paint.Colors = CarDamageDesign.RandomPaints;
        paint.Mat = [car.GetComponentInChildren<VehiclePaint>(includeInactive: true)!.MeshRenderers[0].Mesh!.Material];
        paint.TargetKey = RandomVehicleColor.MainColor;
        return car;
    }
}
