/*
 * Collects every problem in a road network as text instead of stopping at the first. Validate
 * makes two passes: it first checks each object alone, as a junction or a road node, then
 * CheckConnected follows the roads between junctions and searches the resulting graph. The checks
 * share the set of known objects and append to one problem list. The second pass runs even when
 * the first found faults, so it skips broken ways by itself. The list passed in must hold the
 * whole network, because a link to an object outside it counts as missing.
 */
using System.Globalization;
using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Roads;

/// <summary>
/// Checks a waypoint network against what the traffic drivers need: every link points at a live node, links
/// agree in both directions, nodes are far enough apart for a driver to reach one before the next, lane widths
/// are in range, every junction offers at least two ways (a driver never turns back, and a single way leaves
/// it circling the junction), way names and modes say how to drive them, and every junction can reach and be
/// reached from every other.
/// </summary>
public static class RoadNetworkValidator
{
    /// <summary>
    /// A link must be longer than this; exactly 10 is still reported.
    /// </summary>
    public const float MinimumSpacing = 10f;
    public const float MinimumTwoWayHalfWidth = 3f;
    public const float MaximumTwoWayHalfWidth = 20f;

    /// <summary>The problems found, each a readable sentence; empty when the network is sound.</summary>
    public static List<string> Validate(IReadOnlyList<GameObject> nodes)
    {
        var problems = new List<string>();
        // Lets IsLive tell quickly whether a link stays inside the network being checked.
        var known = new HashSet<GameObject>(nodes);
        foreach (GameObject obj in nodes)
        {
            RoadNode? node = obj.GetComponent<RoadNode>();
            Junction? junction = obj.GetComponent<Junction>();
            // The junction test comes first, so an object with both components is checked only as
            // a junction; FollowRoad uses the same order.
            if (junction != null) CheckJunction(obj, junction, known, problems);
            else if (node != null) CheckNode(obj, node, known, problems);
            else problems.Add($"{Describe(obj)} is neither a node nor a junction");
        }
        CheckConnected(nodes, known, problems);
        return problems;
    }

    private static void CheckNode(GameObject obj, RoadNode node, HashSet<GameObject> known, List<string> problems)
    {
        // A mode that is neither of the two is reported, then treated as two-way by the remaining
        // checks.
        bool oneWay = node.Mode == RoadNode.OneWay;
        if (!oneWay && node.Mode != RoadNode.TwoWay) problems.Add($"{Describe(obj)} has mode \"{node.Mode}\"");
        if (node.NodeState != RoadNode.NextPoint && node.NodeState != RoadNode.PreviousPoint)
            problems.Add($"{Describe(obj)} has state \"{node.NodeState}\"");
        // A one-way road needs only a half-width above zero; a two-way road needs 3 to 20, both
        // ends included.
        if (oneWay ? node.WidthDistance <= 0f : node.WidthDistance is < MinimumTwoWayHalfWidth or > MaximumTwoWayHalfWidth)
            problems.Add($"{Describe(obj)} has half-width {node.WidthDistance}");
        CheckLink(obj, node.NextNode, "next", known, problems);
        CheckLink(obj, node.PreviousNode, "previous", known, problems);
        // The checks below read through both links, so they need both to be live; CheckLink has
        // already reported the broken ones.
        if (!IsLive(node.NextNode, known) || !IsLive(node.PreviousNode, known)) return;

        // This is null for a plain junction, which has no previous or next link to compare;
        // CheckJunctionEnd covers that case.
        RoadNode? next = node.NextNode!.GetComponent<RoadNode>();
        if (next != null && next.PreviousNode != obj) problems.Add($"{Describe(obj)} leads to {Describe(node.NextNode)}, which does not lead back");
        RoadNode? previous = node.PreviousNode!.GetComponent<RoadNode>();
        if (previous != null && previous.NextNode != obj) problems.Add($"{Describe(obj)} follows {Describe(node.PreviousNode)}, which does not lead on to it");

        // At a junction the road's end node must be (two-way) or must not be (one-way, entering only) a way out.
        CheckJunctionEnd(obj, node, node.NextNode, oneWay, leaving: false, problems);
        CheckJunctionEnd(obj, node, node.PreviousNode, oneWay, leaving: true, problems);
    }

    /// <summary>
    /// With leaving true, the junction lies before the node, so the road starts there. A two-way
    /// end must be listed as a way out at either end, a one-way road only where it leaves: listing
    /// the last node of a one-way road would send drivers against it.
    /// </summary>
    private static void CheckJunctionEnd(GameObject obj, RoadNode node, GameObject other, bool oneWay, bool leaving,
        List<string> problems)
    {
        Junction? junction = other.GetComponent<Junction>();
        if (junction == null) return;
        bool listed = WayNumber(junction, obj) > 0;
        bool shouldBeListed = !oneWay || leaving;
        if (listed != shouldBeListed)
            problems.Add($"{Describe(obj)} is {(listed ? "" : "not ")}a way out of {Describe(other)}");
    }

    private static void CheckJunction(GameObject obj, Junction junction, HashSet<GameObject> known, List<string> problems)
    {
        // With a count outside 2 to 4 the slots cannot be matched to it, so the per-way checks are
        // skipped.
        if (junction.Ways is < 2 or > 4)
        {
            problems.Add($"{Describe(obj)} has {junction.Ways} ways");
            return;
        }
        for (int k = 1; k <= junction.Ways; k++)
        {
            GameObject? way = junction.GetWay(k);
            if (!IsLive(way, known)) { problems.Add($"{Describe(obj)} way {k} is missing"); continue; }
            // Looks only at earlier slots, so each equal pair is reported once and a way is never
            // compared with itself.
            for (int j = 1; j < k; j++)
                if (junction.GetWay(j) == way) problems.Add($"{Describe(obj)} lists {Describe(way)} twice");
            RoadNode? node = way!.GetComponent<RoadNode>();
            if (node == null) { problems.Add($"{Describe(obj)} way {k} is not a road node"); continue; }
            if (!int.TryParse(way.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                problems.Add($"{Describe(obj)} way {k} is named \"{way.Name}\", not a whole number");
                continue;
            }
            // The name sets the driving direction. A way named "1" is driven along next links, so
            // its PreviousNode must be this junction and its state NextPoint. A way named "5" is
            // driven along previous links, so its NextNode must be this junction and its state
            // PreviousPoint.
            bool alongPrevious = number > 1;
            GameObject? back = alongPrevious ? node.NextNode : node.PreviousNode;
            if (back != obj) problems.Add($"{Describe(obj)} way {k} ({Describe(way)}) does not start at the junction in its direction");
            string state = alongPrevious ? RoadNode.PreviousPoint : RoadNode.NextPoint;
            if (node.NodeState != state) problems.Add($"{Describe(obj)} way {k} ({Describe(way)}) should be \"{state}\"");
            bool oneWay = junction.GetWayMode(k) == 0;
            if (oneWay != (node.Mode == RoadNode.OneWay)) problems.Add($"{Describe(obj)} way {k} mode disagrees with its road");
            // One-way traffic follows next links only, so a one-way road may not leave a junction
            // through a node named above 1.
            if (oneWay && alongPrevious) problems.Add($"{Describe(obj)} way {k} runs a one-way road backwards");
        }
        // Loops over ways stop at the count, so a filled slot past it would go unnoticed: with
        // Ways at 2, a set Way3 is reported here.
        for (int k = junction.Ways + 1; k <= 4; k++)
            if (junction.GetWay(k) != null) problems.Add($"{Describe(obj)} has a way {k} beyond its count");
    }

    private static void CheckLink(GameObject obj, GameObject? link, string which, HashSet<GameObject> known, List<string> problems)
    {
        // Returns early because there is no position to measure to.
        if (!IsLive(link, known)) { problems.Add($"{Describe(obj)} has no {which} node (a dead end)"); return; }
        float distance = Vector3.Distance(obj.Transform.Position, link!.Transform.Position);
        if (distance <= MinimumSpacing) problems.Add($"{Describe(obj)} is only {distance:0.0} m from its {which} node");
    }

    /// <summary>Every junction must be reachable from every other, driving the roads in their legal directions.</summary>
    private static void CheckConnected(IReadOnlyList<GameObject> nodes, HashSet<GameObject> known, List<string> problems)
    {
        // Without junctions there is no graph to search, so a network of plain loops ends here
        // with nothing to report.
        var junctions = new List<GameObject>();
        foreach (GameObject obj in nodes)
            if (obj.GetComponent<Junction>() != null) junctions.Add(obj);
        if (junctions.Count == 0) return;
        // Here forward holds the junctions a driver can reach by one road, and backward holds the
        // same roads reversed.
        var forward = new Dictionary<GameObject, List<GameObject>>();
        var backward = new Dictionary<GameObject, List<GameObject>>();
        // Each junction gets a list even if no road uses it, because Unreached looks up every
        // junction it visits.
        foreach (GameObject j in junctions) { forward[j] = new List<GameObject>(); backward[j] = new List<GameObject>(); }
        foreach (GameObject j in junctions)
        {
            Junction control = j.GetComponent<Junction>()!;
            // A count above 4 has been reported already; the cap keeps to the slots that exist.
            for (int k = 1; k <= System.Math.Min(control.Ways, 4); k++)
            {
                GameObject? way = control.GetWay(k);
                // Broken ways are reported above; here they simply lead nowhere.
                if (!IsLive(way, known) || !int.TryParse(way!.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) continue;
                bool alongPrevious = number > 1;
                // The node count is the limit, since a road that visits no object twice cannot be
                // longer.
                GameObject? end = FollowRoad(way, alongPrevious, nodes.Count);
                if (end == null) { problems.Add($"road from {Describe(j)} through {Describe(way)} never reaches a junction"); continue; }
                // A road can end at a junction that is not in the list; it has no entry in either
                // table, so adding it would throw.
                if (!forward.ContainsKey(end)) continue;
                forward[j].Add(end);
                backward[end].Add(j);
            }
        }
        // Two searches from one junction are enough: if the first junction reaches all others and
        // all others reach it, any pair connects through it. With a single one-way road from A to
        // B, this search finds B, but the backward one reports that A cannot be reached from B.
        foreach (GameObject unreachable in Unreached(junctions[0], forward, junctions))
            problems.Add($"{Describe(unreachable)} cannot be reached from {Describe(junctions[0])}");
        foreach (GameObject stuck in Unreached(junctions[0], backward, junctions))
            problems.Add($"{Describe(junctions[0])} cannot be reached from {Describe(stuck)}");
    }

    /// <summary>
    /// Keeps one direction for the whole walk and returns the first junction met, start included.
    /// Null means a dead end, an object that is neither node nor junction, or a loop that used up
    /// the limit.
    /// </summary>
    private static GameObject? FollowRoad(GameObject start, bool alongPrevious, int limit)
    {
        GameObject? current = start;
        for (int i = 0; i <= limit && current != null; i++)
        {
            if (current.GetComponent<Junction>() != null) return current;
            RoadNode? node = current.GetComponent<RoadNode>();
            if (node == null) return null;
            current = alongPrevious ? node.PreviousNode : node.NextNode;
        }
        return null;
    }

    /// <summary>
    /// Breadth-first search that returns the junctions not found, in the order of the full list.
    /// The start counts as reached.
    /// </summary>
    private static List<GameObject> Unreached(GameObject from, Dictionary<GameObject, List<GameObject>> edges, List<GameObject> all)
    {
        var seen = new HashSet<GameObject> { from };
        var queue = new Queue<GameObject>();
        queue.Enqueue(from);
        // Add returns false for a junction already seen, so each is queued once and the search
        // ends even when roads form rings or run in parallel.
        while (queue.Count > 0)
            foreach (GameObject next in edges[queue.Dequeue()])
                if (seen.Add(next)) queue.Enqueue(next);
        var missing = new List<GameObject>();
        foreach (GameObject j in all)
            if (!seen.Contains(j)) missing.Add(j);
        return missing;
    }

    /// <summary>
    /// Ways count from 1, which leaves 0 free to mean that the node is not listed.
    /// </summary>
    private static int WayNumber(Junction junction, GameObject node)
    {
        for (int k = 1; k <= junction.Ways; k++)
            if (junction.GetWay(k) == node) return k;
        return 0;
    }

    /// <summary>
    /// Being alive is not enough: the object must also be in the list given to Validate.
    /// </summary>
    private static bool IsLive(GameObject? obj, HashSet<GameObject> known) => obj.IsAlive() && known.Contains(obj!);

    /// <summary>
    /// Way names are bare numbers that can repeat from road to road, so the parent's name and the
    /// ground position, rounded to whole units, help to find the object.
    /// </summary>
    private static string Describe(GameObject? obj)
    {
        if (obj == null) return "(none)";
        Vector3 p = obj.Transform.Position;
        string parent = obj.Transform.Parent?.GameObject.Name ?? "";
        return $"\"{parent}/{obj.Name}\" at ({p.X:0}, {p.Z:0})";
    }
}
