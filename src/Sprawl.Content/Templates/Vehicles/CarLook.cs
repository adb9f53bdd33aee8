using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The shape and paint of a drivetrain car: body and cabin boxes on the shared chassis. Each look builds its
/// meshes once, on first use, and every car of that look draws the same ones.
/// </summary>
public sealed class CarLook
{
    private readonly Lazy<CarMeshes> _meshes;
    private readonly Lazy<Template> _template;

    public CarLook(string name, Color paint, Vector3 bodySize, Vector3 cabinSize, float cabinZ, bool taxiSign = false, bool spoiler = false)
    {
        TaxiSign = taxiSign;
        Spoiler = spoiler;
        Name = name;
        Paint = paint;
        BodySize = bodySize;
        CabinSize = cabinSize;
        CabinZ = cabinZ;
        _meshes = new Lazy<CarMeshes>(() => new CarMeshes(this));
        _template = new Lazy<Template>(() => new Template(Name, root => DrivetrainCar.Build(root, this)));
    }

    public string Name { get; }
    public Color Paint { get; }
    public Vector3 BodySize { get; }
    public Vector3 CabinSize { get; }
    /// <summary>How far forward of the middle the cabin sits.</summary>
    public float CabinZ { get; }
    /// <summary>Whether a lit taxi sign sits on the roof.</summary>
    public bool TaxiSign { get; }
    /// <summary>Whether the body carries a sports car's wing, sills and bonnet scoop.</summary>
    public bool Spoiler { get; }
    /// <summary>Half the body's length: where the bumpers are.</summary>
    public float HalfLength => BodySize.Z * 0.5f;

    internal CarMeshes Meshes => _meshes.Value;
    public Template Template => _template.Value;

    public static readonly Color Glass = new(0.25f, 0.32f, 0.4f);

    /// <summary>The red hatchback.</summary>
    public static readonly CarLook Hatchback = new("DrivetrainCar", new Color(0.78f, 0.16f, 0.12f),
        new Vector3(1.76f, 0.62f, 4.1f), new Vector3(1.6f, 0.68f, 2.2f), -0.25f);

    internal sealed class CarMeshes(CarLook look)
    {
        public readonly Mesh Body = CarMesher.Body(look.BodySize, look.Paint, DrivetrainCar.WheelOffset,
            DrivetrainCar.BodyCentreHeight(look) - DrivetrainCar.HubHeight, DrivetrainCarDesign.WheelRadius, DrivetrainCar.BodyCentreHeight(look), look.Spoiler);
        public readonly Mesh Cabin = CarMesher.Cabin(look.CabinSize, look.Paint, look.TaxiSign);
        public readonly Mesh Door = MeshBuilder.Box(new Vector3(0.04f, 0.6f, 1.1f), look.Paint);
        public readonly Mesh Headlights = CarMesher.LampPair(look.BodySize.X * 0.5f - 0.3f, new Vector3(0.34f, 0.14f, 0.04f), HeadlightColor);
    }

    public static readonly Color HeadlightColor = new(1f, 0.95f, 0.8f);
}
