using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>Trigger volumes that kill the player: below the map, where a fall never ends, and at the bottom of deep water.</summary>
public static class KillVolumes
{
    /// <summary>How far below the lowest ground of the map the void volume waits.</summary>
    private const float VoidDepth = 60f;
    private const float DeepWaterSlab = 1f;

    /// <summary>Under the whole scene (city and both stunt maps), and a slab on the bed of every swimming volume.</summary>
    public static void AddToCity(World world, PlayerControl player)
    {
        float lowest = float.PositiveInfinity;
        var beds = new List<(Vector3 Centre, Vector3 Size)>();
        foreach (GameObject obj in world.SceneObjects())
        {
            if (!obj.CompareTag(Tags.Water) || obj.GetComponent<BoxCollider>() is not { IsTrigger: true } water) continue;
            Vector3 centre = obj.Transform.Position + water.Center, size = water.Size;
            float bed = centre.Y - size.Y * 0.5f;
            lowest = MathF.Min(lowest, bed);
            beds.Add((new Vector3(centre.X, bed + DeepWaterSlab * 0.5f, centre.Z), new Vector3(size.X, DeepWaterSlab, size.Z)));
        }
        foreach ((Vector3 centre, Vector3 size) in beds) Add(world, player, "Deep Water Kill", centre, size);
        if (float.IsPositiveInfinity(lowest)) lowest = 0f;
        // Wide enough to lie under the mega ramp and the fun track too, far out on either side of the city.
        float reach = MathF.Max(MathF.Abs(StuntMaps.MegaRampOrigin.X), MathF.Abs(StuntMaps.FunTrackOrigin.X)) + 2000f;
        float span = MathF.Max(CityPlan.MapHalfSize * 6f, reach * 2f);
        AddVoid(world, player, lowest, span);
    }

    /// <summary>The void volume: a square slab <paramref name="span"/> wide, well under the lowest ground of a scene.</summary>
    public static PlayerKillVolume AddVoid(World world, PlayerControl player, float lowestGround, float span) =>
        Add(world, player, "Void Kill", new Vector3(0f, lowestGround - VoidDepth, 0f), new Vector3(span, 20f, span));

    public static PlayerKillVolume Add(World world, PlayerControl player, string name, Vector3 centre, Vector3 size)
    {
        GameObject volume = world.CreateObject(name, centre);
        // Off the ground layers, so height probes and the camera look through it.
        volume.Layer = Layers.TransparentFX;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        PlayerKillVolume kill = volume.AddComponent<PlayerKillVolume>();
        kill.Player = player;
        return kill;
    }
}
