using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A box trailer on two of the saloon's wheels, hitched by a ball joint to a tow point behind the saloon: it swings
/// round bends behind the car and its wheels take the car's rear wheel torque, so it brakes with the car.
/// </summary>
public static class CarTrailer
{
    public const string Name = "CarTrailer";
    /// <summary>The tow ball on the saloon, in its frame: just behind the rear bumper, at bumper height.</summary>
    public static readonly Vector3 TowPoint = new(0f, 0.6f, -2.45f);
    /// <summary>The hitch on the trailer, in its frame: the end of the drawbar, a metre ahead of the box.</summary>
    public static readonly Vector3 Hitch = new(0f, 0.6f, 2.2f);

    private const float Mass = 350f;
    private const float AxleZ = -0.2f;
    private static readonly Vector3 _boxSize = new(1.7f, 0.6f, 2.4f);
    private static readonly Color _paint = new(0.55f, 0.56f, 0.58f);

    private static readonly Lazy<Mesh> _boxMesh = new(() => MeshBuilder.Box(_boxSize, _paint));
    private static readonly Lazy<Mesh> _drawbarMesh = new(() =>
        MeshBuilder.Box(new Vector3(0.12f, 0.1f, Hitch.Z - _boxSize.Z * 0.5f), new Color(0.2f, 0.2f, 0.22f)));

    /// <summary>Builds a trailer lined up behind <paramref name="car"/> and hitches it to the car's tow point.</summary>
    public static Trailer HitchTo(CarControl car)
    {
        World world = car.World;
        Transform carTransform = car.Transform;
        Vector3 at = carTransform.TransformPoint(TowPoint) - Vector3.Transform(Hitch, carTransform.Rotation);
        GameObject root = world.CreateObject(Name, at);
        root.Transform.Rotation = carTransform.Rotation;
        root.Layer = Layers.Car;

        float boxY = WheelColliderCar.HubTop + _boxSize.Y * 0.5f;
        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, boxY, 0f);
        shell.Size = _boxSize;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.AngularDrag = 0.1f;
        // Low, like the saloon's, and a little ahead of the axle so the hitch carries some of it: a box whose weight
        // sat up at its middle rolled over on a fast bend.
        body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        Part(root, "Box", new Vector3(0f, boxY, 0f), _boxMesh.Value);
        Part(root, "Drawbar", new Vector3(0f, Hitch.Y, (Hitch.Z + _boxSize.Z * 0.5f) * 0.5f), _drawbarMesh.Value);

        var wheels = new WheelCollider[2];
        var tyres = new Transform[2];
        float track = WheelColliderCar.WheelOffset.X;
        wheels[0] = WheelColliderCar.Wheel(root, "Left", -track, AxleZ, rear: true, out tyres[0]);
        wheels[1] = WheelColliderCar.Wheel(root, "Right", track, AxleZ, rear: true, out tyres[1]);
        TyrePoses poses = root.AddComponent<TyrePoses>();
        poses.Wheels = wheels;
        poses.Tyres = tyres;

        // A ball on the tow point: free to pitch over a hump and roll a little, swung far enough to take a tight bend
        // without the box folding back into the car.
        RagdollJoint joint = root.AddComponent<RagdollJoint>();
        joint.Anchor = Hitch;
        joint.Axis = Vector3.UnitZ;
        joint.SwingAxis = Vector3.UnitY;
        joint.Swing1Limit = 75f;
        joint.Swing2Limit = 25f;
        joint.LowTwistLimit = -20f;
        joint.HighTwistLimit = 20f;
        joint.SpinDamping = 1f;
        joint.ConnectedBody = car.GetComponent<Rigidbody>();

        Trailer trailer = root.AddComponent<Trailer>();
        trailer.CarControl = car;
        trailer.WheelCollider = wheels;
        return trailer;
    }

    private static void Part(GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
    }
}
