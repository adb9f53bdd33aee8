using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;
using Sprawl.Game.Vehicles.Boat;
using Sprawl.Game.Water;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A harbour basin to try the water in: a quay with a pier running out over deep water, the motor boat moored
/// beside the pier, and a slipway at one side to walk back out. The heights are the city's (quay at 10 m, water
/// at 8.6 m, bed at 4 m), so the water behaves as the river does. Jump off the pier to swim, or board the boat.
/// </summary>
public static class HarbourTestScene
{
    public const string Name = "harbour-test", RideName = "harbour-ride";
    public const float Quay = CityPlan.Ground, Water = CityPlan.WaterLevel, Bed = CityPlan.RiverBed;
    public const float BasinHalfWidth = 40f, BasinLength = 90f, PierLength = 30f;
    public static readonly Vector3 PlayerStart = new(0f, Quay + 0.2f, -3f);
    public static readonly Vector3 BoatMooring = new(3.4f, Water + MotorBoat.RideHeight, -18f);

    private static readonly Color _stone = new(0.58f, 0.57f, 0.54f);
    private static readonly Color _wood = new(0.55f, 0.4f, 0.26f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, scripted: false));

    /// <summary>The same harbour with a scripted hand: along the pier, aboard, out across the basin.</summary>
    public static SceneDefinition Ride { get; } = new(RideName, world => Build(world, scripted: true));

    private static IEnumerable<float> Build(World world, bool scripted)
    {
        world.Rendering.FogDensity = 0.004f;
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        float w = BasinHalfWidth, far = -BasinLength;
        // The quay behind the basin, its walls down to the bed on three sides, and the bed.
        YardBlock.Add(world, "Quay", new Vector3(0f, (Bed + Quay) * 0.5f, 20f), new Vector3(w * 2f + 20f, Quay - Bed, 40f), _stone);
        YardBlock.Add(world, "Bed", new Vector3(0f, Bed - 0.5f, far * 0.5f), new Vector3(w * 2f, 1f, BasinLength), new Color(0.4f, 0.37f, 0.3f));
        YardBlock.Add(world, "WallWest", new Vector3(-w - 5f, (Bed + Quay) * 0.5f, far * 0.5f), new Vector3(10f, Quay - Bed, BasinLength), _stone);
        YardBlock.Add(world, "WallEast", new Vector3(w + 5f, (Bed + Quay) * 0.5f, far * 0.5f), new Vector3(10f, Quay - Bed, BasinLength), _stone);
        YardBlock.Add(world, "WallSouth", new Vector3(0f, (Bed + Quay) * 0.5f, far - 5f), new Vector3(w * 2f + 20f, Quay - Bed, 10f), _stone);
        // The pier on its posts, and a slipway from the bed up to the quay in the west corner.
        YardBlock.Add(world, "Pier", new Vector3(0f, Quay - 0.2f + 0.15f, -PierLength * 0.5f), new Vector3(4f, 0.4f, PierLength), _wood);
        for (float z = -4f; z > -PierLength; z -= 6f)
        foreach (float x in new[] { -1.7f, 1.7f })
            YardBlock.Add(world, "Post", new Vector3(x, (Bed + Quay) * 0.5f, z), new Vector3(0.3f, Quay - Bed, 0.3f), _wood.Scaled(0.7f));
        float rise = Quay - Bed, run = 24f;
        float angle = MathF.Atan2(rise, run) * 180f / MathF.PI;
        var slipway = YardBlock.Add(world, "Slipway", new Vector3(-w + 4f, (Bed + Quay) * 0.5f - 0.5f, -run * 0.5f),
            new Vector3(8f, 1f, MathF.Sqrt(rise * rise + run * run)), _stone.Scaled(0.85f));
        slipway.Transform.Rotation = Rotation.Euler(-angle, 0f, 0f);

        var centre = new Vector3(0f, (Bed + Water) * 0.5f, far * 0.5f);
        GameObject water = WaterVolumes.Add(world, "Harbour Water", null, centre, new Vector3(w * 2f, Water - Bed, BasinLength));
        GameObject surface = world.CreateObject("Harbour Surface", new Vector3(0f, Water, far * 0.5f));
        var drawn = surface.AddComponent<MeshRenderer>();
        drawn.Mesh = MeshBuilder.Plane(w * 2f, BasinLength, CityPalette.WaterColor);
        drawn.Material = new CityMaterials().Water;
        drawn.CastShadows = false;
        water.GetComponent<WaterSurface>()!.DrawnSurface = surface.Transform;
        yield return 0.5f;

        var boat = MotorBoat.Template.Instantiate(world, BoatMooring, Rotation.Euler(0f, 180f, 0f)).GetComponent<BoatControl>()!;
        PlayerControl player = PlayerTemplate.Build(world, PlayerStart, Rotation.Euler(0f, 180f, 0f));
        FollowCameraRig.Build(world, player);
        RidingControls.Add(world);
        KillVolumes.AddVoid(world, player, Bed, 600f);
        if (scripted)
        {
            var hand = world.CreateObject("Harbour Demo").AddComponent<HarbourDemo>();
            hand.Player = player;
            hand.Boat = boat;
        }
        yield return 1f;
    }
}
