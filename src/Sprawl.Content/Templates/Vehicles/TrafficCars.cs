using System.Numerics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>The cars of the city's traffic: a few shapes (hatchback, saloon, van, pickup, sports car, taxi) in a few paints, all on the drivetrain chassis.</summary>
public static class TrafficCars
{
    private static readonly Vector3 _hatchBody = new(1.76f, 0.62f, 4.1f), _hatchCabin = new(1.6f, 0.68f, 2.2f);
    private static readonly Vector3 _sedanBody = new(1.8f, 0.58f, 4.5f), _sedanCabin = new(1.62f, 0.6f, 2.1f);
    private static readonly Vector3 _vanBody = new(1.9f, 0.8f, 4.5f), _vanCabin = new(1.86f, 0.9f, 3.3f);
    // The sports car keeps the saloon's body (and so its collider) under a low, short cabin.
    private static readonly Vector3 _sportsCabin = new(1.5f, 0.44f, 1.8f);
    private static readonly Vector3 _pickupBody = new(1.86f, 0.66f, 4.6f), _pickupCabin = new(1.7f, 0.7f, 1.5f);

    public static readonly CarLook[] Looks =
    [
        CarLook.Hatchback,
        new("TrafficHatchBlue", new Color(0.16f, 0.32f, 0.7f), _hatchBody, _hatchCabin, -0.25f),
        new("TrafficSedanSilver", new Color(0.7f, 0.72f, 0.74f), _sedanBody, _sedanCabin, -0.3f),
        new("TrafficSedanGreen", new Color(0.14f, 0.42f, 0.26f), _sedanBody, _sedanCabin, -0.3f),
        new("TrafficVanWhite", new Color(0.9f, 0.9f, 0.88f), _vanBody, _vanCabin, -0.5f),
        new("TrafficPickupYellow", new Color(0.92f, 0.72f, 0.12f), _pickupBody, _pickupCabin, 0.55f),
        new("TrafficSportsOrange", new Color(0.95f, 0.42f, 0.06f), _sedanBody, _sportsCabin, -0.45f, spoiler: true),
        new("TrafficTaxi", new Color(0.95f, 0.76f, 0.1f), _sedanBody, _sedanCabin, -0.3f, taxiSign: true),
    ];

    /// <summary>
    /// Makes a new array on each call, in the order of Looks, so index i here matches Looks[i].
    /// </summary>
    public static Template[] Templates() => Array.ConvertAll(Looks, look => look.Template);
}
