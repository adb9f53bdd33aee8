/*
 * Checks the two-bone solver alone on a simple limb, then through the animator's IK callback on a
 * humanoid skeleton. The direct tests place a goal, solve at full weight and read the joint
 * positions, covering goals within reach, beyond it and straight along the limb. The last test
 * hangs the same limb from the hips and lets a component supply the foot goal during a world step.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Tests.Animation;

public class InverseKinematicsTests
{
    /// <summary>A straight arm of two 0.5 m segments hanging down from the origin.</summary>
    private static (Transform Upper, Transform Middle, Transform End) Arm(World world)
    {
        Transform upper = world.CreateObject("Upper").Transform;
        Transform middle = world.CreateObject("Middle", upper).Transform;
        middle.LocalPosition = new Vector3(0f, -0.5f, 0f);
        Transform end = world.CreateObject("End", middle).Transform;
        end.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return (upper, middle, end);
    }

    [Theory]
    [InlineData(0.3f, -0.6f, 0.2f)]
    [InlineData(0f, -0.2f, 0.4f)]
    [InlineData(-0.5f, 0.3f, 0.5f)]
    public void ReachableGoalIsReachedWithinACentimetre(float x, float y, float z)
    {
        var world = new World();
        (Transform upper, Transform middle, Transform end) = Arm(world);
        var goal = new Vector3(x, y, z);
        TwoBoneIK.Solve(upper, middle, end, goal, 1f, Vector3.UnitX);
        Assert.True(Vector3.Distance(end.Position, goal) < 0.01f, $"reached {end.Position}");
        // Both segments must keep their 0.5 m length, so the solver may reach the goal only by
        // turning joints, not by stretching them.
        Assert.Equal(0.5f, Vector3.Distance(upper.Position, middle.Position), 4);
        Assert.Equal(0.5f, Vector3.Distance(middle.Position, end.Position), 4);
    }

    [Fact]
    public void UnreachableGoalStraightensTheLimbTowardsIt()
    {
        var world = new World();
        (Transform upper, Transform middle, Transform end) = Arm(world);
        // This goal is 3 m away and the limb is 1 m long, so the end can only point at it from
        // full stretch.
        var goal = new Vector3(2f, 1f, 2f);
        TwoBoneIK.Solve(upper, middle, end, goal, 1f, Vector3.UnitX);
        Vector3 toGoal = Vector3.Normalize(goal - upper.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(end.Position - upper.Position), toGoal) > 0.999f);
        Assert.Equal(1f, Vector3.Distance(upper.Position, end.Position), 2);
    }

    [Fact]
    public void StraightLimbBendsAroundTheHintAxis()
    {
        var world = new World();
        (Transform upper, Transform middle, Transform end) = Arm(world);
        // Knees bend around -X: the knee comes forward (+Z) when the foot is drawn up.
        TwoBoneIK.Solve(upper, middle, end, new Vector3(0f, -0.6f, 0f), 1f, -Vector3.UnitX);
        // With the end at 0.6 m, each half spans 0.3 m, which puts the joint sqrt(0.25 - 0.09) =
        // 0.4 m off the line. A bend the other way would make Z negative.
        Assert.True(middle.Position.Z > 0.2f);
    }

    /// <summary>
    /// Sets the left foot goal at full weight from inside the callback and counts the calls, so the
    /// test can tell that it ran.
    /// </summary>
    private sealed class FootPlanter : Component
    {
        public Vector3 Goal;
        public int Calls;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Calls++;
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, Goal);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 1f);
        }
    }

    [Fact]
    public void IKCallbackRunsAfterEvaluationAndTheFootGoalIsSolved()
    {
        var world = new World();
        GameObject root = world.CreateObject("Character");
        var skeleton = root.AddComponent<Skeleton>();
        // Bones are indexed by the HumanBone value, so the skeleton gets a slot for each one even
        // though only four are filled.
        skeleton.Define(Enum.GetValues<HumanBone>().Length, humanoid: true);
        Transform hips = world.CreateObject("Hips", root.Transform).Transform;
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        skeleton.SetBone((int)HumanBone.Hips, hips);
        (Transform upper, Transform middle, Transform end) = Arm(world);
        // Keeping the local pose moves the limb with its new parent: the upper joint lands on the
        // hips at y = 1 and the foot at y = 0. The goal is then about 0.77 m from the hips, within
        // reach.
        upper.SetParent(hips, keepWorldPose: false);
        skeleton.SetBone((int)HumanBone.LeftUpperLeg, upper);
        skeleton.SetBone((int)HumanBone.LeftLowerLeg, middle);
        skeleton.SetBone((int)HumanBone.LeftFoot, end);
        var c = new AnimatorController("Test");
        // The state has no clip, so the foot can reach its goal only through IK.
        c.AddLayer("Base Layer").AddState("Idle", null);
        root.AddComponent<Animator>().Controller = c;
        var planter = root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(0.1f, 0.3f, 0.3f);

        world.Step(1f / 60f);
        Assert.Equal(1, planter.Calls);
        Assert.True(Vector3.Distance(end.Position, planter.Goal) < 0.01f);
    }
}
