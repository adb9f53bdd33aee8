using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Aircraft;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The aeroplane: a high-winged single-engine monoplane on a nose wheel and two main wheels, its propeller turning
/// with the engine; flown by <see cref="AeroplaneControl"/>, boarded through <see cref="RidingAirPlane"/> from the
/// left of its cockpit, and it burns and blows up like a car (a hard landing sets it burning). Its origin is on
/// the ground under the wing, nose along +z.
/// </summary>
public static class AircraftAeroplane
{
    public const string Name = "AirPlane";
    public const float WheelRadius = 0.35f, SuspensionTravel = 0.2f;

    private static readonly Color Paint = new(0.92f, 0.9f, 0.84f);
    private static readonly Color Trim = new(0.1f, 0.3f, 0.65f);
    private static readonly Color Metal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Glass = new(0.35f, 0.55f, 0.7f);

    public static Template Template { get; } = new(Name, Build);

    private static readonly Lazy<Mesh> BodyMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The fuselage tapers from the cowling to the tail.
        b.AddCylinder(new Vector3(0f, 1.6f, 3.6f), new Vector3(0f, 1.65f, 0.5f), 0.6f, 0.72f, 10, Paint);
        b.AddCylinder(new Vector3(0f, 1.65f, 0.5f), new Vector3(0f, 1.9f, -4.4f), 0.72f, 0.2f, 10, Paint);
        b.AddCylinder(new Vector3(0f, 1.6f, 3.6f), new Vector3(0f, 1.6f, 4.1f), 0.6f, 0.3f, 10, Metal);
        b.AddEllipsoid(new Vector3(0f, 2.15f, 1.6f), new Vector3(0.6f, 0.5f, 0.9f), 5, 10, Glass);
        b.AddBox(new Vector3(0f, 1.45f, 0f), new Vector3(1.3f, 0.12f, 7.6f), Trim);
        // The wing on top of the cabin, the tail plane and the fin.
        b.AddBox(new Vector3(0f, 2.5f, 0.9f), new Vector3(11f, 0.14f, 1.6f), Paint);
        b.AddBox(new Vector3(-5.2f, 2.5f, 0.9f), new Vector3(0.6f, 0.16f, 1.62f), Trim);
        b.AddBox(new Vector3(5.2f, 2.5f, 0.9f), new Vector3(0.6f, 0.16f, 1.62f), Trim);
        b.AddBox(new Vector3(0f, 1.95f, -4f), new Vector3(3.6f, 0.1f, 0.9f), Paint);
        b.AddBox(new Vector3(0f, 2.55f, -4.1f), new Vector3(0.1f, 1.3f, 1f), Trim);
        // The wing struts and the gear legs.
        foreach (float x in new[] { -1f, 1f })
        {
            b.AddCylinder(new Vector3(x * 0.6f, 1.3f, 0.9f), new Vector3(x * 3f, 2.45f, 0.9f), 0.05f, 0.05f, 6, Metal);
            b.AddCylinder(new Vector3(x * 0.5f, 1.1f, -0.1f), new Vector3(x * 1.4f, WheelRadius + 0.1f, -0.1f), 0.06f, 0.06f, 6, Metal);
        }
        b.AddCylinder(new Vector3(0f, 1.1f, 3.1f), new Vector3(0f, WheelRadius + 0.1f, 3.1f), 0.06f, 0.06f, 6, Metal);
        return b.Build("AeroplaneBody");
    });

    private static readonly Lazy<Mesh> PropellerMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(2.4f, 0.18f, 0.05f), Metal);
        b.AddBox(Vector3.Zero, new Vector3(0.18f, 2.4f, 0.05f), Metal);
        b.AddCone(new Vector3(0f, 0f, 0f), 0.2f, 0.35f, 8, Trim);
        return b.Build("AeroplanePropeller");
    });

    private static readonly Lazy<Mesh> WheelMesh = new(() => MeshBuilder.Wheel(WheelRadius, 0.18f, Metal, Paint, 10));

    private static readonly Lazy<Template> Wreck = new(() => ExplosionEffects.CarWreck(Name, new Vector3(1.4f, 1.2f, 7f), new Vector3(1.2f, 0.7f, 2f), 1.5f));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        AircraftHelicopter.Shell(root, new Vector3(0f, 1.65f, 0.4f), new Vector3(1.4f, 1.3f, 7.4f));
        AircraftHelicopter.Box(root, new Vector3(0f, 2.5f, 0.9f), new Vector3(11f, 0.2f, 1.6f));
        AircraftHelicopter.Box(root, new Vector3(0f, 2.2f, -4f), new Vector3(3.6f, 0.9f, 1f));
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = AircraftDesign.AeroplaneMass;
        body.Drag = 0.12f;
        body.AngularDrag = 1f;
        body.CenterOfMass = new Vector3(0f, 1.3f, 0.6f);

        AeroplaneControl plane = root.AddComponent<AeroplaneControl>();
        plane.Settings = AircraftDesign.Aeroplane;
        plane.body = body;
        root.AddComponent<MeshRenderer>().Mesh = BodyMesh.Value;

        GameObject propeller = world.CreateObject("Propeller", root.Transform);
        propeller.Transform.LocalPosition = new Vector3(0f, 1.6f, 4.15f);
        propeller.AddComponent<MeshRenderer>().Mesh = PropellerMesh.Value;
        EngineSpinner spinner = propeller.AddComponent<EngineSpinner>();
        spinner.engine = plane;
        spinner.axis = Vector3.UnitZ;
        spinner.fullSpeed = 2600f;

        (string Name, Vector3 At)[] gear = [("NoseWheel", new Vector3(0f, 0f, 3.1f)), ("LeftWheel", new Vector3(-1.4f, 0f, -0.1f)), ("RightWheel", new Vector3(1.4f, 0f, -0.1f))];
        plane.wheels = new WheelCollider[gear.Length];
        float hubTop = WheelRadius + SuspensionTravel * 0.75f;
        for (int i = 0; i < gear.Length; i++)
        {
            GameObject holder = world.CreateObject(gear[i].Name + " WheelCollider", root.Transform);
            holder.Layer = Layers.Car;
            holder.Transform.LocalPosition = gear[i].At + new Vector3(0f, hubTop, 0f);
            WheelCollider wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.Mass = 15f;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = new JointSpring(30000f, 3000f, 0.5f);
            wheel.ForwardFriction = WheelCarDesign.ForwardGrip;
            wheel.SidewaysFriction = WheelCarDesign.SidewaysGrip;
            plane.wheels[i] = wheel;
            GameObject tyre = world.CreateObject(gear[i].Name, root.Transform);
            tyre.Transform.LocalPosition = gear[i].At + new Vector3(0f, WheelRadius, 0f);
            tyre.AddComponent<MeshRenderer>().Mesh = WheelMesh.Value;
        }

        GameObject sound = world.CreateObject("EngineSound", root.Transform);
        AudioSource engine = sound.AddComponent<AudioSource>();
        engine.Clip = AircraftSounds.Propeller.Value;
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MaxDistance = 150f;
        engine.Volume = 0f;
        engine.Play();
        PropellerSound note = sound.AddComponent<PropellerSound>();
        note.aeroplane = plane;
        note.source = engine;

        ExplosionVehicle burning = VehicleExplosives.Fit(root, explosionType.ExpAirPlane, Wreck.Value, new Vector3(0f, 1.6f, 3.2f), 1f);
        Fit(root, plane, burning);
    }

    private static void Fit(GameObject root, AeroplaneControl plane, ExplosionVehicle burning)
    {
        World world = root.World;
        RidingAirPlane riding = root.AddComponent<RidingAirPlane>();
        riding._car = plane;
        riding.explosionVehicle = burning;
        riding.Settings = AircraftDesign.AeroplaneSeat;
        riding.doorsHings = [];
        GameObject notice = world.CreateObject("RidingTrigger", root.Transform);
        notice.Layer = Layers.TransparentFX;
        BoxCollider volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(-1f, 1f, 1.8f);
        volume.Size = new Vector3(4f, 2.5f, 3f);
        riding.sitPos = AircraftHelicopter.Point(root, "SitPos", new Vector3(0f, 1.4f - HumanoidBuilder.HipsHeight, 1.5f));
        riding.doorPos = AircraftHelicopter.Point(root, "DoorPos", new Vector3(-1.5f, 0f, 1.8f));
        riding.camTarget = AircraftHelicopter.Point(root, "CamTarget", new Vector3(0f, 2f, 0f));
        riding.leftHand = AircraftHelicopter.Point(root, "LeftHandIK", new Vector3(-0.2f, 1.7f, 2.1f));
        riding.rightHand = AircraftHelicopter.Point(root, "RightHandIK", new Vector3(0.2f, 1.7f, 2.1f));
    }
}
