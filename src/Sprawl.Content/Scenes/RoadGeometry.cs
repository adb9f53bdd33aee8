using System.Numerics;
using Sprawl.Engine.Rendering;
using static Sprawl.Content.Scenes.CityPlan;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Paves the roads and junctions, paints lane lines, edge lines, stop lines and zebra crossings (walkable for
/// pedestrians), puts street lights along the sidewalks and signal poles at the busy junctions.
/// </summary>
public static class RoadGeometry
{
    private const float MarkY = Ground + 0.02f;
    private const float LightSpacing = 38f;

    public static void Build(CityContext city)
    {
        foreach (PlanJunction junction in city.Plan.Junctions) BuildJunction(city, junction);
        foreach (PlanRoad road in city.Plan.Roads)
        {
            if (road.Points.Count == 2) BuildStraight(city, road);
            else BuildLoop(city, road);
        }
    }

    /// <summary>Half size of a junction's square: the widest road along Z sets its X extent, along X its Z extent.</summary>
    public static Vector2 JunctionHalfExtent(PlanJunction junction)
    {
        float hx = 0f, hz = 0f;
        foreach (PlanRoad road in junction.Roads)
        {
            if (road.AlongX) hz = MathF.Max(hz, road.HalfWidth);
            else hx = MathF.Max(hx, road.HalfWidth);
        }
        if (hx == 0f) hx = hz;
        if (hz == 0f) hz = hx;
        return new Vector2(hx, hz);
    }

    private static void BuildJunction(CityContext city, PlanJunction junction)
    {
        Vector2 half = JunctionHalfExtent(junction);
        city.Slab(junction.Position - half, junction.Position + half, Ground, Surface.Street, NavUse.Walk, city.RoadArea,
            CityPalette.Asphalt);
        if (junction.Signals) BuildSignals(city, junction, half);
    }

    private static void BuildStraight(CityContext city, PlanRoad road)
    {
        Vector2 a = road.Points[0], b = road.Points[1];
        Vector2 dir = Vector2.Normalize(b - a);
        var side = new Vector2(dir.Y, -dir.X);
        float startTrim = Trim(road.Start, dir), endTrim = Trim(road.End, dir);
        Vector2 from = a + dir * startTrim, to = b - dir * endTrim;
        float hw = road.HalfWidth;
        if (!road.IsBridge)
            city.Slab(Vector2.Min(from - side * hw, to + side * hw), Vector2.Max(from - side * hw, to + side * hw), Ground,
                Surface.Street, NavUse.Walk, city.RoadArea, CityPalette.Vary(city.Random, CityPalette.Asphalt, 0.05f));
        Markings(city, road, from, to, dir, side);
        Crossing(city, road, from, dir, side, atStart: true);
        Crossing(city, road, to, -dir, side, atStart: false);
        if (!road.IsBridge) StreetLights(city, from, to, dir, side, hw + 1.2f);
        if (road.Kind == RoadKind.Avenue && !road.IsBridge) Boulevard(city, from, to, dir, side, hw + 2.6f);
    }

    /// <summary>Trees along both sidewalks of an avenue, between the street lights and clear of the crossings.</summary>
    private static void Boulevard(CityContext city, Vector2 from, Vector2 to, Vector2 dir, Vector2 side, float offset)
    {
        float length = Vector2.Distance(from, to);
        for (float t = 14f + LightSpacing * 0.25f; t < length - 12f; t += LightSpacing * 0.5f)
        foreach (float s in new[] { -1f, 1f })
        {
            Vector2 p = from + dir * t + side * (offset * s);
            if (city.Random.Chance(0.4f)) continue;
            BlockGeometry.Tree(city, p, Ground + CurbHeight, city.Random, CityPalette.Sidewalk);
            city.SidewalkTaken.Add(p);
        }
    }

    private static float Trim(PlanJunction junction, Vector2 dir)
    {
        Vector2 half = JunctionHalfExtent(junction);
        return MathF.Abs(dir.X) > 0.5f ? half.X : half.Y;
    }

    private static void Markings(CityContext city, PlanRoad road, Vector2 from, Vector2 to, Vector2 dir, Vector2 side)
    {
        float length = Vector2.Distance(from, to);
        float hw = road.HalfWidth;
        // Edge lines on both sides.
        Line(city, from + side * (hw - 0.4f), to + side * (hw - 0.4f), 0.15f, CityPalette.MarkingWhite);
        Line(city, from - side * (hw - 0.4f), to - side * (hw - 0.4f), 0.15f, CityPalette.MarkingWhite);
        if (road.OneWay)
        {
            Dashes(city, from, dir, length, 0f, side, CityPalette.MarkingWhite);
            return;
        }
        // A double yellow centre line; avenues also get dashed lane lines.
        Line(city, from + side * 0.2f, to + side * 0.2f, 0.12f, CityPalette.MarkingYellow);
        Line(city, from - side * 0.2f, to - side * 0.2f, 0.12f, CityPalette.MarkingYellow);
        if (road.Kind == RoadKind.Avenue || road.HalfWidth >= 8f)
        {
            Dashes(city, from, dir, length, hw * 0.5f, side, CityPalette.MarkingWhite);
            Dashes(city, from, dir, length, -hw * 0.5f, side, CityPalette.MarkingWhite);
        }
    }

    private static void Dashes(CityContext city, Vector2 from, Vector2 dir, float length, float offset, Vector2 side, Color color)
    {
        for (float t = 8f; t + 3f < length - 8f; t += 9f)
        {
            Vector2 p = from + dir * t + side * offset;
            Line(city, p, p + dir * 3f, 0.15f, color);
        }
    }

    /// <summary>A zebra crossing just outside the junction, walkable at pedestrian cost, and a stop line before it.</summary>
    private static void Crossing(CityContext city, PlanRoad road, Vector2 edge, Vector2 inward, Vector2 side, bool atStart)
    {
        if (road.Points.Count != 2 || road.IsBridge && !atStart) return;
        float hw = road.HalfWidth;
        Vector2 near = edge + inward * 1f, far = edge + inward * 5f;
        for (float s = -hw + 0.8f; s < hw - 0.5f; s += 1.2f)
            Line(city, near + side * s, far + side * s, 0.6f, CityPalette.MarkingWhite);
        Vector2 min = Vector2.Min(near - side * hw, far + side * hw), max = Vector2.Max(near - side * hw, far + side * hw);
        city.Geometry.Navigation?.AddWalkable(new Vector3((min.X + max.X) * 0.5f, Ground - 0.49f, (min.Y + max.Y) * 0.5f),
            new Vector3(max.X - min.X, 1f, max.Y - min.Y), city.PedestrianArea);
        // The stop line lies across the lanes that arrive here.
        Vector2 stop = edge + inward * 6f;
        bool arriving = road.OneWay ? !atStart : true;
        if (!arriving) return;
        float laneSide = road.OneWay ? 0f : (atStart ? -1f : 1f);
        Vector2 centre = road.OneWay ? stop : stop + side * (laneSide * hw * 0.5f);
        float half = road.OneWay ? hw - 0.5f : hw * 0.5f - 0.3f;
        Line(city, centre - side * half, centre + side * half, 0.45f, CityPalette.MarkingWhite);
    }

    private static void StreetLights(CityContext city, Vector2 from, Vector2 to, Vector2 dir, Vector2 side, float offset)
    {
        float length = Vector2.Distance(from, to);
        int count = System.Math.Max(1, (int)(length / LightSpacing));
        float step = length / count;
        for (int k = 0; k < count; k++)
        {
            float t = (k + 0.5f) * step;
            // Alternate sides so each light covers both pavements.
            float s = k % 2 == 0 ? 1f : -1f;
            Vector2 p = from + dir * t + side * (offset * s);
            Vector2 facing = -side * s;
            float yaw = MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI;
            city.StreetLights.Add((new Vector3(p.X, Ground + CurbHeight, p.Y), yaw));
            city.SidewalkTaken.Add(p);
        }
    }

    /// <summary>The loop road on the far bank: straight legs joined by square corners, a dashed centre line.</summary>
    private static void BuildLoop(CityContext city, PlanRoad road)
    {
        float hw = road.HalfWidth;
        for (int k = 0; k + 1 < road.Points.Count; k++)
        {
            Vector2 a = road.Points[k], b = road.Points[k + 1];
            Vector2 dir = Vector2.Normalize(b - a);
            var side = new Vector2(dir.Y, -dir.X);
            float startTrim = k == 0 ? Trim(road.Start, dir) : hw;
            float endTrim = k + 2 == road.Points.Count ? Trim(road.End, dir) : hw;
            Vector2 from = a + dir * startTrim, to = b - dir * endTrim;
            city.Slab(Vector2.Min(from - side * hw, to + side * hw), Vector2.Max(from - side * hw, to + side * hw), Ground,
                Surface.Street, NavUse.Walk, city.RoadArea, CityPalette.Asphalt);
            Dashes(city, from, dir, Vector2.Distance(from, to), 0f, side, CityPalette.MarkingYellow);
            StreetLights(city, from, to, dir, side, hw + 1.2f);
            if (k > 0)
                city.Slab(a - new Vector2(hw, hw), a + new Vector2(hw, hw), Ground, Surface.Street, NavUse.Walk, city.RoadArea,
                    CityPalette.Asphalt);
        }
    }

    /// <summary>
    /// A pole at the near right corner of each approach that carries traffic in, its arm reaching over the lanes,
    /// a dark housing and a lit lamp facing the drivers; the lamps are grouped by the axis of their road.
    /// </summary>
    private static void BuildSignals(CityContext city, PlanJunction junction, Vector2 half)
    {
        var alongX = new MeshBuilder();
        var alongZ = new MeshBuilder();
        foreach (PlanRoad road in junction.Roads)
        {
            bool arrivesHere = !road.OneWay || road.End == junction;
            if (!arrivesHere) continue;
            Vector2 other = road.Start == junction ? road.Points[1] : road.Points[^2];
            Vector2 heading = Vector2.Normalize(junction.Position - other); // the way arriving drivers face
            var right = new Vector2(heading.Y, -heading.X);
            // Near right corner, seen by a driver arriving.
            Vector2 corner = junction.Position - heading * (MathF.Abs(heading.X) > 0.5f ? half.X : half.Y) +
                             right * (MathF.Abs(heading.X) > 0.5f ? half.Y : half.X) + (right - heading) * 1.2f;
            Vector3 pole = new(corner.X, Ground + CurbHeight, corner.Y);
            city.Solid(pole + new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), Surface.Wall, NavUse.Obstacle, CityPalette.DarkMetal,
                reach: DrawReach.Near);
            float reach = road.HalfWidth * 0.6f + 1.2f;
            Vector2 armEnd = corner - right * reach;
            Vector2 armMid = (corner + armEnd) * 0.5f;
            var armSize = new Vector3(MathF.Abs(right.X) * reach + 0.15f, 0.15f, MathF.Abs(right.Y) * reach + 0.15f);
            city.Geometry.Box(new Vector3(armMid.X, Ground + 5.9f, armMid.Y), armSize, CityPalette.DarkMetal, city.Lit, reach: DrawReach.Near);
            var housing = new Vector3(armEnd.X, Ground + 5.2f, armEnd.Y);
            city.Geometry.Box(housing, new Vector3(0.5f, 1.3f, 0.5f), CityPalette.DarkMetal, city.Lit, reach: DrawReach.Near);
            // The lit face looks back at the approaching drivers.
            Vector3 face = housing - new Vector3(heading.X, 0f, heading.Y) * 0.27f;
            MeshBuilder lamps = road.AlongX ? alongX : alongZ;
            lamps.AddBox(Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), Color.White, Matrix4x4.CreateTranslation(face));
        }
        city.Signals.Add(new SignalLamps(junction, alongX.Build($"Signals X {junction.Id}"), alongZ.Build($"Signals Z {junction.Id}")));
    }

    /// <summary>A painted strip between two points on the ground plane.</summary>
    private static void Line(CityContext city, Vector2 a, Vector2 b, float width, Color color)
    {
        Vector2 d = b - a;
        float length = d.Length();
        if (length < 1e-3f) return;
        Vector2 dir = d / length;
        var side = new Vector2(dir.Y, -dir.X) * (width * 0.5f);
        Vector3 P(Vector2 p) => new(p.X, MarkY, p.Y);
        MeshBuilder mesh = city.Geometry.MeshAt(P(a), city.Lit, DrawReach.Near);
        Vector3 p0 = P(a - side), p1 = P(b - side), p2 = P(b + side), p3 = P(a + side);
        // Wound to face up whichever way the strip runs.
        if (Vector3.Cross(p1 - p0, p2 - p0).Y > 0f) mesh.AddQuad(p0, p1, p2, p3, color);
        else mesh.AddQuad(p3, p2, p1, p0, color);
    }
}
