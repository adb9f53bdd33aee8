/*
 * Finds the park by planning the city again from the seed and sets the horses at fixed offsets
 * from its centre.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>Three saddled horses grazing on the sand ring of the city's park, in the quarter away from the pond.</summary>
public static class ParkHorses
{
    /// <summary>
    /// The offsets lie between 11.4 and 12.6 from the park's centre, with both coordinates
    /// negative; they must follow the sand ring if it changes.
    /// </summary>
    private static readonly (Vector2 Offset, float Yaw, Color Coat)[] _horses =
    {
        (new Vector2(-7f, -9f), 30f, new Color(0.45f, 0.28f, 0.16f)),
        (new Vector2(-11f, -4f), 120f, new Color(0.2f, 0.15f, 0.12f)),
        (new Vector2(-4f, -12f), 250f, new Color(0.75f, 0.7f, 0.62f)),
    };

    public static void Place(World world, int seed)
    {
        // The seed must be the one the city was built from, or the horses land elsewhere. A plan
        // without a park gets none.
        PlanBlock? park = CityPlanner.Plan(seed).Blocks.Find(b => b.Kind == BlockKind.Park);
        if (park == null) return;
        float top = CityPlan.Ground + CityPlan.CurbHeight + 0.05f;
        for (int i = 0; i < _horses.Length; i++)
        {
            (Vector2 offset, float yaw, Color coat) = _horses[i];
            Vector2 at = park.Center + offset;
            HorseTemplate.Build(world, new Vector3(at.X, top, at.Y), Rotation.Euler(0f, yaw, 0f), coat, $"Park Horse {i}");
        }
    }
}
