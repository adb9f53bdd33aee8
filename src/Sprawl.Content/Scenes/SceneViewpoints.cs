/*
 * Pairs a camera position with a point to look at, under a short name, for the map asked for. The
 * two stunt maps use fixed offsets from their origins, so their views move along with the origin.
 * The city's layout is computed again from the seed on each call, and many of its views hang on
 * what that plan holds. Pass the seed the city was built with, or those views miss their subjects.
 */
using System.Numerics;
using Sprawl.Game.Cameras;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Named places to look at each map from, at street level and from high above: for screenshots, and as the
/// fly-through path of the free camera in the benchmark.
/// </summary>
public static class SceneViewpoints
{
    /// <summary>Views of map 0 (the city), 1 (mega ramp) or 2 (fun track).</summary>
    public static IReadOnlyList<Viewpoint> For(int map, int seed = CharacterScene.DefaultSeed)
    {
        // A number other than 1 or 2 drops out of the switch to the city views instead of failing;
        // the seed matters only there.
        switch (map)
        {
            case 1:
            {
                Vector3 o = StuntMaps.MegaRampOrigin;
                return new[]
                {
                    new Viewpoint("ramp-top", o + new Vector3(6f, 153f, -22f), o + new Vector3(0f, 60f, 200f)),
                    new Viewpoint("ramp-side", o + new Vector3(160f, 60f, 150f), o + new Vector3(0f, 40f, 200f)),
                    new Viewpoint("ramp-above", o + new Vector3(-250f, 320f, -200f), o + new Vector3(0f, 0f, 350f)),
                };
            }
            case 2:
            {
                Vector3 o = StuntMaps.FunTrackOrigin;
                return new[]
                {
                    new Viewpoint("track-start", o + new Vector3(-14f, 1.8f, -170f), o + new Vector3(0f, 8f, -60f)),
                    new Viewpoint("track-loop", o + new Vector3(-60f, 12f, -110f), o + new Vector3(5f, 14f, -60f)),
                    new Viewpoint("track-above", o + new Vector3(200f, 220f, -300f), o + new Vector3(60f, 0f, -60f)),
                };
            }
        }
        CityPlan plan = CityPlanner.Plan(seed);
        float g = CityPlan.Ground;
        Vector2 start = plan.PlayerStart;
        float bx = plan.BridgeX;
        // Integer division takes the middle entry, the upper one of two when the count is even: 7
        // entries give index 3, 8 give index 4.
        float avenueZ = plan.Zs[plan.Zs.Length / 2];
        // Without a park block the view remains in the list but is centred on the world origin.
        Vector2 park = plan.Blocks.Find(b => b.Kind == BlockKind.Park)?.Center ?? Vector2.Zero;
        // The signalled crossing nearest the player's start: the traffic around the player drives through it.
        Vector2 crossing = plan.Junctions.Where(j => j.Signals).OrderBy(j => Vector2.Distance(j.Position, start)).FirstOrDefault()?.Position ?? start;
        // Plan points are 2D, so their Y becomes world Z and g is the base for heights. The avenue
        // view reads Xs[1], so the plan needs at least two entries there.
        return new[]
        {
            new Viewpoint("plaza", new Vector3(start.X, g + 1.8f, start.Y - 12f), new Vector3(start.X, g + 8f, start.Y + 60f)),
            new Viewpoint("avenue", new Vector3(plan.Xs[1], g + 1.8f, avenueZ - 4f), new Vector3(plan.Xs[1] + 300f, g + 20f, avenueZ - 4f)),
            new Viewpoint("park", new Vector3(park.X - 60f, g + 28f, park.Y - 25f), new Vector3(park.X + 40f, g, park.Y + 20f)),
            new Viewpoint("waterfront", new Vector3(bx + 160f, g + 25f, CityPlan.PromenadeSouth + 30f), new Vector3(bx, g, CityPlan.RiverSouth)),
            new Viewpoint("airfield", new Vector3(plan.RunwayWest + 150f, g + 60f, CityPlan.RunwayZ + 200f), new Vector3(plan.RunwayWest + 400f, g, CityPlan.RunwayZ)),
            new Viewpoint("railway", new Vector3(-120f, g + 8f, CityPlan.RailwayZ - 40f), new Vector3(120f, g, CityPlan.RailwayZ)),
            new Viewpoint("train", new Vector3(-640f, g + 9f, CityPlan.RailwayZ - 30f), new Vector3(-600f, g + 2f, CityPlan.RailwayZ)),
            new Viewpoint("city-above", new Vector3(-380f, g + 330f, -640f), new Vector3(0f, g, 150f)),
            new Viewpoint("helipad", new Vector3(plan.Helipad.X + 34f, g + 12f, plan.Helipad.Y - 30f), new Vector3(plan.Helipad.X + 10f, g + 6f, plan.Helipad.Y - 4f)),
            new Viewpoint("junction", new Vector3(crossing.X + 6f, g + 34f, crossing.Y - 60f), new Vector3(crossing.X, g, crossing.Y + 6f)),
        };
    }
}
