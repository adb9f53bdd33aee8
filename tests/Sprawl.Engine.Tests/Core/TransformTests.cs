/*
 * Pins down the geometry and hierarchy rules of transforms: the order and sign of Euler turns,
 * conversion between local and world space, reparenting, lookup by name or component, and version
 * numbers for caches. Most tests build a small tree in a fresh world, write to an ancestor and
 * then read a descendant, since a child's world pose follows from its parents. Expected positions
 * are worked out by hand and compared within a tolerance.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, not equality, because rotations leave small float errors. The default
    /// tolerance is a thousandth of a unit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last two rows fix the order of turns. With (90, 90, 0), pitch takes up to forward and
    /// yaw takes forward to right; yaw first would leave up alone and end at forward instead.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // angles,                 axis turned,              where it ends up
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },     // yaw turns forward toward right
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },    // positive pitch tips the nose down
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },     // positive roll lifts the right side
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },    // pitch first, then yaw
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },    // roll first, then yaw leaves up as up
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_applies_roll_then_pitch_then_yaw(Vector3 angles, Vector3 axis, Vector3 expected) =>
        Near(expected, Vector3.Transform(axis, Rotation.Euler(angles)));

    /// <summary>
    /// Angles come back wrapped to 0 to 360, so -10 reads as 350 and 370 as 10. A pitch of 120
    /// comes back as 60 with yaw and roll both turned by 180, which is the same rotation.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReadBacks => new()
    {
        { new(0, 0, 0), new(0, 0, 0) },
        { new(-10, 0, 0), new(350, 0, 0) },
        { new(0, 370, 0), new(0, 10, 0) },
        { new(0, -90, 0), new(0, 270, 0) },
        { new(30, 45, 60), new(30, 45, 60) },
        { new(10, 200, 350), new(10, 200, 350) },
        { new(120, 0, 0), new(60, 180, 180) }, // past straight down reads back as the equivalent pose
    };

    [Theory]
    [MemberData(nameof(ReadBacks))]
    public void Euler_angles_read_back_in_0_to_360(Vector3 set, Vector3 expected)
    {
        var world = new World();
        Transform t = world.CreateObject("T").Transform;
        t.EulerAngles = set;
        // The tolerance is in degrees here and wider than the default, as the angles pass through
        // a rotation and back. They are compared as plain numbers, so 360 in place of 0 would
        // fail.
        Near(expected, t.EulerAngles, 0.05f);
    }

    [Fact]
    public void Children_follow_their_parent_and_points_transform_both_ways()
    {
        var world = new World();
        Transform parent = world.CreateObject("Parent").Transform;
        Transform child = world.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        // The parent is changed after the child is placed, so the child's world position has to be
        // worked out from the new parent pose.
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The local offset (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw to (4, 0, 0) and
        // moved by the parent's position to (14, 0, 0).
        Near(new Vector3(14, 0, 0), child.Position);
        Near(new Vector3(14, 0, 0), parent.TransformPoint(new Vector3(0, 0, 2)));
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(new Vector3(14, 0, 0)));
        // Directions are turned but not scaled or moved: the result has length 1 although the
        // parent's scale is 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var world = new World();
        Transform a = world.CreateObject("A").Transform;
        Transform b = world.CreateObject("B").Transform;
        a.Position = new Vector3(5, 0, 0);
        b.Position = new Vector3(1, 2, 3);
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        // To stay at (1, 2, 3) in the world under a parent at (5, 0, 0), the local position
        // becomes (1 - 5, 2, 3).
        Near(new Vector3(-4, 2, 3), b.LocalPosition);
        // Without keeping the world pose the local numbers stay as they are, and with no parent
        // they become the world position.
        b.SetParent(null, keepWorldPose: false);
        Near(new Vector3(-4, 2, 3), b.Position);
        // A transform cannot be its own parent, as that would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Find_by_path_and_sibling_order()
    {
        var world = new World();
        Transform root = world.CreateObject("Root").Transform;
        Transform arm = world.CreateObject("Arm", root).Transform;
        Transform hand = world.CreateObject("Hand", arm).Transform;
        Transform leg = world.CreateObject("Leg", root).Transform;
        Assert.Same(hand, root.Find("Arm/Hand"));
        // Find matches a path from the direct children down, so a grandchild's bare name gives
        // null; FindDeep searches further below.
        Assert.Null(root.Find("Hand"));
        Assert.Same(hand, root.FindDeep("Hand"));
        Assert.Same(root, hand.Root);
        leg.SetAsFirstSibling();
        Assert.Same(leg, root.GetChild(0));
        // Moving Leg to the front pushes Arm from index 0 to 1.
        Assert.Equal(1, arm.GetSiblingIndex());
    }

    [Fact]
    public void Component_lookups_in_children_respect_inactive_ones_and_find_interfaces()
    {
        var world = new World();
        GameObject root = world.CreateObject("Root");
        GameObject hidden = world.CreateObject("Hidden", root.Transform);
        var marker = hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        // Asking the inactive object itself still finds the component; only the search from the
        // root skips it by default.
        Assert.Same(marker, hidden.GetComponent<IMarked>());
        // The parent search goes upward, so a component on a child is not found.
        Assert.Null(root.GetComponentInParent<Marker>());
    }

    /// <summary>
    /// A cache that keeps a transform's version (a body, a renderer's bounds) must see every later move of an
    /// ancestor, however many writes pile up before anyone reads.
    /// </summary>
    [Fact]
    public void A_cached_version_notices_every_move_of_an_ancestor_and_the_pose_is_right()
    {
        var world = new World();
        Transform root = world.CreateObject("root").Transform;
        Transform hips = world.CreateObject("hips", root).Transform;
        Transform hand = world.CreateObject("hand", hips).Transform;
        hand.LocalPosition = new Vector3(0f, 0f, 1f);

        int seen = hand.Version;
        root.Position = new Vector3(1f, 0f, 0f);
        hips.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        root.Position = new Vector3(2f, 0f, 0f); // a second write while everything below is still dirty
        Assert.NotEqual(seen, hand.Version);
        // The hips' yaw turns the hand's offset (0, 0, 1) into (1, 0, 0), and the root's second
        // position adds 2, giving 3. A missed second write would give 2.
        Near(new Vector3(3f, 0f, 0f), hand.Position);

        seen = hand.Version;
        Assert.Equal(seen, hand.Version); // reading is not a change
        root.Position = new Vector3(5f, 0f, 0f);
        Assert.NotEqual(seen, hand.Version);
        Near(new Vector3(6f, 0f, 0f), hand.Position);
    }

    [Fact]
    public void Walking_children_and_finding_components_in_them_allocates_nothing()
    {
        var world = new World();
        GameObject root = world.CreateObject("root");
        Transform parent = root.Transform;
        // Each bone becomes the parent of the next, so the marker ends up six levels down and the
        // search has to walk the whole chain.
        for (int i = 0; i < 6; i++) parent = world.CreateObject($"bone {i}", parent).Transform;
        parent.GameObject.AddComponent<Marker>();
        Assert.NotNull(root.GetComponentInChildren<IMarked>()); // first call: generic instantiation, JIT

        int found = 0;
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            // Reset inside the measured action, so the total is that of one run however often the
            // action is repeated.
            found = 0;
            for (int i = 0; i < 100; i++)
            {
                if (root.GetComponentInChildren<IMarked>() != null) found++;
                foreach (Transform child in root.Transform.Children) found += child.ChildCount;
            }
        }));
        // Each of the 100 rounds adds 1 for the marker found and 1 for the root's only child,
        // which has one child itself.
        Assert.Equal(200, found);
    }

    /// <summary>
    /// Has no members; it exists so that lookups by interface type can be tested through Marker.
    /// </summary>
    private interface IMarked;
    private sealed class Marker : Component, IMarked;
}
