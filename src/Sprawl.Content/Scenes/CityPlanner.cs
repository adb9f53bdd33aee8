using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Lays out the main city from a seed: irregular street spacing, a mix of avenues, streets and one-way streets
/// (the outer ring always two-way, so no corner is a dead end), one street segment given up for a park, a few
/// plazas, the bridge avenue over the river and the loop road around the airfield on the far bank.
/// </summary>
public static class CityPlanner
{
    public static CityPlan Plan(int seed)
    {
        var random = new GameRandom(seed);
        float[] xs = Lines(random, CityPlan.CityWest, CityPlan.CityEast, 105f, 150f);
        float[] zs = Lines(random, CityPlan.CitySouth, CityPlan.CityNorth, 100f, 145f);
        (RoadKind[] xKinds, bool[] xPositive) = Kinds(random, xs.Length);
        (RoadKind[] zKinds, bool[] zPositive) = Kinds(random, zs.Length);
        int bridge = NearestLine(xs, 150f);
        // The bridge carries the avenue traffic to the airfield.
        xKinds[bridge] = RoadKind.Avenue;
        var plan = new CityPlan
        {
            Seed = seed, Xs = xs, XKinds = xKinds, XPositive = xPositive, Zs = zs, ZKinds = zKinds, ZPositive = zPositive,
            BridgeLine = bridge,
        };
        int nx = xs.Length, nz = zs.Length;
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
            plan.Junctions.Add(new PlanJunction(plan.Junctions.Count, new Vector2(xs[i], zs[j])));
        PlanJunction At(int i, int j) => plan.Junctions[j * nx + i];

        // A park takes two neighbouring blocks and the street between them.
        int parkI = random.Next(1, nx - 3), parkJ = random.Next(1, nz - 2);
        if (parkI + 1 == bridge) parkI = parkI > 1 ? parkI - 1 : parkI + 1;

        for (int i = 0; i < nx; i++)
        for (int j = 0; j + 1 < nz; j++)
        {
            if (i == parkI + 1 && j == parkJ) continue;
            AddLineRoad(plan, At(i, j), At(i, j + 1), xKinds[i], xPositive[i]);
        }
        for (int j = 0; j < nz; j++)
        for (int i = 0; i + 1 < nx; i++)
            AddLineRoad(plan, At(i, j), At(i + 1, j), zKinds[j], zPositive[j]);

        AddSouthBank(plan, At(bridge, 0));
        EnsureTwoWaysOut(plan);
        foreach (PlanJunction junction in plan.Junctions)
            junction.Signals = junction.Roads.Count >= 4 && HasSpaceForSignals(junction);

        PlanBlocks(plan, random, parkI, parkJ);
        return plan;
    }

    private static float[] Lines(GameRandom random, float from, float to, float minGap, float maxGap)
    {
        var lines = new List<float> { from };
        float at = from;
        while (true)
        {
            at += random.Range(minGap, maxGap);
            if (to - at < minGap) break;
            lines.Add(MathF.Round(at));
        }
        lines.Add(to);
        return lines.ToArray();
    }

    /// <summary>Ring lines and every third line are avenues; the rest are streets, some of them one-way.</summary>
    private static (RoadKind[], bool[]) Kinds(GameRandom random, int count)
    {
        var kinds = new RoadKind[count];
        var positive = new bool[count];
        bool nextPositive = random.Chance(0.5f);
        for (int i = 0; i < count; i++)
        {
            if (i == 0 || i == count - 1 || i % 3 == 0) kinds[i] = RoadKind.Avenue;
            else if (random.Chance(0.4f))
            {
                kinds[i] = RoadKind.OneWay;
                positive[i] = nextPositive;
                nextPositive = !nextPositive;
            }
            else kinds[i] = RoadKind.Street;
        }
        return (kinds, positive);
    }

    private static int NearestLine(float[] lines, float target)
    {
        int best = 1;
        for (int i = 1; i < lines.Length - 1; i++)
            if (MathF.Abs(lines[i] - target) < MathF.Abs(lines[best] - target)) best = i;
        return best;
    }

    private static void AddLineRoad(CityPlan plan, PlanJunction a, PlanJunction b, RoadKind kind, bool positive)
    {
        // One-way lines run from the lower coordinate to the higher when positive, the other way round otherwise.
        if (kind == RoadKind.OneWay && !positive) (a, b) = (b, a);
        AddRoad(plan, a, b, kind, new List<Vector2> { a.Position, b.Position });
    }

    private static void AddRoad(CityPlan plan, PlanJunction a, PlanJunction b, RoadKind kind, List<Vector2> points)
    {
        var road = new PlanRoad(a, b, kind, points);
        plan.Roads.Add(road);
        a.Roads.Add(road);
        if (b != a) b.Roads.Add(road);
    }

    /// <summary>The bridge avenue crosses the river to a junction where a loop road circles the helipad.</summary>
    private static void AddSouthBank(CityPlan plan, PlanJunction ringJunction)
    {
        float x = plan.BridgeX;
        var south = new PlanJunction(plan.Junctions.Count, new Vector2(x, CityPlan.SouthRoadZ));
        plan.Junctions.Add(south);
        var bridge = new PlanRoad(ringJunction, south, RoadKind.Avenue, new List<Vector2> { ringJunction.Position, south.Position })
        {
            IsBridge = true,
        };
        plan.Roads.Add(bridge);
        ringJunction.Roads.Add(bridge);
        south.Roads.Add(bridge);
        float east = x + CityPlan.SouthLoopWidth;
        AddRoad(plan, south, south, RoadKind.Street, new List<Vector2>
        {
            south.Position,
            new(east, CityPlan.SouthRoadZ),
            new(east, CityPlan.SouthLoopZ),
            new(x, CityPlan.SouthLoopZ),
            south.Position,
        });
    }

    /// <summary>
    /// A driver at a junction picks among its ways out; with fewer than two it would circle the junction. Where
    /// one-way streets leave a junction a single exit, the one-way street arriving there is opened both ways.
    /// </summary>
    private static void EnsureTwoWaysOut(CityPlan plan)
    {
        foreach (PlanJunction junction in plan.Junctions)
        {
            while (WaysOut(junction) < 2)
            {
                PlanRoad? arriving = junction.Roads.Find(r => r.OneWay && r.End == junction);
                if (arriving == null) break;
                arriving.Kind = RoadKind.Street;
            }
        }
    }

    public static int WaysOut(PlanJunction junction)
    {
        int ways = 0;
        foreach (PlanRoad road in junction.Roads)
        {
            if (!road.OneWay) ways += road.Start == road.End ? 2 : 1;
            else if (road.Start == junction) ways++;
        }
        return ways;
    }

    private static bool HasSpaceForSignals(PlanJunction junction)
    {
        foreach (PlanRoad road in junction.Roads)
            if (road.Points.Count != 2) return false;
        return true;
    }

    private static void PlanBlocks(CityPlan plan, GameRandom random, int parkI, int parkJ)
    {
        float[] xs = plan.Xs, zs = plan.Zs;
        int nx = xs.Length, nz = zs.Length;
        // Plazas: one near the centre (the player starts there) and two elsewhere, never beside the park.
        var plazas = new HashSet<(int, int)>();
        int centreI = 0, centreJ = 0;
        for (int i = 0; i + 1 < nx; i++)
            if (MathF.Abs((xs[i] + xs[i + 1]) * 0.5f) < MathF.Abs((xs[centreI] + xs[centreI + 1]) * 0.5f)) centreI = i;
        for (int j = 0; j + 1 < nz; j++)
            if (MathF.Abs((zs[j] + zs[j + 1]) * 0.5f - 200f) < MathF.Abs((zs[centreJ] + zs[centreJ + 1]) * 0.5f - 200f)) centreJ = j;
        if (System.Math.Abs(centreJ - parkJ) <= 1 && centreI >= parkI - 1 && centreI <= parkI + 2) centreJ = parkJ + 2 < nz - 1 ? parkJ + 2 : parkJ - 2;
        plazas.Add((centreI, centreJ));
        for (int tries = 0; plazas.Count < 3 && tries < 50; tries++)
        {
            int i = random.Next(0, nx - 1), j = random.Next(0, nz - 1);
            if (System.Math.Abs(j - parkJ) <= 1 && i >= parkI - 1 && i <= parkI + 2) continue;
            bool besideOther = false;
            foreach ((int pi, int pj) in plazas) besideOther |= System.Math.Abs(pi - i) <= 1 && System.Math.Abs(pj - j) <= 1;
            if (!besideOther) plazas.Add((i, j));
        }

        for (int j = 0; j + 1 < nz; j++)
        for (int i = 0; i + 1 < nx; i++)
        {
            if (j == parkJ && i == parkI + 1) continue; // second half of the park
            int lastColumn = j == parkJ && i == parkI ? i + 2 : i + 1;
            var min = new Vector2(xs[i] + plan.XLineHalfWidth(i), zs[j] + plan.ZLineHalfWidth(j));
            var max = new Vector2(xs[lastColumn] - plan.XLineHalfWidth(lastColumn), zs[j + 1] - plan.ZLineHalfWidth(j + 1));
            BlockKind kind = j == parkJ && i == parkI ? BlockKind.Park : plazas.Contains((i, j)) ? BlockKind.Plaza : BlockKind.Buildings;
            plan.Blocks.Add(new PlanBlock(min, max, kind, j));
            if (kind == BlockKind.Plaza && i == centreI && j == centreJ) plan.PlayerStart = (min + max) * 0.5f + new Vector2(0f, -20f);
        }
    }
}
