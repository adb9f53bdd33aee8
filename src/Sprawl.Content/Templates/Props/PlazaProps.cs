using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// The start plaza's dressing, placed round the player's start and turned with it: a chrome ball that mirrors the
/// plaza (its picture taken once, so the city draws no extra views a frame), a spinning sign, a balloon and a row of
/// market awnings. None of it has a body that moves except what is on a hinge, so the city's frame cost stays flat.
/// </summary>
public static class PlazaProps
{
    public static void Place(World world, Vector3 start, float yaw)
    {
        Quaternion facing = Rotation.Euler(0f, yaw, 0f);
        Vector3 At(float right, float ahead) => start + Vector3.Transform(new Vector3(right, 0f, ahead), facing);

        ChromeBall.Place(world, At(7f, 9f), 1f, live: false);
        StreetProps.SpinningSign(world, At(-7f, 9f));
        StreetProps.Balloon(world, At(-5f, 12f), new Color(0.95f, 0.2f, 0.25f));
        RandomMaterialColourRow(world, At(9f, 14f), yaw);
    }

    private static void RandomMaterialColourRow(World world, Vector3 at, float yaw) =>
        StreetProps.Awnings(world, at, 3).Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
}
