using System.Numerics;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Gas cylinders on the pavements round the player's start and a fuel tank at the edge of the start's plaza, each
/// only where it stands clear of walls, kerbs and parked things.
/// </summary>
public static class TankPlacement
{
    private static readonly (Vector3 Offset, bool Fuel)[] _posts =
    [
        (new Vector3(22f, 0f, 30f), true),
        (new Vector3(12f, 0f, 18f), false), (new Vector3(-18f, 0f, 26f), false), (new Vector3(35f, 0f, -15f), false),
        (new Vector3(-30f, 0f, -25f), false), (new Vector3(55f, 0f, 45f), false),
    ];

    /// <summary>How far from each post a free spot may be taken.</summary>
    private const float Reach = 12f;

    public static int Place(World world, Vector3 start)
    {
        int area = world.Navigation.GetAreaMask(CharacterScene.PedestrianArea);
        var touching = new List<Collider>(8);
        int placed = 0;
        foreach ((Vector3 offset, bool fuel) in _posts)
        {
            if (!world.Navigation.SamplePosition(start + offset, out NavHit hit, Reach, area)) continue;
            // The fuel tank lies along the z axis; the cylinder stands upright.
            Vector3 half = fuel
                ? new Vector3(ExplosiveTanks.FuelRadius + 0.3f, ExplosiveTanks.FuelRadius + 0.3f, ExplosiveTanks.FuelLength * 0.5f + 0.3f)
                : new Vector3(ExplosiveTanks.GasRadius + 0.2f, ExplosiveTanks.GasHeight * 0.5f, ExplosiveTanks.GasRadius + 0.2f);
            touching.Clear();
            // Lifted a hand's breadth, so the ground it stands on does not count.
            world.Physics.OverlapBox(hit.Position + new Vector3(0f, half.Y + 0.1f, 0f), half, touching, Quaternion.Identity,
                includeTriggers: false);
            if (touching.Count > 0) continue;
            Template template = fuel ? ExplosiveTanks.FuelTank : ExplosiveTanks.GasTank;
            world.Instantiate(template, hit.Position, Rotation.Euler(0f, 0f, 0f));
            placed++;
        }
        return placed;
    }
}
