/*
 * Assembles a quad in code as a tree of child objects under one root, with the ground at y = 0 and
 * +z forward. The template hands its root to Build, which adds the physics body, the car
 * controller, the visible parts, the wheels and the sounds, and then has Fit attach the riding
 * component and its target points. Meshes and materials sit in static lazies, made on first use
 * and shared by every quad, while objects and components are made anew for each one. Positions are
 * plain numbers in the root's frame, so parts that touch or line up have to be moved together.
 */
using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The quad: a wheel-collider car controller on four fat wheels under a short body with a saddle and a handlebar,
/// ridden through <see cref="RidingQuad"/>: the volume that notices the player, the saddle, the point beside it where
/// the rider stands, the hand and foot targets and the camera target.
/// </summary>
public static class WheelColliderQuad
{
    public const string Name = "WheelQuad";
    public const string SeatName = "SitPos";
    /// <summary>Half the track and half the wheelbase.</summary>
    public static readonly Vector2 WheelOffset = new(0.5f, 0.6f);

    private static readonly Color _paint = new(0.85f, 0.4f, 0.08f);
    private static readonly Color _dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _lamp = new(1f, 0.95f, 0.8f), _tailRed = new(0.75f, 0.08f, 0.06f);

    /// <summary>
    /// Initialised before the lazies below it, which Build reads, so Build must not run until the
    /// class's static fields are all set.
    /// </summary>
    public static Template Template { get; } = new(Name, Build);

    /// <summary>The body, saddle, the four fenders over the wheels and the racks, one mesh in the quad's frame.</summary>
    private static readonly Lazy<Mesh> _bodyMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Spans y 0.47 to 0.77; the saddle box, 0.83 less half of 0.12, starts exactly at that
        // 0.77 top.
        b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.3f, 1.5f), _paint);
        b.AddBox(new Vector3(0f, 0.83f, -0.15f), new Vector3(0.34f, 0.12f, 0.6f), _dark);
        // The tank hump ahead of the saddle, under the bar.
        b.AddEllipsoid(new Vector3(0f, 0.8f, 0.28f), new Vector3(0.22f, 0.12f, 0.26f), 4, 8, _paint);
        // The hub's resting height, so the fenders are concentric with the wheels: Build hangs the
        // tyres at radius + 0.75 travel - 0.5 travel, which is this same radius + 0.25 travel.
        // Change one and the other must follow.
        float hub = WheelQuadDesign.WheelRadius + WheelQuadDesign.SuspensionTravel * 0.25f;
        foreach (float x in (ReadOnlySpan<float>)[-WheelOffset.X, WheelOffset.X])
        foreach (float z in (ReadOnlySpan<float>)[-WheelOffset.Y, WheelOffset.Y])
            VehicleShapes.Fender(b, new Vector3(x * 1.05f, hub, z), WheelQuadDesign.WheelRadius + 0.1f, 0.32f, 15f, 165f, _paint, 5);
        // Mirrors a rack and a low bar to the front and the back; the bar's centre at 0.8 puts its
        // inner face at 0.77, just clear of the body's end at 0.75.
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddBox(new Vector3(0f, 0.84f, end * 0.68f), new Vector3(0.7f, 0.03f, 0.3f), _dark);
            b.AddBox(new Vector3(0f, 0.55f, end * 0.8f), new Vector3(0.5f, 0.08f, 0.06f), _dark);
        }
        return b.Build("QuadBody");
    });
    /// <summary>
    /// Centred at z 0.76 and 0.04 deep, the lenses reach 0.78 and so stand 0.03 proud of the body's
    /// nose at 0.75.
    /// </summary>
    private static readonly Lazy<Mesh> _headlampMesh = new(() => VehicleShapes.Boxes("QuadHeadLamps", _lamp,
        (new Vector3(-0.2f, 0.7f, 0.76f), new Vector3(0.16f, 0.1f, 0.04f)), (new Vector3(0.2f, 0.7f, 0.76f), new Vector3(0.16f, 0.1f, 0.04f))));
    private static readonly Lazy<Mesh> _tailLampMesh = new(() => VehicleShapes.Boxes("QuadTailLamp", _tailRed,
        (new Vector3(0f, 0.66f, -0.76f), new Vector3(0.2f, 0.06f, 0.03f))));
    private static readonly Lazy<Material> _headGlow = new(() => Material.Glowing("QuadHeadLamp", _lamp));
    private static readonly Lazy<Material> _tailGlow = new(() => Material.Glowing("QuadTailLamp", _tailRed));
    private static readonly Lazy<Mesh> _barMesh = new(() => MeshBuilder.Box(new Vector3(0.7f, 0.04f, 0.04f), _dark));
    private static readonly Lazy<Mesh> _wheelMesh = new(() => MeshBuilder.Wheel(WheelQuadDesign.WheelRadius, 0.24f, _dark, new Color(0.7f, 0.7f, 0.72f), 10));
    private static readonly Lazy<Mesh> _needleMesh = new(() => MeshBuilder.Box(new Vector3(0.01f, 0.05f, 0.01f), new Color(1f, 0.3f, 0.1f)));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.65f, 0f);
        // Reaches from y 0.45 to 0.85, which leaves the underside clear of the ground for the
        // wheel colliders to carry the quad.
        shell.Size = new Vector3(0.9f, 0.4f, 1.6f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = WheelQuadDesign.BodyMass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.1f;

        CarControl quad = root.AddComponent<CarControl>();
        WheelQuadDesign.Apply(quad);
        GameObject centre = world.CreateObject("CenterOfMass", root.Transform);
        // Below the shell's underside at 0.45 and midway between the axles, which helps keep so
        // short and narrow a vehicle from tipping.
        centre.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        quad.CenterOfMass = centre.Transform;

        // Placed at zero because the mesh's vertices are already in the quad's frame; an offset
        // here would pull the fenders off the wheels. The lamps below work the same way.
        Part(root, "Body", Vector3.Zero, _bodyMesh.Value);
        // The controller has no brake signal, so the lamps glow steadily, as running lights.
        foreach ((string name, Mesh mesh, Material glow) in (ReadOnlySpan<(string, Mesh, Material)>)
                 [("HeadLamps", _headlampMesh.Value, _headGlow.Value), ("TailLamp", _tailLampMesh.Value, _tailGlow.Value)])
        {
            MeshRenderer lens = Part(root, name, Vector3.Zero, mesh).GetComponent<MeshRenderer>()!;
            lens.Material = glow;
            lens.CastShadows = false;
        }
        Transform bar = Part(root, "Handlebar", new Vector3(0f, 1f, 0.45f), _barMesh.Value).Transform;
        // The controller turns its wheel about the wheel's own z axis: laid flat, the bar turns about the upright.
        bar.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        quad.Handel = bar;
        quad.RpmSpeedometer = Part(root, "RevNeedle", new Vector3(-0.06f, 1.04f, 0.5f), _needleMesh.Value).Transform;
        quad.SpeedSpeedometer = Part(root, "SpeedNeedle", new Vector3(0.06f, 1.04f, 0.5f), _needleMesh.Value).Transform;

        // The collider's hub stands for full compression, three quarters of the travel above the
        // wheel radius; the tyre mesh starts half the travel lower.
        float hubTop = WheelQuadDesign.WheelRadius + WheelQuadDesign.SuspensionTravel * 0.75f;
        (string Name, float X, float Z)[] corners =
        [
            ("FrontLeft", -WheelOffset.X, WheelOffset.Y), ("FrontRight", WheelOffset.X, WheelOffset.Y),
            ("RearLeft", -WheelOffset.X, -WheelOffset.Y), ("RearRight", WheelOffset.X, -WheelOffset.Y),
        ];
        quad.WheelColliders = new WheelCollider[4];
        quad.TireMeshes = new Transform[4];
        // Both arrays use the corner's index, so a collider and its tyre share a slot. The order
        // of corners matters too: 0 and 1 are the front, and i >= 2 gives the rear set-up.
        for (int i = 0; i < corners.Length; i++)
        {
            (string name, float x, float z) = corners[i];
            GameObject holder = world.CreateObject(name + " WheelCollider", root.Transform);
            holder.Layer = Layers.Car;
            holder.Transform.LocalPosition = new Vector3(x, hubTop, z);
            WheelCollider wheel = holder.AddComponent<WheelCollider>();
            WheelQuadDesign.Apply(wheel, rear: i >= 2);
            quad.WheelColliders[i] = wheel;
            quad.TireMeshes[i] = Part(root, name, new Vector3(x, hubTop - WheelQuadDesign.SuspensionTravel * 0.5f, z), _wheelMesh.Value).Transform;
        }
        quad.ExhaustSmokes = [DrivetrainCar.Exhaust(root, "Exhaust", 0.2f, -0.8f)];
        quad.EngineLoop = DrivetrainCar.Sound(root, DrivetrainCarSounds.Engine, loop: true, playing: true);
        // The shared clips are ordered off, then on, so index 1 loads the "on" click; the source
        // stays silent at the start.
        quad.HeadlightAudio = DrivetrainCar.Sound(root, WheelColliderCar.SwitchClicks.Value[1], loop: false, playing: false);
        quad.HeadlightSounds = WheelColliderCar.SwitchClicks.Value;
        Fit(root, quad);
    }

    /// <summary>
    /// Gives the controller to the riding component and places the points it uses. They are
    /// children of the root, not of the parts they match, so moving the saddle or bar means editing
    /// them here as well.
    /// </summary>
    private static void Fit(GameObject root, CarControl quad)
    {
        World world = root.World;
        RidingQuad riding = root.AddComponent<RidingQuad>();
        riding.Vehicle = quad;
        riding.Settings = SeatDesign.Quad;
        // A child of its own, so the volume can have a different layer from the root's car layer.
        // As a trigger it blocks nothing, and it covers the ground up to 2 m and 1.75 m to either
        // side, which takes in the get-on point at x -0.9.
        GameObject notice = world.CreateObject("RidingTrigger", root.Transform);
        notice.Layer = Layers.TransparentFX;
        BoxCollider volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(3.5f, 2f, 3.6f);
        // The point is for the rider's root, not the hips, hence the subtraction: the hips end up
        // at 0.92, just above the saddle's top at 0.89.
        riding.SitPos = Point(root, SeatName, new Vector3(0f, 0.92f - HumanoidBuilder.HipsHeight, -0.15f));
        riding.DoorPos = Point(root, "GetOnPos", new Vector3(-0.9f, 0f, -0.15f));
        riding.CamTarget = Point(root, "CamTarget", new Vector3(0f, 0.8f, 0f));
        // Same height and z as the handlebar, and 0.05 in from each end of its 0.7 length.
        riding.LeftHand = Point(root, "LeftHandIK", new Vector3(-0.3f, 1f, 0.45f));
        riding.RightHand = Point(root, "RightHandIK", new Vector3(0.3f, 1f, 0.45f));
        riding.LeftFoot = Point(root, "LeftFootIK", new Vector3(-0.3f, 0.45f, 0f));
        riding.RightFoot = Point(root, "RightFootIK", new Vector3(0.3f, 0.45f, 0f));
    }

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        Transform point = root.World.CreateObject(name, root.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }

    /// <summary>
    /// Always adds a renderer, which is why callers can fetch it without a null check. The mesh is
    /// shared, so vary a single quad through its renderer or transform, not the mesh.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
