/*
 * Builds one airfield for three scene definitions, which differ only in the Demo value they pass
 * to the shared iterator. Ground, blocks and both aircraft go in first, because a demo's starting
 * point is read from the door of an aircraft already standing there. The player comes next, then
 * what needs him: the camera rig, the void and, in a demo, the scripted pilot. Work is split at
 * the yields, whose values rise to 1, and each stage runs only when the caller asks for the next
 * value.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Aircraft;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A grass field with a runway along x and a row of flat-roofed blocks to land on: the helicopter stands on its
/// pad beside the player, the aeroplane at the runway's west end facing down it. Walk up to either and press F.
/// </summary>
public static class FlightTestScene
{
    public const string Name = "flight-test";
    public const float FieldSize = 1600f, RunwayLength = 900f, RunwayHalfWidth = 20f;
    public static readonly Vector3 PlayerStart = new(-380f, 0f, 40f);
    public static readonly Vector3 HelipadAt = new(-372f, 0f, 48f);
    /// <summary>
    /// 40 m in from the west end: −450 + 40 gives x = −410.
    /// </summary>
    public static readonly Vector3 RunwayStart = new(-RunwayLength * 0.5f + 40f, 0f, 0f);

    private static readonly Color _grass = new(0.38f, 0.56f, 0.25f);
    private static readonly Color _asphalt = new(0.23f, 0.24f, 0.26f);
    private static readonly Color _marking = new(0.92f, 0.92f, 0.9f);
    private static readonly Color _block = new(0.62f, 0.6f, 0.56f);

    public const string HelicopterDemoName = "flight-demo-helicopter", AeroplaneDemoName = "flight-demo-aeroplane";

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, Demo.None));
    /// <summary>The field with a scripted pilot: the helicopter up onto the nearest roof, or the aeroplane off the runway.</summary>
    public static SceneDefinition HelicopterDemo { get; } = new(HelicopterDemoName, world => Build(world, Demo.Helicopter));
    public static SceneDefinition AeroplaneDemo { get; } = new(AeroplaneDemoName, world => Build(world, Demo.Aeroplane));

    /// <summary>
    /// Picks the starting place, the heading and whether a pilot is added; None falls to the
    /// default arms below.
    /// </summary>
    private enum Demo { None, Helicopter, Aeroplane }

    /// <summary>The roof the helicopter demo lands on.</summary>
    private static readonly Vector3 _firstRoof = new(-330f, 12f, 110f);

    private static IEnumerable<float> Build(World world, Demo demo)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -35f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        // The box is 1 m thick and centred at −0.5, so its top is at world height 0, where
        // everything else stands.
        GameObject ground = world.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        // Grass, runway and pad are one object with one collider, so this tag covers them all.
        ground.Tag = Tags.Street;
        ground.Layer = Layers.Default;
        ground.AddComponent<BoxCollider>().Size = new Vector3(FieldSize, 1f, FieldSize);
        // Heights in this mesh are local: 0.5 is the ground's top. Each painted layer sits
        // slightly above the last so that they don't share a surface and flicker. The paint has no
        // collider and ends 0.03 m above the solid ground.
        var surface = new MeshBuilder();
        surface.AddBox(Vector3.Zero, new Vector3(FieldSize, 1f, FieldSize), _grass);
        surface.AddBox(new Vector3(0f, 0.505f, 0f), new Vector3(RunwayLength, 0.01f, RunwayHalfWidth * 2f), _asphalt);
        // Dashes 25 m long with 25 m gaps, centred from x = −420 to 380, 17 in all.
        for (float x = -RunwayLength * 0.5f + 30f; x < RunwayLength * 0.5f - 30f; x += 50f)
            surface.AddBox(new Vector3(x, 0.515f, 0f), new Vector3(25f, 0.01f, 1f), _marking);
        // The pad: a yellow-ringed square with its H.
        Vector3 pad = HelipadAt + new Vector3(0f, 0.505f, 0f);
        surface.AddBox(pad, new Vector3(16f, 0.01f, 16f), _asphalt);
        surface.AddDisc(pad + new Vector3(0f, 0.01f, 0f), 7f, 16, new Color(0.95f, 0.78f, 0.15f));
        // Covers all but the outer 0.6 m of the yellow disc, which leaves the ring.
        surface.AddDisc(pad + new Vector3(0f, 0.015f, 0f), 6.4f, 16, _asphalt);
        surface.AddBox(pad + new Vector3(-2f, 0.02f, 0f), new Vector3(0.8f, 0.01f, 5f), _marking);
        surface.AddBox(pad + new Vector3(2f, 0.02f, 0f), new Vector3(0.8f, 0.01f, 5f), _marking);
        // The crossbar's 3.2 m just fills the space between the uprights, whose inner edges are at
        // ±1.6 m.
        surface.AddBox(pad + new Vector3(0f, 0.02f, 0f), new Vector3(3.2f, 0.01f, 0.8f), _marking);
        ground.AddComponent<MeshRenderer>().Mesh = surface.Build("FlightField");
        yield return 0.3f;

        // Blocks north of the pad, flat roofs to land on.
        for (int i = 0; i < 4; i++)
        {
            // Roofs at 12, 18, 24 and 30 m. The first must agree with _firstRoof, which repeats
            // its position and height by hand.
            Vector3 size = new(24f, 12f + 6f * i, 24f);
            GameObject block = world.CreateObject($"Block {i}", new Vector3(-330f + i * 45f, size.Y * 0.5f, 110f));
            block.Tag = Tags.Street;
            block.AddComponent<BoxCollider>().Size = size;
            block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, _block);
        }

        GameObject heli = AircraftHelicopter.Template.Instantiate(world, HelipadAt + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, 0f, 0f));
        GameObject plane = AircraftAeroplane.Template.Instantiate(world, RunwayStart + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, 90f, 0f));
        // The demos' pilot starts at the door of the aircraft he flies.
        Vector3 start = demo switch
        {
            Demo.Helicopter => heli.GetComponent<RidingHelicopter>()!.DoorPos!.Position + new Vector3(-0.6f, 0f, 0f),
            Demo.Aeroplane => plane.GetComponent<RidingAirPlane>()!.DoorPos!.Position + new Vector3(0f, 0f, 0.6f),
            _ => PlayerStart,
        };
        // Each heading faces the aircraft: 90° looks along +x from the helicopter's west side,
        // 180° along −z from the aeroplane's north side, and 45° from the usual start to the pad,
        // 8 m off on both axes.
        float yaw = demo switch { Demo.Helicopter => 90f, Demo.Aeroplane => 180f, _ => 45f };
        PlayerControl player = PlayerTemplate.Build(world, start, Rotation.Euler(0f, yaw, 0f));
        FollowCameraRig.Build(world, player);
        RidingControls.Add(world);
        AircraftPanels.Add(world);
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: FieldSize * 2f);
        if (demo != Demo.None)
        {
            FlightDemo pilot = world.CreateObject("Flight Demo").AddComponent<FlightDemo>();
            pilot.Player = player;
            pilot.LandingRoof = _firstRoof;
            // Only the aircraft being flown is handed over; the other reference is left unset.
            if (demo == Demo.Helicopter) pilot.Helicopter = heli.GetComponent<HelicopterControl>();
            else pilot.Aeroplane = plane.GetComponent<AeroplaneControl>();
        }
        yield return 1f;
    }
}
