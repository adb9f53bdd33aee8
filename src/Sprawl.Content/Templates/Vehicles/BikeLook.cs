using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Riding;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// One kind of wheel-collider two-wheeler: which rider posture it asks for, its wheels and wheelbase, where the rider
/// sits and holds on, its drawn shape, whether it has an engine and how fast it goes. The template builds any of them
/// the same way.
/// </summary>
/// <param name="Body">The painted and metal parts, one mesh in the bike's frame (origin on the ground between the tyres).</param>
/// <param name="Screen">The windscreen's glass in the same frame, if it has one.</param>
/// <param name="TailLamp">The rear lamp's lens in the same frame, drawn glowing.</param>
/// <param name="Hips">Where the seated rider's hips go.</param>
/// <param name="Bar">The handlebar's centre.</param>
/// <param name="Pegs">The right footrest (or pedal); the left one mirrors it.</param>
/// <param name="Shell">The solid body's centre and size.</param>
public sealed record BikeLook(
    string Name, RidingBike.BikeKind Type, float WheelRadius, float HalfWheelbase, Vector3 Hips, Vector3 Bar,
    float BarHalfWidth, Vector3 Pegs, Vector3 ShellCentre, Vector3 ShellSize, bool Engine, float MaxTorque,
    float TopSpeed, Lazy<Mesh> Body, Lazy<Mesh>? Screen, Lazy<Mesh> TailLamp)
{
    private static readonly Color _metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color _chrome = new(0.8f, 0.82f, 0.86f);
    private static readonly Color _dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _green = new(0.1f, 0.55f, 0.25f), _maroon = new(0.45f, 0.08f, 0.1f);
    private static readonly Color _yellow = new(0.95f, 0.75f, 0.2f), _blue = new(0.2f, 0.4f, 0.85f);
    /// <summary>The screens' tint: the glass material adds the sky's sheen.</summary>
    public static readonly Color ScreenTint = new(0.35f, 0.45f, 0.55f);
    public static readonly Color TailRed = new(0.75f, 0.08f, 0.06f);

    /// <summary>Where a motorbike's hubs ride at rest, above the road.</summary>
    private const float MotorbikeHub = 0.37f;

    private static Lazy<Mesh> Shape(string name, Action<MeshBuilder> draw) => new(() =>
    {
        var b = new MeshBuilder();
        draw(b);
        return b.Build(name);
    });

    private static Lazy<Mesh> Glass(string name, Vector3 at, float width, float height, float tilt) =>
        Shape(name, b => VehicleShapes.Pane(b, at, width, height, tilt, ScreenTint));

    private static Lazy<Mesh> Lamp(Vector3 at, Vector3 size) => new(() => VehicleShapes.Boxes("BikeTailLamp", TailRed, (at, size)));

    /// <summary>The sport motorbike: a wedge tank, a fairing under a tinted screen, a high thin tail.</summary>
    public static readonly BikeLook Sport = Motorbike("WheelBike", RidingBike.BikeKind.Bike, 150f, 1000f,
        Shape("SportBikeBody", b =>
        {
            b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(0.22f, 0.28f, 1.05f), _metal);
            b.AddBox(new Vector3(0f, 0.42f, 0.05f), new Vector3(0.32f, 0.3f, 0.38f), _dark);
            b.AddEllipsoid(new Vector3(0f, 0.86f, 0.25f), new Vector3(0.19f, 0.14f, 0.28f), 5, 8, _green);
            b.AddBox(new Vector3(0f, 0.82f, -0.3f), new Vector3(0.28f, 0.1f, 0.6f), _dark);
            // The tail narrows up and back to a point over the rear tyre.
            b.AddCylinder(new Vector3(0f, 0.84f, -0.5f), new Vector3(0f, 0.92f, -0.92f), 0.14f, 0.06f, 6, _green);
            // The fairing: a nose that wraps the steering head, wider at the bottom, with side panels down to the engine.
            b.AddCylinder(new Vector3(0f, 0.9f, 0.45f), new Vector3(0f, 0.98f, 0.78f), 0.2f, 0.1f, 6, _green);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.AddBox(new Vector3(side * 0.17f, 0.6f, 0.35f), new Vector3(0.03f, 0.32f, 0.4f), _green);
            b.AddBox(new Vector3(0f, 0.3f, 0.1f), new Vector3(0.3f, 0.08f, 0.5f), _green);
            VehicleShapes.Fender(b, new Vector3(0f, MotorbikeHub, 0.72f), 0.4f, 0.14f, 20f, 130f, _green, 4);
            VehicleShapes.Fender(b, new Vector3(0f, MotorbikeHub, -0.72f), 0.4f, 0.14f, 60f, 140f, _dark, 3);
            b.AddCylinder(new Vector3(0.16f, 0.38f, -0.1f), new Vector3(0.18f, 0.62f, -0.75f), 0.05f, 0.06f, 6, _chrome);
        }),
        Glass("SportBikeScreen", new Vector3(0f, 1.12f, 0.66f), 0.28f, 0.2f, -35f),
        Lamp(new Vector3(0f, 0.92f, -0.93f), new Vector3(0.12f, 0.05f, 0.03f)));

    /// <summary>The classic motorbike: a long low seat, a round tank, deep fenders, chrome engine and pipe.</summary>
    public static readonly BikeLook Classic = Motorbike("WheelBikeClassic", RidingBike.BikeKind.Classic, 130f, 1000f,
        Shape("ClassicBikeBody", b =>
        {
            b.AddBox(new Vector3(0f, 0.58f, 0f), new Vector3(0.2f, 0.24f, 1.1f), _dark);
            b.AddBox(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.36f, 0.32f, 0.34f), _chrome);
            b.AddEllipsoid(new Vector3(0f, 0.84f, 0.3f), new Vector3(0.2f, 0.13f, 0.26f), 5, 10, _maroon);
            b.AddBox(new Vector3(0f, 0.78f, -0.25f), new Vector3(0.32f, 0.1f, 0.7f), new Color(0.25f, 0.15f, 0.08f));
            VehicleShapes.Fender(b, new Vector3(0f, MotorbikeHub, 0.72f), 0.39f, 0.18f, 10f, 160f, _maroon);
            VehicleShapes.Fender(b, new Vector3(0f, MotorbikeHub, -0.72f), 0.39f, 0.2f, 40f, 175f, _maroon);
            b.AddCylinder(new Vector3(0.2f, 0.32f, 0.1f), new Vector3(0.2f, 0.32f, -0.85f), 0.04f, 0.05f, 6, _chrome);
        }),
        null,
        Lamp(new Vector3(0f, 0.68f, -1.06f), new Vector3(0.1f, 0.06f, 0.04f)));

    /// <summary>The scooter: small wheels, a step-through floor, a front shield with a short screen, a rounded tail.</summary>
    public static readonly BikeLook Scooter = new("WheelScooter", RidingBike.BikeKind.Scooter, 0.24f, 0.62f,
        Hips: new Vector3(0f, 0.82f, -0.3f), Bar: new Vector3(0f, 1.02f, 0.5f), BarHalfWidth: 0.28f, Pegs: new Vector3(0.15f, 0.3f, 0.05f),
        ShellCentre: new Vector3(0f, 0.6f, -0.05f), ShellSize: new Vector3(0.45f, 0.5f, 1.6f), Engine: true, MaxTorque: 800f, TopSpeed: 90f,
        Body: Shape("ScooterBody", b =>
        {
            b.AddBox(new Vector3(0f, 0.32f, 0.05f), new Vector3(0.36f, 0.08f, 0.6f), _dark);
            b.AddBox(new Vector3(0f, 0.62f, 0.42f), new Vector3(0.38f, 0.6f, 0.1f), _yellow);
            b.AddEllipsoid(new Vector3(0f, 0.52f, -0.42f), new Vector3(0.21f, 0.2f, 0.34f), 5, 10, _yellow);
            b.AddBox(new Vector3(0f, 0.74f, -0.36f), new Vector3(0.3f, 0.1f, 0.5f), _dark);
            VehicleShapes.Fender(b, new Vector3(0f, 0.28f, 0.62f), 0.3f, 0.16f, 10f, 120f, _yellow, 4);
        }),
        Screen: Glass("ScooterScreen", new Vector3(0f, 1.0f, 0.46f), 0.34f, 0.18f, -15f),
        TailLamp: Lamp(new Vector3(0f, 0.58f, -0.77f), new Vector3(0.16f, 0.06f, 0.03f)));

    /// <summary>The bicycle: a thin diamond frame, mudguards, pedals and a red rear reflector, no engine, a leisurely top speed.</summary>
    public static readonly BikeLook Bicycle = new("WheelBicycle", RidingBike.BikeKind.Bicycle, 0.34f, 0.52f,
        Hips: new Vector3(0f, 0.95f, -0.3f), Bar: new Vector3(0f, 1.02f, 0.4f), BarHalfWidth: 0.26f, Pegs: new Vector3(0.12f, 0.3f, 0f),
        ShellCentre: new Vector3(0f, 0.65f, 0f), ShellSize: new Vector3(0.3f, 0.5f, 1.3f), Engine: false, MaxTorque: 600f, TopSpeed: 40f,
        Body: Shape("BicycleBody", b =>
        {
            Vector3 head = new(0f, 0.86f, 0.36f), bottom = new(0f, 0.3f, 0f), seat = new(0f, 0.86f, -0.22f), rearHub = new(0f, 0.38f, -0.52f);
            b.AddCylinder(seat, head, 0.025f, 0.025f, 5, _blue);
            b.AddCylinder(bottom, head, 0.028f, 0.025f, 5, _blue);
            b.AddCylinder(bottom, seat, 0.025f, 0.025f, 5, _blue);
            foreach (float side in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            {
                b.AddCylinder(bottom with { X = side }, rearHub with { X = side }, 0.015f, 0.015f, 4, _blue);
                b.AddCylinder(seat with { X = side }, rearHub with { X = side }, 0.015f, 0.015f, 4, _blue);
            }
            b.AddBox(new Vector3(0f, 0.9f, -0.26f), new Vector3(0.14f, 0.05f, 0.24f), _dark);
            VehicleShapes.Fender(b, new Vector3(0f, 0.38f, 0.52f), 0.39f, 0.06f, 20f, 140f, _metal, 4);
            VehicleShapes.Fender(b, new Vector3(0f, 0.38f, -0.52f), 0.39f, 0.06f, 40f, 160f, _metal, 4);
        }),
        Screen: null,
        TailLamp: Lamp(new Vector3(0f, 0.68f, -0.78f), new Vector3(0.06f, 0.05f, 0.02f)));

    public static readonly BikeLook[] All = [Sport, Classic, Scooter, Bicycle];

    private static BikeLook Motorbike(string name, RidingBike.BikeKind type, float topSpeed, float maxTorque,
        Lazy<Mesh> body, Lazy<Mesh>? screen, Lazy<Mesh> tailLamp) => new(name, type, 0.33f, 0.72f,
        Hips: new Vector3(0f, 0.9f, -0.28f), Bar: new Vector3(0f, 1.04f, 0.52f), BarHalfWidth: 0.3f, Pegs: new Vector3(0.18f, 0.38f, -0.2f),
        ShellCentre: new Vector3(0f, 0.75f, 0f), ShellSize: new Vector3(0.45f, 0.6f, 1.9f), Engine: true, MaxTorque: maxTorque,
        TopSpeed: topSpeed, Body: body, Screen: screen, TailLamp: tailLamp);
}
