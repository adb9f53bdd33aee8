using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The police car: a black-and-white sedan on the drivetrain chassis that chases the player while wanted, with a
/// red and blue light bar and an officer who steps out when it stops near the player. The interceptor is its
/// faster cousin: a longer, lower navy body with a white stripe and more power.
/// </summary>
public static class PoliceCar
{
    public static readonly CarLook Look = new("PoliceCar", new Color(0.92f, 0.92f, 0.94f),
        new Vector3(1.8f, 0.58f, 4.5f), new Vector3(1.62f, 0.6f, 2.1f), -0.3f);

    public static readonly CarLook InterceptorLook = new("PoliceInterceptor", new Color(0.08f, 0.12f, 0.3f),
        new Vector3(1.86f, 0.5f, 4.8f), new Vector3(1.66f, 0.52f, 2.0f), -0.35f);

    /// <summary>How much more the interceptor's engine pulls than the patrol car's.</summary>
    public const float InterceptorPowerScale = 1.4f;

    private static readonly Color _red = new(1f, 0.1f, 0.08f), _blue = new(0.15f, 0.35f, 1f);
    private static readonly Color _black = new(0.06f, 0.06f, 0.08f);
    private static readonly Lazy<Mesh> _stripeMesh = new(() => StripeAndBar(Look, _black));
    private static readonly Lazy<Mesh> _interceptorStripeMesh = new(() => StripeAndBar(InterceptorLook, new Color(0.95f, 0.95f, 0.97f)));
    private static readonly Lazy<Mesh> _barMesh = new(() => MeshBuilder.Box(new Vector3(0.5f, 0.14f, 0.3f), Color.White));
    private static readonly Lazy<Material> _redGlow = new(() => Material.Glowing("SirenRed", _red));
    private static readonly Lazy<Material> _blueGlow = new(() => Material.Glowing("SirenBlue", _blue));

    public static Template Template { get; } = new("PoliceCar", root => Build(root, Look, _stripeMesh.Value, 1f));

    public static Template Interceptor { get; } =
        new("PoliceInterceptor", root => Build(root, InterceptorLook, _interceptorStripeMesh.Value, InterceptorPowerScale));

    /// <summary>The officer on foot the car lets out.</summary>
    public static Template Officer { get; } = new("PoliceOfficer", BuildOfficer);

    private static readonly HumanoidLook _officerLook = new(
        new Color(0.8f, 0.62f, 0.48f), new Color(0.12f, 0.18f, 0.42f), new Color(0.08f, 0.1f, 0.22f),
        new Color(0.05f, 0.05f, 0.05f), new Color(0.1f, 0.08f, 0.06f));

    private static void Build(GameObject root, CarLook look, Mesh stripeMesh, float powerScale)
    {
        DrivetrainCar.Build(root, look);
        World world = root.World;
        TrafficDriver driver = root.GetComponent<TrafficDriver>()!;
        TrafficDesign.Apply(driver, police: true);
        CarDrivetrain drivetrain = root.GetComponent<CarDrivetrain>()!;
        drivetrain.CarSetting = drivetrain.CarSetting with { CarPower = drivetrain.CarSetting.CarPower * powerScale };

        GameObject stripe = world.CreateObject("Stripe", root.Transform);
        stripe.Transform.LocalPosition = new Vector3(0f, StripeHeight(look), StripeZ);
        stripe.AddComponent<MeshRenderer>().Mesh = stripeMesh;

        float roof = 0.44f + look.BodySize.Y + look.CabinSize.Y + 0.07f;
        var siren = root.AddComponent<PoliceSiren>();
        siren.SirenLight[0] = LightGroup(world, root, "Siren Red", new Vector3(-0.27f, roof, look.CabinZ), _red, _redGlow.Value);
        siren.SirenLight[1] = LightGroup(world, root, "Siren Blue", new Vector3(0.27f, roof, look.CabinZ), _blue, _blueGlow.Value);

        GameObject exit = world.CreateObject("DriverExit", root.Transform);
        exit.Transform.LocalPosition = new Vector3(-look.BodySize.X * 0.5f - 0.9f, 0f, 0.2f);
        var spawner = root.AddComponent<PoliceSpawner>();
        spawner.Car = root.GetComponent<CarDrivetrain>();
        spawner.CarComponents = root.GetComponent<DrivetrainCarSeat>();
        spawner.DriverExitPos = exit.Transform;
        spawner.AIVehicle = driver;
        spawner.POLICE = Officer;
        // The spawner adds its own remover; a placed police car carries one so the drop-off can measure.
        var remover = root.AddComponent<DistanceRemover>();
        remover.MyRoot = root;
        spawner.DistanceRemover = remover;
    }

    /// <summary>
    /// The band round the doors and the light bar's black base on the roof, one mesh placed at the band's height:
    /// the bar reads as a police car's even while its lamps are dark.
    /// </summary>
    private static Mesh StripeAndBar(CarLook look, Color band)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(look.BodySize.X + 0.02f, 0.2f, 2.6f), band);
        float roof = 0.44f + look.BodySize.Y + look.CabinSize.Y - StripeHeight(look);
        b.AddBox(new Vector3(0f, roof + 0.025f, look.CabinZ - StripeZ), new Vector3(1.15f, 0.05f, 0.34f), _black);
        return b.Build(look.Name + "Stripe");
    }

    private const float StripeZ = 0.1f;

    /// <summary>Halfway up the body, just below its middle.</summary>
    private static float StripeHeight(CarLook look) => 0.44f + look.BodySize.Y * 0.5f - 0.11f;

    private static GameObject LightGroup(World world, GameObject root, string name, Vector3 at, Color color, Material glow)
    {
        GameObject group = world.CreateObject(name, root.Transform);
        group.Transform.LocalPosition = at;
        var lamp = group.AddComponent<MeshRenderer>();
        lamp.Mesh = _barMesh.Value;
        lamp.Material = glow;
        lamp.CastShadows = false;
        Light light = group.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = 8f;
        light.Intensity = 3f;
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// The officer on foot is an armed enemy in uniform: while the player is wanted he closes in and fires, with the
    /// wanted level gone he patrols. Far from the player the remover takes him away.
    /// </summary>
    private static void BuildOfficer(GameObject root)
    {
        root.AddComponent<PoliceOfficer>();
        RiflemanTemplate.BuildArmed(root, _officerLook);
        var remover = root.AddComponent<DistanceRemover>();
        remover.MyRoot = root;
    }
}
