using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Props;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// An open lift platform, 3 m square: a solid deck with a sensor volume standing on it. The sensor is the lift's
/// own collider (the deck is a child), so a rider stepping on is seen by the lift and not mistaken for part of it.
/// </summary>
public static class Lifts
{
    public const float DeckSize = 3f, DeckThickness = 0.3f, SensorHeight = 2.2f;
    private static readonly Color _steel = new(0.75f, 0.62f, 0.2f);

    public static Template Template { get; } = new("Lift", root =>
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(DeckSize - 0.4f, SensorHeight, DeckSize - 0.4f);
        sensor.Center = new Vector3(0f, SensorHeight * 0.5f, 0f);

        GameObject deck = root.World.CreateObject("Lift Deck", root.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, -DeckThickness * 0.5f, 0f);
        var deckSize = new Vector3(DeckSize, DeckThickness, DeckSize);
        deck.AddComponent<BoxCollider>().Size = deckSize;
        deck.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(deckSize, _steel);

        Lift lift = root.AddComponent<Lift>();
        lift.Platform = root;
    });

    /// <summary>A lift whose deck top starts at <paramref name="bottom"/> and rises <paramref name="rise"/> metres.</summary>
    public static Lift Place(World world, Vector3 bottom, float rise)
    {
        Lift lift = Template.Instantiate(world, bottom, Quaternion.Identity).GetComponent<Lift>()!;
        lift.TopPosition = bottom + new Vector3(0f, rise, 0f);
        return lift;
    }

    private const float SearchStep = 7f, MinRise = 8f, MaxRise = 30f, MinSpacing = 45f, Probe = 250f;
    private static readonly Vector3[] _sides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>
    /// Stands up to <paramref name="count"/> lifts against the sides of the flat-roofed buildings nearest
    /// <paramref name="near"/>, each rising from the street to its roof, found by probing the built city from above.
    /// </summary>
    public static int PlaceOnRoofs(World world, Vector3 near, int count, float searchRadius = 160f)
    {
        var placed = new List<Vector3>(count);
        int rings = (int)(searchRadius / SearchStep);
        for (int ring = 1; ring <= rings && placed.Count < count; ring++)
            for (int i = -ring; i <= ring && placed.Count < count; i++)
                foreach (Vector2 offset in RingPoints(ring, i))
                {
                    if (placed.Count >= count) break;
                    var at = new Vector3(near.X + offset.X * SearchStep, 0f, near.Z + offset.Y * SearchStep);
                    if (TrySite(world, at, placed, out Vector3 bottom, out float rise))
                    {
                        Place(world, bottom, rise);
                        placed.Add(bottom);
                    }
                }
        return placed.Count;
    }

    private static IEnumerable<Vector2> RingPoints(int ring, int i)
    {
        yield return new Vector2(i, -ring);
        yield return new Vector2(i, ring);
        if (i != -ring && i != ring)
        {
            yield return new Vector2(-ring, i);
            yield return new Vector2(ring, i);
        }
    }

    private static bool TrySite(World world, Vector3 at, List<Vector3> placed, out Vector3 bottom, out float rise)
    {
        bottom = default;
        rise = 0f;
        if (!Down(world, at, out float roof)) return false;
        foreach (Vector3 side in _sides)
        {
            for (float d = 1f; d < 40f; d += 1f)
            {
                if (!Down(world, at + side * d, out float y)) break;
                if (y > roof - 0.3f) continue;
                if (roof - y < MinRise || roof - y > MaxRise) break; // a step or a podium, or a tower too tall to ride
                float edge = Edge(world, at, side, d - 1f, d, roof);
                Vector3 centre = at + side * (edge + DeckSize * 0.5f + 0.1f);
                if (!ClearShaft(world, centre, y, roof)) break;
                foreach (Vector3 other in placed)
                    if (Vector3.Distance(new Vector3(other.X, 0f, other.Z), new Vector3(centre.X, 0f, centre.Z)) < MinSpacing) return false;
                bottom = new Vector3(centre.X, y, centre.Z);
                rise = roof - y;
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the roof ends between two probes, to a few centimetres, so the deck stands flush to the wall.</summary>
    private static float Edge(World world, Vector3 at, Vector3 side, float onRoof, float offRoof, float roof)
    {
        for (int i = 0; i < 6; i++)
        {
            float mid = (onRoof + offRoof) * 0.5f;
            if (Down(world, at + side * mid, out float y) && y > roof - 0.3f) onRoof = mid;
            else offRoof = mid;
        }
        return offRoof;
    }

    /// <summary>Level street under the whole deck and nothing in the way from street to above the roof.</summary>
    private static bool ClearShaft(World world, Vector3 centre, float street, float roof)
    {
        float half = DeckSize * 0.5f;
        for (int corner = 0; corner < 5; corner++)
        {
            Vector3 p = corner == 4 ? centre : centre + new Vector3((corner & 1) == 0 ? -half : half, 0f, (corner & 2) == 0 ? -half : half);
            if (!Down(world, p, out float y) || MathF.Abs(y - street) > 0.3f) return false;
            if (world.Physics.Raycast(new Vector3(p.X, street + 0.3f, p.Z), Vector3.UnitY, roof - street + 3f, includeTriggers: false)) return false;
        }
        return true;
    }

    private static bool Down(World world, Vector3 at, out float height)
    {
        bool hit = world.Physics.Raycast(new Vector3(at.X, Probe, at.Z), -Vector3.UnitY, out RaycastHit found, Probe + 50f, includeTriggers: false);
        height = hit ? found.Point.Y : 0f;
        return hit;
    }
}
