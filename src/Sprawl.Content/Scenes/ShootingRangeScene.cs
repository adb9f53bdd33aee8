/*
 * Lays out a test scene step by step on a World it is handed. Definition pairs the scene's name
 * with Build, an iterator: none of its body runs until it is enumerated, and it pauses at 0.3, 0.7
 * and 1 as the ground, the props and the player come into being. The helpers below each assemble
 * one kind of prop from meshes, colliders and target components, and share nothing but the World
 * and the colours. The player is built after the props, because the camera, the void and the demo
 * all need a reference to it.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Meshes;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A range for every weapon: the player faces a concrete backstop with three practice figures before it, a lamp
/// post and a glass pane to the sides, a parked car, a gas tank and loose crates. A scripted hand
/// (<see cref="ShootingRangeDemo"/>) opens the wheel, takes each weapon in turn and fires it at something.
/// </summary>
public static class ShootingRangeScene
{
    public const string Name = "shooting-range";
    /// <summary>
    /// Edge of the square ground slab, which reaches 40 either way from the origin; the void under
    /// it spans ten times as much, 800.
    /// </summary>
    public const float GroundSize = 80f;

    /// <summary>
    /// This and Pane are centres, while LampPost, Car, GasTank and Figures are foot points at y =
    /// 0. The backstop is 4 high, so a centre at y = 2 rests it on the ground.
    /// </summary>
    public static readonly Vector3 Backstop = new(0f, 2f, 14f);
    public static readonly Vector3 LampPost = new(-8f, 0f, 18f);
    public static readonly Vector3 Pane = new(4.5f, 1.5f, 8f);
    public static readonly Vector3 Car = new(9f, 0f, 15f);
    public static readonly Vector3 GasTank = new(-3.5f, 0f, 12f);
    public static readonly Vector3[] Figures = { new(-1.6f, 0f, 11f), new(0.6f, 0f, 11.5f), new(2.4f, 0f, 10.5f) };

    private static readonly Color _concrete = new(0.66f, 0.64f, 0.6f);
    private static readonly Color _sand = new(0.72f, 0.66f, 0.5f);
    private static readonly Color _crate = new(0.55f, 0.4f, 0.22f);
    private static readonly Color _glassTint = new(0.6f, 0.8f, 0.9f, 0.45f);
    private static readonly Color _carPaint = new(0.15f, 0.3f, 0.6f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -35f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        // Centred half its thickness below zero, so the top face lies at y = 0, the height the
        // props' foot points assume.
        YardBlock.Add(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), _sand);
        YardBlock.Add(world, "Backstop", Backstop, new Vector3(12f, 4f, 0.6f), _concrete);
        YardBlock.Add(world, "Side Wall", new Vector3(-8f, 1.5f, 12f), new Vector3(0.5f, 3f, 5f), _concrete);
        yield return 0.3f;

        StreetLamp(world, LampPost);
        GlassPane(world, Pane);
        ParkedCar(world, Car);
        Tank(world, GasTank);
        // Two columns by two rows: i % 2 picks the column and i / 2 the row. Crate 3 lands at x =
        // 6.2, y = 0.9, directly on crate 1 at y = 0.3, since the row step equals the 0.6 edge;
        // the 0.7 column step leaves a gap of 0.1.
        for (int i = 0; i < 4; i++)
            Loose(world, $"Crate {i}", new Vector3(5.5f + (i % 2) * 0.7f, 0.3f + (i / 2) * 0.6f, 11f), new Vector3(0.6f, 0.6f, 0.6f), _crate, 20f);
        foreach (Vector3 at in Figures) Figure(world, at);
        yield return 0.7f;

        PlayerControl player = PlayerTemplate.Build(world, Vector3.Zero, Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: GroundSize * 10f);
        world.CreateObject("Range Demo").AddComponent<ShootingRangeDemo>().Player = player;
        yield return 1f;
    }


    private static void Loose(World world, string name, Vector3 centre, Vector3 size, Color color, float mass)
    {
        GameObject box = YardBlock.Add(world, name, centre, size, color);
        box.AddComponent<Rigidbody>().Mass = mass;
    }

    /// <summary>A pole and its lamp; the lamp's collider carries "Light" in its name, so a bullet puts it out for good.</summary>
    private static void StreetLamp(World world, Vector3 foot)
    {
        GameObject pole = world.CreateObject("Lamp Post", foot);
        pole.AddComponent<MeshRenderer>().Mesh = PropMeshes.StreetLightPole();
        BoxCollider poleBox = pole.AddComponent<BoxCollider>();
        poleBox.Size = new Vector3(0.4f, PropMeshes.StreetLightHeight, 0.4f);
        // The object's origin is the foot of the pole, so the box is raised by half its height to
        // stand on it.
        poleBox.Center = new Vector3(0f, PropMeshes.StreetLightHeight * 0.5f, 0f);
        GameObject lamp = world.CreateObject("StreetLight Lamp", pole.Transform);
        lamp.AddComponent<MeshRenderer>().Mesh = PropMeshes.StreetLightLamp();
        lamp.GetComponent<MeshRenderer>()!.Material = Material.Glowing("Lamp", new Color(1f, 0.9f, 0.6f));
        BoxCollider head = lamp.AddComponent<BoxCollider>();
        // Measured from the pole's foot, because the lamp is given no offset of its own. The
        // collider and the glow both derive from this point and move together when it changes.
        var headCentre = new Vector3(0f, PropMeshes.StreetLightHeight - 0.3f, PropMeshes.StreetLightReach);
        head.Size = new Vector3(0.9f, 0.7f, 1.3f);
        head.Center = headCentre;
        GameObject glow = world.CreateObject("Glow", lamp.Transform);
        // The glow sits 0.3 under the head's centre, just inside the collider, whose underside is
        // 0.35 below it.
        glow.Transform.LocalPosition = headCentre - new Vector3(0f, 0.3f, 0f);
        Light light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.55f);
        light.Range = 12f;
        light.Intensity = 2f;
    }

    /// <summary>A pane in a frame that shatters on the first bullet into a few jagged shards.</summary>
    private static void GlassPane(World world, Vector3 centre)
    {
        var size = new Vector3(2.4f, 2f, 0.06f);
        // Only a sill is built. For a centre at y = 1.5 it lies at 0.45 and is 0.1 high, so its
        // top meets the pane's lower edge at 0.5.
        YardBlock.Add(world, "Pane Frame", centre - new Vector3(0f, size.Y * 0.5f + 0.05f, 0f), new Vector3(size.X + 0.2f, 0.1f, 0.2f), _concrete);
        GameObject pane = world.CreateObject(BreakableGlass.ColliderName, centre);
        pane.AddComponent<BoxCollider>().Size = size;
        MeshRenderer renderer = pane.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, _glassTint);
        renderer.CastShadows = false;
        BreakableGlass glass = pane.AddComponent<BreakableGlass>();
        glass.MeshFilter = renderer;
        var shards = new MeshBuilder();
        // Two corner shards, in coordinates relative to the pane's centre: 1.2 and 1 are half the
        // pane's width and height, so a new size needs new numbers here. Each triangle is added
        // again with its vertices reversed, which gives it a face on both sides.
        shards.AddTriangle(new Vector3(-1.2f, -1f, 0f), new Vector3(-1.2f, 0.3f, 0f), new Vector3(-0.4f, -1f, 0f), _glassTint);
        shards.AddTriangle(new Vector3(-0.4f, -1f, 0f), new Vector3(-1.2f, 0.3f, 0f), new Vector3(-1.2f, -1f, 0f), _glassTint);
        shards.AddTriangle(new Vector3(1.2f, 1f, 0f), new Vector3(1.2f, -0.2f, 0f), new Vector3(0.5f, 1f, 0f), _glassTint);
        shards.AddTriangle(new Vector3(0.5f, 1f, 0f), new Vector3(1.2f, -0.2f, 0f), new Vector3(1.2f, 1f, 0f), _glassTint);
        glass.ReplacedGlass = shards.Build("BrokenPane");
    }

    /// <summary>
    /// A parked car of boxes: its body takes bullets as a body panel (holes, sparks, damage down to half) and as a
    /// vehicle that can burn (a few points a shot).
    /// </summary>
    private static void ParkedCar(World world, Vector3 at)
    {
        GameObject car = world.CreateObject("Parked Car", at);
        car.Tag = Tags.Vehicle;
        car.Layer = Layers.Car;
        var body = new MeshBuilder();
        body.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f), _carPaint);
        body.AddBox(new Vector3(0f, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), new Color(0.25f, 0.3f, 0.35f));
        // One wheel for each pairing of x and z. The rotation stands first in the product, so it
        // is applied before the translation: the cylinder is laid along the axle and then moved
        // out. Its centre height equals its radius of 0.35, so it touches the ground.
        foreach (float x in new[] { -0.85f, 0.85f })
        foreach (float z in new[] { -1.35f, 1.35f })
            body.AddCylinder(0.35f, 0.25f, 10, new Color(0.08f, 0.08f, 0.08f),
                Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.35f, z));
        car.AddComponent<MeshRenderer>().Mesh = body.Build("ParkedCar");
        BoxCollider hull = car.AddComponent<BoxCollider>();
        // One box stands for body and cabin together, spanning y = 0.2 to 1.5 and leaving the
        // wheels' lowest part outside it.
        hull.Size = new Vector3(1.8f, 1.3f, 4.2f);
        hull.Center = new Vector3(0f, 0.85f, 0f);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        // Two targets share this object, one for each Kind, so fetching a single StandInTarget
        // from the car does not cover both.
        StandInTarget panel = car.AddComponent<StandInTarget>();
        panel.Kind = BulletTargetKind.VehiclePart;
        panel.GlassFitted = true;
        panel.Revives = false;
        StandInTarget burning = car.AddComponent<StandInTarget>();
        burning.Kind = BulletTargetKind.ExplodingVehicle;
        burning.Revives = false;
    }

    private static void Tank(World world, Vector3 foot)
    {
        // Foot point plus half the 1.2 height, as the collider is centred on the object.
        GameObject tank = world.CreateObject("Gas Tank", foot + new Vector3(0f, 0.6f, 0f));
        tank.Tag = Tags.GasTank;
        tank.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder(0.35f, 1.2f, new Color(0.75f, 0.12f, 0.1f));
        tank.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.2f, 0.7f);
        tank.AddComponent<Rigidbody>().Mass = 40f;
        tank.AddComponent<StandInTarget>().Kind = BulletTargetKind.GasTank;
    }

    /// <summary>A practice figure in gang colours: tagged "NPC", its bones "Ragdoll", limp at each hit.</summary>
    private static void Figure(World world, Vector3 at)
    {
        // The half turn points the figure down -Z, towards the player's start at the origin.
        GameObject figure = HumanoidBuilder.BuildAnimated(world, "Target", HumanoidLook.GangMember, GangMemberAnimatorController.Build(),
            Layers.OtherRagdoll, at, Rotation.Euler(0f, 180f, 0f));
        figure.Tag = Tags.Npc;
        figure.AddComponent<RagdollSwitch>().Layer = Layers.MaskOf(Layers.Default);
        figure.AddComponent<StandInTarget>();
    }
}
