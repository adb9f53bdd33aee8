using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// The start plaza's dressing, placed round the player's start and turned with it: a chrome ball that mirrors the
/// plaza (its picture taken once, so the city draws no extra views a frame), a spinning sign, a balloon, a row of
/// market awnings with bins before them, and a shop sign swinging on its hinge. Nothing but the sign has a body that
/// moves, so the city's frame cost stays flat.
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
        StreetProps.Awnings(world, At(9f, 14f), 3).Transform.Rotation = facing;
        StreetProps.Bins(world, At(9.5f, 11.5f), 3, facing);
        StreetProps.SwingingSign(world, At(-9.5f, 13f));
    }
}
