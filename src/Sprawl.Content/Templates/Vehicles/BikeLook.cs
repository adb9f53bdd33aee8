using System.Numerics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Riding;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// One kind of wheel-collider two-wheeler: which rider posture it asks for, its wheels and wheelbase, where the rider
/// sits and holds on, its body parts, whether it has an engine and how fast it goes. The template builds any of them
/// the same way.
/// </summary>
/// <param name="Parts">Body parts in the bike's frame (origin on the ground between the tyres).</param>
/// <param name="Hips">Where the seated rider's hips go.</param>
/// <param name="Bar">The handlebar's centre.</param>
/// <param name="Pegs">The right footrest (or pedal); the left one mirrors it.</param>
/// <param name="Shell">The solid body's centre and size.</param>
public sealed record BikeLook(
    string Name, RidingBike.BikeKind Type, float WheelRadius, float HalfWheelbase, Vector3 Hips, Vector3 Bar,
    float BarHalfWidth, Vector3 Pegs, Vector3 ShellCentre, Vector3 ShellSize, bool Engine, float MaxTorque,
    float TopSpeed, (string Name, Vector3 At, Lazy<Mesh> Mesh)[] Parts)
{
    private static readonly Color _metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color _chrome = new(0.8f, 0.82f, 0.86f);
    private static readonly Color _dark = new(0.1f, 0.1f, 0.11f);

    private static Lazy<Mesh> Box(float x, float y, float z, Color color) => new(() => MeshBuilder.Box(new Vector3(x, y, z), color));

    /// <summary>The sport motorbike: tank, fairing, high tail.</summary>
    public static readonly BikeLook Sport = Motorbike("WheelBike", RidingBike.BikeKind.Bike, 150f, 1000f,
    [
        ("Frame", new Vector3(0f, 0.62f, 0f), Box(0.22f, 0.28f, 1.05f, _metal)),
        ("Engine", new Vector3(0f, 0.42f, 0.05f), Box(0.32f, 0.3f, 0.38f, _dark)),
        ("Tank", new Vector3(0f, 0.86f, 0.25f), Box(0.36f, 0.26f, 0.5f, new Color(0.1f, 0.55f, 0.25f))),
        ("Seat", new Vector3(0f, 0.82f, -0.3f), Box(0.28f, 0.1f, 0.6f, _dark)),
        ("Tail", new Vector3(0f, 0.86f, -0.72f), Box(0.24f, 0.16f, 0.34f, new Color(0.1f, 0.55f, 0.25f))),
        ("Fairing", new Vector3(0f, 0.98f, 0.64f), Box(0.34f, 0.3f, 0.12f, new Color(0.1f, 0.55f, 0.25f))),
    ]);

    /// <summary>The classic motorbike: a long low seat, a round-shouldered tank, chrome engine and pipes.</summary>
    public static readonly BikeLook Classic = Motorbike("WheelBikeClassic", RidingBike.BikeKind.Classic, 130f, 1000f,
    [
        ("Frame", new Vector3(0f, 0.58f, 0f), Box(0.2f, 0.24f, 1.1f, _dark)),
        ("Engine", new Vector3(0f, 0.42f, 0.1f), Box(0.36f, 0.32f, 0.34f, _chrome)),
        ("Tank", new Vector3(0f, 0.84f, 0.3f), Box(0.4f, 0.24f, 0.46f, new Color(0.45f, 0.08f, 0.1f))),
        ("Seat", new Vector3(0f, 0.78f, -0.25f), Box(0.32f, 0.1f, 0.7f, new Color(0.25f, 0.15f, 0.08f))),
        ("Fender", new Vector3(0f, 0.72f, -0.78f), Box(0.2f, 0.06f, 0.4f, new Color(0.45f, 0.08f, 0.1f))),
        ("Pipe", new Vector3(0.2f, 0.32f, -0.35f), Box(0.08f, 0.08f, 0.9f, _chrome)),
    ]);

    /// <summary>The scooter: small wheels, a step-through floor and a front shield.</summary>
    public static readonly BikeLook Scooter = new("WheelScooter", RidingBike.BikeKind.Scooter, 0.24f, 0.62f,
        Hips: new Vector3(0f, 0.82f, -0.3f), Bar: new Vector3(0f, 1.02f, 0.5f), BarHalfWidth: 0.28f, Pegs: new Vector3(0.15f, 0.3f, 0.05f),
        ShellCentre: new Vector3(0f, 0.6f, -0.05f), ShellSize: new Vector3(0.45f, 0.5f, 1.6f), Engine: true, MaxTorque: 800f, TopSpeed: 90f,
        Parts:
        [
            ("Floor", new Vector3(0f, 0.32f, 0.05f), Box(0.36f, 0.08f, 0.6f, _dark)),
            ("Shield", new Vector3(0f, 0.62f, 0.42f), Box(0.38f, 0.6f, 0.1f, new Color(0.95f, 0.75f, 0.2f))),
            ("Body", new Vector3(0f, 0.52f, -0.42f), Box(0.4f, 0.34f, 0.6f, new Color(0.95f, 0.75f, 0.2f))),
            ("Seat", new Vector3(0f, 0.74f, -0.36f), Box(0.3f, 0.1f, 0.5f, _dark)),
        ]);

    /// <summary>The bicycle: a thin frame, pedals, no engine, a leisurely top speed.</summary>
    public static readonly BikeLook Bicycle = new("WheelBicycle", RidingBike.BikeKind.Bicycle, 0.34f, 0.52f,
        Hips: new Vector3(0f, 0.95f, -0.3f), Bar: new Vector3(0f, 1.02f, 0.4f), BarHalfWidth: 0.26f, Pegs: new Vector3(0.12f, 0.3f, 0f),
        ShellCentre: new Vector3(0f, 0.65f, 0f), ShellSize: new Vector3(0.3f, 0.5f, 1.3f), Engine: false, MaxTorque: 600f, TopSpeed: 40f,
        Parts:
        [
            ("TopTube", new Vector3(0f, 0.78f, 0.05f), Box(0.05f, 0.05f, 0.75f, new Color(0.2f, 0.4f, 0.85f))),
            ("DownTube", new Vector3(0f, 0.55f, 0.15f), Box(0.05f, 0.05f, 0.6f, new Color(0.2f, 0.4f, 0.85f))),
            ("SeatTube", new Vector3(0f, 0.6f, -0.22f), Box(0.05f, 0.5f, 0.05f, new Color(0.2f, 0.4f, 0.85f))),
            ("Seat", new Vector3(0f, 0.88f, -0.26f), Box(0.14f, 0.05f, 0.24f, _dark)),
        ]);

    public static readonly BikeLook[] All = [Sport, Classic, Scooter, Bicycle];

    private static BikeLook Motorbike(string name, RidingBike.BikeKind type, float topSpeed, float maxTorque,
        (string, Vector3, Lazy<Mesh>)[] parts) => new(name, type, 0.33f, 0.72f,
        Hips: new Vector3(0f, 0.9f, -0.28f), Bar: new Vector3(0f, 1.04f, 0.52f), BarHalfWidth: 0.3f, Pegs: new Vector3(0.18f, 0.38f, -0.2f),
        ShellCentre: new Vector3(0f, 0.75f, 0f), ShellSize: new Vector3(0.45f, 0.6f, 1.9f), Engine: true, MaxTorque: maxTorque,
        TopSpeed: topSpeed, Parts: parts);
}
