/*
 * Checks how a traffic driver handles obstacles, signals, other cars, junctions and lanes. The
 * driving tests put a car into a TrafficRig, step the simulation until a condition holds or a time
 * limit runs out, and read the driver's public state. The junction and lane tests need no car:
 * they build a bare world, add a driver component and call RandomWay or WidthDistanceRefrash
 * directly, many times over, because both draw at random. Blocked cars go through fixed phases,
 * and the tests follow them in order: wait, brake, reverse, drive on.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;

namespace Sprawl.Game.Tests.Npc;

public class TrafficDriverTests
{
    [Fact]
    public void A_blocked_car_honks_waits_brakes_for_three_seconds_then_backs_off_until_clear()
    {
        var rig = new TrafficRig();
        TrafficDriver car = rig.Car(Vector3.Zero);
        float front = car.RaycastPoint!.Position.Z;
        // The wall is 1 m thick, so its near face stands 3 m ahead of the sensor origin.
        rig.Wall(new Vector3(0f, 1f, front + 3.5f), new Vector3(6f, 2f, 1f));
        rig.Step();

        Assert.True(car.RearGear);
        // One step has already run off the wait, hence 4.9 and not 5 as the lower bound.
        Assert.InRange(car.WaitingTime, 4.9f, 10f); // a wall straight ahead: 5..10 s
        Assert.True(car.Horn!.IsPlaying);
        float waited = rig.Until(() => car.WaitingTime == 0f || car.AIAccel != 0f, 12f);
        // The loop above also ends on any acceleration, so a zero here shows that it was the wait
        // that ran out and that the car did not move off early.
        Assert.Equal(0f, car.AIAccel);
        Assert.InRange(waited, 4.9f, 10.05f);

        bool brakedThroughout = true;
        float braked = rig.Until(() =>
        {
            // Frames where StopTimer is still 0 are let through, because the braking phase has not
            // begun on them; from then on the brake must be on in each frame.
            brakedThroughout &= car.AIBrake || car.StopTimer == 0f;
            return car.StopTimer == 3f;
        }, 5f);
        Assert.InRange(braked, 2.95f, 3.05f);
        Assert.True(brakedThroughout);
        rig.Step();
        // Reverse throttle is half the ForwardSpeed / 50 used for driving ahead, with the sign
        // turned.
        Assert.Equal(-car.ForwardSpeed / 100f, car.AIAccel);
        float startZ = car.Transform.Position.Z;
        rig.Seconds(1.5f);
        Assert.True(car.Transform.Position.Z < startZ - 0.2f, "the car reverses away from the wall");
        // A target angle of 0 has no side to compare, so it passes without a look at the steering.
        Assert.True(car.TargetAngle == 0f || MathF.Sign(car.AISteer) == -MathF.Sign(car.TargetAngle),
            "steering is reversed while backing off");

        float cleared = rig.Until(() => !car.RearGear, 40f);
        Assert.True(cleared < 40f, "free again once the sensors see nothing for a second");
        Assert.Equal(0f, car.StopTimer);
        // Leaving reverse and pressing the accelerator may fall on different frames, so one more
        // step runs before the throttle is read.
        rig.Step();
        Assert.True(car.AIAccel > 0f, "drives on once free");
    }

    /// <summary>A kerb-high wall the sensor rays pass over but the body runs into.</summary>
    private static void LowWall(TrafficRig rig, float z) => rig.Wall(new Vector3(0f, 0.3f, z), new Vector3(6f, 0.6f, 0.5f));

    [Fact]
    public void A_car_pushing_against_something_no_ray_sees_counts_as_blocked_and_backs_away()
    {
        var rig = new TrafficRig();
        TrafficDriver car = rig.Car(Vector3.Zero);
        // The wall is 0.5 m thick, so its near face is 5.75 m ahead of the sensor origin and the
        // car has to drive before it touches.
        LowWall(rig, car.RaycastPoint!.Position.Z + 6f);
        rig.Until(() => car.RearGear, 10f);
        Assert.True(car.RearGear, "pressed against the wall, the car is blocked");
        // The range differs from the 5 to 10 s of a wall seen straight ahead, so it also shows
        // which kind of block was recorded.
        Assert.InRange(car.WaitingTime, 2f, 5f); // the side rays' wait
        float startZ = car.Transform.Position.Z;
        rig.Until(() => car.StopTimer == 3f, 10f);
        rig.Seconds(1.5f);
        Assert.True(car.Transform.Position.Z < startZ - 0.2f, "it backs away from what it pressed against");
    }

    [Fact]
    public void A_car_backing_off_into_something_behind_it_pulls_forward_again()
    {
        var rig = new TrafficRig();
        TrafficDriver car = rig.Car(Vector3.Zero);
        float front = car.RaycastPoint!.Position.Z;
        rig.Wall(new Vector3(0f, 1f, front + 3.5f), new Vector3(6f, 2f, 1f));
        // Both walls must stand before the car moves. This one's near face is 2.95 m behind the
        // car's centre, so the reverse ends after a short way.
        LowWall(rig, car.Transform.Position.Z - 3.2f);
        rig.Until(() => car.StopTimer == 3f, 20f);
        Assert.True(car.RearGear);
        float ended = rig.Until(() => !car.RearGear, 10f);
        // Still in sight of the wall ahead, so only the touch behind can have ended it.
        Assert.True(ended < 10f, "the reverse ends against the wall behind");
        // The wall ahead began 3 m from the sensor origin. Having backed off less than 1.5 m, the
        // car is still within 4.5 m of it.
        Assert.True(car.RaycastPoint.Position.Z > front - 1.5f);
        Assert.Equal(0f, car.StopTimer);
        Assert.True(car.AIAccel > 0f, "it pulls forward");
    }

    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void A_car_stops_when_its_sensor_origin_comes_within_ten_metres_of_the_player(float distance, bool stops)
    {
        var rig = new TrafficRig();
        TrafficDriver car = rig.Car(Vector3.Zero);
        rig.Step();
        // Beside the car, where no sensor ray reaches: only the distance can stop it.
        rig.Player.Transform.Position = car.RaycastPoint!.Position + new Vector3(-distance, 0f, 0f);
        rig.Step();
        Assert.Equal(stops, car.AIBrake);
        Assert.Equal(stops ? 0f : car.ForwardSpeed / 50f, car.AIAccel);
    }

    [Fact]
    public void A_car_waits_before_a_red_node_and_drives_on_at_green()
    {
        var rig = new TrafficRig();
        List<RoadNode> road = rig.Road();
        RoadNode signal = road[^1];
        signal.TrafficMode = TrafficMode.Stop;
        TrafficDriver car = rig.Car(road[0].Transform.Position with { Y = 0.2f }, 0f, road[0].GameObject);

        // TrafficStop is set while the car is still rolling, so the speed is part of the
        // condition; otherwise stoppedAt would be read too early.
        rig.Until(() => car.TrafficStop && car.VehicleSpeed < 0.5f, 30f);
        Assert.True(car.TrafficStop);
        float stoppedAt = car.RaycastPoint!.Position.Z;
        // It sees the red node ahead in time to brake, and holds about 10 m short of it, before the crossing.
        Assert.InRange(stoppedAt - signal.Transform.Position.Z, -14f, -6f);
        // A car that merely paused would creep on in these 8 s; it may drift by half a metre at
        // most.
        rig.Seconds(8f);
        Assert.True(car.TrafficStop && car.AIBrake);
        Assert.InRange(car.RaycastPoint.Position.Z - stoppedAt, -0.5f, 0.5f);

        signal.TrafficMode = TrafficMode.Go;
        float left = rig.Until(() => car.CurrentNode?.Name == "North", 20f);
        Assert.True(left < 20f, "at green the car drives on to the junction");
        Assert.False(car.TrafficStop);
    }

    /// <summary>
    /// The queue test is the quaternion dot product of the two cars' rotations above 0.5 in magnitude: headings
    /// within 120° of each other. So a car broadside at 90° is copied; one turned 150° or head-on is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(90f, true, true)]
    [InlineData(150f, true, false)]
    [InlineData(180f, true, false)]
    [InlineData(0f, false, false)]
    public void A_car_copies_the_brake_of_a_car_it_sees_waiting_at_a_signal_heading_its_way(float heading, bool waiting, bool copies)
    {
        var rig = new TrafficRig();
        TrafficDriver behind = rig.Car(Vector3.Zero);
        // The dot product is the cosine of half the heading difference: 1 at 0°, 0.71 at 90°, 0.26
        // at 150° and 0 at 180°, so only the first two pass 0.5. The row with waiting set to false
        // has the right heading and shows that a brake alone is not copied.
        TrafficDriver ahead = rig.Car(new Vector3(0f, 0f, 11f), heading);
        // The car ahead holds its state: waiting at a red node with its brake on.
        ahead.Enabled = false;
        ahead.TrafficStop = waiting;
        ahead.AIBrake = true;
        rig.Step();
        Assert.False(behind.RearGear); // far enough not to count as blocked
        Assert.Equal(copies, behind.AIBrake);
    }

    [Fact]
    public void At_a_junction_a_driver_never_turns_back_and_drives_each_way_in_its_own_direction()
    {
        var world = new World(seed: 5);
        GameObject junction = world.CreateObject("Junction");
        var ways = junction.AddComponent<Junction>();
        GameObject back = Way(world, "2", RoadNode.PreviousPoint, RoadNode.TwoWay);
        GameObject along = Way(world, "1", RoadNode.NextPoint, RoadNode.TwoWay);
        GameObject against = Way(world, "2", RoadNode.PreviousPoint, RoadNode.TwoWay);
        GameObject oneWay = Way(world, "1", RoadNode.NextPoint, RoadNode.OneWay);
        ways.AddWay(back, 1);
        ways.AddWay(along, 1);
        ways.AddWay(against, 1);
        ways.AddWay(oneWay, 0);
        TrafficDriver driver = world.CreateObject("Driver").AddComponent<TrafficDriver>();

        var taken = new HashSet<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            // Set again each round, so that each draw starts from having come in by the same way,
            // whatever the previous call left behind.
            driver.LastNode = back;
            driver.RandomWay(ways);
            GameObject chosen = driver.NextNode!;
            Assert.NotSame(back, chosen);
            taken.Add(chosen);
            RoadNode node = chosen.GetComponent<RoadNode>()!;
            Assert.Equal(chosen.Name == "2" ? WayMove.Left : WayMove.Right, driver.WayMove);
            Assert.Equal(node.NodeState, driver.MyStatue);
            Assert.Equal(chosen == oneWay, driver.OneWay);
        }
        // Three of the four ways are allowed, and over 200 draws each of them must come up, so a
        // driver that settled on one way would fail.
        Assert.Equal(3, taken.Count);
    }

    [Fact]
    public void A_junction_with_a_single_way_sends_the_driver_down_it_even_the_way_back()
    {
        var world = new World();
        var ways = world.CreateObject("Dead end").AddComponent<Junction>();
        GameObject only = Way(world, "2", RoadNode.PreviousPoint, RoadNode.TwoWay);
        ways.AddWay(only, 1);
        TrafficDriver driver = world.CreateObject("Driver").AddComponent<TrafficDriver>();
        driver.LastNode = only;
        // Pointing NextNode at the junction itself makes the check below prove that RandomWay
        // replaced it.
        driver.NextNode = ways.GameObject;
        driver.RandomWay(ways);
        Assert.Same(only, driver.NextNode);
        Assert.Equal(WayMove.Left, driver.WayMove);
    }

    [Fact]
    public void A_junction_whose_only_other_way_is_rarely_drawn_is_still_left_in_bounded_time()
    {
        // Three of the four entries are the way back, so an even draw finds the other way only
        // once in four. A picker that gave up after ten such draws would fail about 6% of the
        // rounds, and 100 rounds would show it.
        var world = new World(seed: 11);
        var ways = world.CreateObject("Junction").AddComponent<Junction>();
        GameObject back = Way(world, "1", RoadNode.NextPoint, RoadNode.TwoWay);
        GameObject on = Way(world, "1", RoadNode.NextPoint, RoadNode.TwoWay);
        // Four listed ways, three of them the way back or missing.
        ways.AddWay(back, 1);
        ways.AddWay(back, 1);
        ways.AddWay(back, 1);
        ways.AddWay(on, 1);
        TrafficDriver driver = world.CreateObject("Driver").AddComponent<TrafficDriver>();
        for (int i = 0; i < 100; i++)
        {
            driver.LastNode = back;
            driver.RandomWay(ways);
            Assert.Same(on, driver.NextNode);
        }
    }

    /// <summary>
    /// Each row holds the mode, the half-width and the lowest and highest offset allowed. A two-way
    /// road runs from 3 up to the half-width, with 20 as the ceiling: 25 gives 3 to 20, and a
    /// half-width of 3 leaves the single value 3. A one-way road may use both sides, so 3 gives -3
    /// to 3.
    /// </summary>
    public static TheoryData<string, float, float, float> Lanes => new()
    {
        { RoadNode.TwoWay, 6.5f, 3f, 6.5f },
        { RoadNode.TwoWay, 3f, 3f, 3f },
        { RoadNode.TwoWay, 25f, 3f, 20f },
        { RoadNode.OneWay, 3f, -3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void Lane_offsets_keep_right_of_the_centre_on_two_way_roads_and_anywhere_on_one_way_roads(string mode, float halfWidth,
        float min, float max)
    {
        var world = new World(seed: 2);
        RoadNode node = world.CreateObject("Node").AddComponent<RoadNode>();
        node.WidthDistance = halfWidth;
        node.Mode = mode;
        TrafficDriver driver = world.CreateObject("Driver").AddComponent<TrafficDriver>();
        // The driver keeps its own one-way flag beside the node's mode, so the two are made to
        // agree here.
        driver.OneWay = mode == RoadNode.OneWay;
        var drawn = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            driver.MaxWidthDistance -= 0.1f; // what passing a junction does: forces a new draw
            driver.WidthDistanceRefrash(node);
            drawn.Add(driver.WidthDistance);
            Assert.InRange(driver.WidthDistance, min, max);
        }
        // The draws must cover more than half the range, for example over 1.75 m of the 3 to 6.5
        // lane. The row with a single value is left out, since it cannot spread.
        if (max - min > 1f) Assert.True(drawn.Max() - drawn.Min() > 0.5f * (max - min), "the draws spread across the lane");

        // Along the same road the offset is kept, however wide the road.
        float kept = driver.WidthDistance;
        // MaxWidthDistance is left alone this time, so no new draw is due and the offset has to
        // stay the same.
        for (int i = 0; i < 20; i++) driver.WidthDistanceRefrash(node);
        Assert.Equal(kept, driver.WidthDistance);
    }

    /// <summary>
    /// The name is more than a label: the tests expect a driver to go Left on a way called "2" and
    /// Right on one called "1".
    /// </summary>
    private static GameObject Way(World world, string name, string state, string mode)
    {
        GameObject obj = world.CreateObject(name);
        RoadNode node = obj.AddComponent<RoadNode>();
        node.NodeState = state;
        node.Mode = mode;
        node.WidthDistance = 4f;
        return obj;
    }

    [Fact]
    public void A_car_set_on_a_road_follows_it_node_by_node_and_leaves_by_another_way()
    {
        var rig = new TrafficRig();
        List<RoadNode> road = rig.Road();
        GameObject north = road[^1].NextNode!;
        // A way on out of the north junction, besides the way back.
        GameObject onward = rig.World.CreateObject("1", north.Transform.Position + new Vector3(25f, 0f, 0f));
        RoadNode onwardNode = onward.AddComponent<RoadNode>();
        onwardNode.WidthDistance = 4.5f;
        onwardNode.PreviousNode = north;
        // The onward way gets a junction at its far end, so the car has a next node to head for
        // when it turns onto it.
        onwardNode.NextNode = rig.Junction("East", north.Transform.Position + new Vector3(100f, 0f, 0f));
        north.GetComponent<Junction>()!.AddWay(onward, 1);

        TrafficDriver car = rig.Car(road[0].Transform.Position with { Y = 0.2f }, 0f, road[0].GameObject);
        var visited = new List<GameObject>();
        var lane = new List<float>();
        rig.Until(() =>
        {
            // A node is added only when it differs from the last one, so the list holds the order
            // of visits and not one entry per frame.
            if (car.CurrentNode != null && (visited.Count == 0 || visited[^1] != car.CurrentNode)) visited.Add(car.CurrentNode);
            // Sampling covers the third to the fifth node, which leaves out the start and the turn
            // at the junction. The car heads along +Z, so a positive X is to the right of the
            // centre.
            if (visited.Count is >= 3 and <= 5) lane.Add(car.Transform.Position.X);
            return car.CurrentNode == onward;
        }, 40f);
        Assert.Equal(road.Select(n => n.GameObject).Append(north).Append(onward), visited);
        // Down the middle of the road it keeps to its lane, right of the centre line.
        Assert.InRange(lane.Min(), 1.5f, 5.5f);
        Assert.InRange(lane.Max(), 1.5f, 5.5f);
    }
}
