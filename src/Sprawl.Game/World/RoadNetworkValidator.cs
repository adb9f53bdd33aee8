/*
 * Gathers faults as sentences in one list and carries on past the first, so a single run can
 * report many; it only reads the objects. Validate first checks objects one by one, as a junction
 * or a road node, then builds a graph of junctions by following the roads between them and tests
 * that it is connected. The second pass runs even when the first found faults, so it skips broken
 * ways itself. Both read a way's direction from its object name: a whole number above 1 is driven
 * through previousNode, any other through nextNode.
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
    /// A link must be longer than this: exactly 10 m is still reported.
    /// </summary>
    public const float MinimumSpacing = 10f;
    /// <summary>
    /// Both ends of the two-way range are allowed, so 3 and 20 pass. One-way roads only need a
    /// half-width above zero.
    /// </summary>
    public const float MinimumTwoWayHalfWidth = 3f;
    public const float MaximumTwoWayHalfWidth = 20f;

    /// <summary>The problems found, each a readable sentence; empty when the network is sound.</summary>
    public static List<string> Validate(IReadOnlyList<GameObject> nodes)
    {
        var problems = new List<string>();
        // Links are tested against this set, so a live object outside the given list counts as
        // missing.
        var known = new HashSet<GameObject>(nodes);
        foreach (GameObject obj in nodes)
        {
            Node? node = obj.GetComponent<Node>();
            WaysControl? junction = obj.GetComponent<WaysControl>();
            // The junction test comes first: an object carrying both components is checked as a
            // junction only.
            if (junction != null) CheckJunction(obj, junction, known, problems);
            else if (node != null) CheckNode(obj, node, known, problems);
            else problems.Add($"{Describe(obj)} is neither a node nor a junction");
        }
        CheckConnected(nodes, known, problems);
        return problems;
    }

    private static void CheckNode(GameObject obj, Node node, HashSet<GameObject> known, List<string> problems)
    {
        // An unknown mode is reported below and then handled as two-way by the remaining checks.
        bool oneWay = node.mode == Node.OneWay;
        if (!oneWay && node.mode != Node.TwoWay) problems.Add($"{Describe(obj)} has mode \"{node.mode}\"");
        if (node.nodeState != Node.NextPoint && node.nodeState != Node.PreviousPoint)
            problems.Add($"{Describe(obj)} has state \"{node.nodeState}\"");
        if (oneWay ? node.widthDistance <= 0f : node.widthDistance is < MinimumTwoWayHalfWidth or > MaximumTwoWayHalfWidth)
            problems.Add($"{Describe(obj)} has half-width {node.widthDistance}");
        CheckLink(obj, node.nextNode, "next", known, problems);
        CheckLink(obj, node.previousNode, "previous", known, problems);
        // The checks below dereference both neighbours, so one broken link skips them for both
        // ends; CheckLink has already reported it.
        if (!IsLive(node.nextNode, known) || !IsLive(node.previousNode, known)) return;

        // A neighbour without a Node component, such as a plain junction, has no back link to
        // compare; CheckJunctionEnd covers that end.
        Node? next = node.nextNode!.GetComponent<Node>();
        if (next != null && next.previousNode != obj) problems.Add($"{Describe(obj)} leads to {Describe(node.nextNode)}, which does not lead back");
        Node? previous = node.previousNode!.GetComponent<Node>();
        if (previous != null && previous.nextNode != obj) problems.Add($"{Describe(obj)} follows {Describe(node.previousNode)}, which does not lead on to it");

        // At a junction the road's end node must be (two-way) or must not be (one-way, entering only) a way out.
        CheckJunctionEnd(obj, node, node.nextNode, oneWay, leaving: false, problems);
        CheckJunctionEnd(obj, node, node.previousNode, oneWay, leaving: true, problems);
    }

    /// <summary>
    /// Compares the junction's list of ways out with the road's direction. leaving is true when the
    /// junction is this node's previousNode, so that driving along nextNode leads away from it. A
    /// two-way road must be listed at both ends; a one-way road must be listed where it starts and
    /// absent where it ends.
    /// </summary>
    private static void CheckJunctionEnd(GameObject obj, Node node, GameObject other, bool oneWay, bool leaving,
        List<string> problems)
    {
        WaysControl? junction = other.GetComponent<WaysControl>();
        if (junction == null) return;
        bool listed = WayNumber(junction, obj) > 0;
        bool shouldBeListed = !oneWay || leaving;
        if (listed != shouldBeListed)
            problems.Add($"{Describe(obj)} is {(listed ? "" : "not ")}a way out of {Describe(other)}");
    }

    private static void CheckJunction(GameObject obj, WaysControl junction, HashSet<GameObject> known, List<string> problems)
    {
        // A count outside 2 to 4 ends the check here, since the loops below rely on it to number
        // the ways.
        if (junction.ways is < 2 or > 4)
        {
            problems.Add($"{Describe(obj)} has {junction.ways} ways");
            return;
        }
        for (int k = 1; k <= junction.ways; k++)
        {
            GameObject? way = junction.GetWay(k);
            if (!IsLive(way, known)) { problems.Add($"{Describe(obj)} way {k} is missing"); continue; }
            // Looks only at earlier ways, so a pair listed twice is reported once, at the later
            // number.
            for (int j = 1; j < k; j++)
                if (junction.GetWay(j) == way) problems.Add($"{Describe(obj)} lists {Describe(way)} twice");
            Node? node = way!.GetComponent<Node>();
            if (node == null) { problems.Add($"{Describe(obj)} way {k} is not a road node"); continue; }
            // The remaining checks depend on the direction this number gives, so an unreadable
            // name skips them.
            if (!int.TryParse(way.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                problems.Add($"{Describe(obj)} way {k} is named \"{way.Name}\", not a whole number");
                continue;
            }
            bool alongPrevious = number > 1;
            // The link opposite to the driving direction must lead back to the junction. A way
            // named "2" is driven through previousNode, so its nextNode must be this junction and
            // its state PreviousPoint; for "1" it is previousNode and NextPoint.
            GameObject? back = alongPrevious ? node.nextNode : node.previousNode;
            if (back != obj) problems.Add($"{Describe(obj)} way {k} ({Describe(way)}) does not start at the junction in its direction");
            string state = alongPrevious ? Node.PreviousPoint : Node.NextPoint;
            if (node.nodeState != state) problems.Add($"{Describe(obj)} way {k} ({Describe(way)}) should be \"{state}\"");
            // Way mode 0 marks a one-way road, and must match the mode on the node itself.
            bool oneWay = junction.GetWayMode(k) == 0;
            if (oneWay != (node.mode == Node.OneWay)) problems.Add($"{Describe(obj)} way {k} mode disagrees with its road");
            if (oneWay && alongPrevious) problems.Add($"{Describe(obj)} way {k} runs a one-way road backwards");
        }
        // Slots after the count must be empty: with 2 ways, slots 3 and 4 are checked.
        for (int k = junction.ways + 1; k <= 4; k++)
            if (junction.GetWay(k) != null) problems.Add($"{Describe(obj)} has a way {k} beyond its count");
    }

    private static void CheckLink(GameObject obj, GameObject? link, string which, HashSet<GameObject> known, List<string> problems)
    {
        if (!IsLive(link, known)) { problems.Add($"{Describe(obj)} has no {which} node (a dead end)"); return; }
        float distance = Vector3.Distance(obj.Transform.Position, link!.Transform.Position);
        if (distance <= MinimumSpacing) problems.Add($"{Describe(obj)} is only {distance:0.0} m from its {which} node");
    }

    /// <summary>Every junction must be reachable from every other, driving the roads in their legal directions.</summary>
    private static void CheckConnected(IReadOnlyList<GameObject> nodes, HashSet<GameObject> known, List<string> problems)
    {
        var junctions = new List<GameObject>();
        foreach (GameObject obj in nodes)
            if (obj.GetComponent<WaysControl>() != null) junctions.Add(obj);
        if (junctions.Count == 0) return;
        var forward = new Dictionary<GameObject, List<GameObject>>();
        var backward = new Dictionary<GameObject, List<GameObject>>();
        // Gives each junction an entry even if no road touches it, so the search can index the
        // dictionaries without a missing key.
        foreach (GameObject j in junctions) { forward[j] = new List<GameObject>(); backward[j] = new List<GameObject>(); }
        foreach (GameObject j in junctions)
        {
            WaysControl control = j.GetComponent<WaysControl>()!;
            // CheckJunction reports a bad count but does not stop this pass, so the count is
            // capped here.
            for (int k = 1; k <= System.Math.Min(control.ways, 4); k++)
            {
                GameObject? way = control.GetWay(k);
                // Broken ways are reported above; here they simply lead nowhere.
                if (!IsLive(way, known) || !int.TryParse(way!.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) continue;
                bool alongPrevious = number > 1;
                GameObject? end = FollowRoad(way, alongPrevious, nodes.Count);
                if (end == null) { problems.Add($"road from {Describe(j)} through {Describe(way)} never reaches a junction"); continue; }
                // FollowRoad does not check membership, so a road may end at a junction outside
                // the list, which has no entry to add to.
                if (!forward.ContainsKey(end)) continue;
                forward[j].Add(end);
                backward[end].Add(j);
            }
        }
        // Two searches from one junction cover all pairs: if the first junction reaches all others
        // and all others reach it, any two are joined through it. The second search walks the
        // reversed edges.
        foreach (GameObject unreachable in Unreached(junctions[0], forward, junctions))
            problems.Add($"{Describe(unreachable)} cannot be reached from {Describe(junctions[0])}");
        foreach (GameObject stuck in Unreached(junctions[0], backward, junctions))
            problems.Add($"{Describe(junctions[0])} cannot be reached from {Describe(stuck)}");
    }

    /// <summary>
    /// Returns the first junction met, or null if a link is empty, an object is neither node nor
    /// junction, or the limit runs out. The limit is the node count, which allows one visit more
    /// than that: enough to cross all listed nodes once, while a closed ring without a junction
    /// still ends.
    /// </summary>
    private static GameObject? FollowRoad(GameObject start, bool alongPrevious, int limit)
    {
        GameObject? current = start;
        for (int i = 0; i <= limit && current != null; i++)
        {
            if (current.GetComponent<WaysControl>() != null) return current;
            Node? node = current.GetComponent<Node>();
            if (node == null) return null;
            current = alongPrevious ? node.previousNode : node.nextNode;
        }
        return null;
    }

    /// <summary>
    /// Breadth-first search; seen.Add refuses a junction already met, so cycles end. The result
    /// keeps the order of all.
    /// </summary>
    private static List<GameObject> Unreached(GameObject from, Dictionary<GameObject, List<GameObject>> edges, List<GameObject> all)
    {
        var seen = new HashSet<GameObject> { from };
        var queue = new Queue<GameObject>();
        queue.Enqueue(from);
        while (queue.Count > 0)
            foreach (GameObject next in edges[queue.Dequeue()])
                if (seen.Add(next)) queue.Enqueue(next);
        var missing = new List<GameObject>();
        foreach (GameObject j in all)
            if (!seen.Contains(j)) missing.Add(j);
        return missing;
    }

    /// <summary>
    /// Ways are numbered from 1, which leaves 0 to mean not listed.
    /// </summary>
    private static int WayNumber(WaysControl junction, GameObject node)
    {
        for (int k = 1; k <= junction.ways; k++)
            if (junction.GetWay(k) == node) return k;
        return 0;
    }

    private static bool IsLive(GameObject? obj, HashSet<GameObject> known) => obj.IsAlive() && known.Contains(obj!);

    private static string Describe(GameObject? obj)
    {
        if (obj == null) return "(none)";
        Vector3 p = obj.Transform.Position;
        string parent = obj.Transform.Parent?.GameObject.Name ?? "";
        // Shows X and Z in whole metres and omits height. An object without a parent reads like
        // "/2" at (120, -35).
        return $"\"{parent}/{obj.Name}\" at ({p.X:0}, {p.Z:0})";
    }
}
