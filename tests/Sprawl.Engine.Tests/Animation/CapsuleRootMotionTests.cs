/*
 * Checks two ways the animator side moves transforms: root motion carried through a character
 * capsule, and a head turned towards a point. The capsule tests walk the same clip into a wall
 * with the capsule on and off, while the look-at tests call the solver directly and compare
 * angles.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Animation;

public class CapsuleRootMotionTests
{
    private static AnimatorFixture Walker()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Walk", new AnimationClip("Walk", 1f, true).MoveRoot(1f, new Vector3(0f, 0f, 2f)));
        var f = new AnimatorFixture(c);
        f.Animator.ApplyRootMotion = true;
        // The wall's near face is at z = 2.9, so a capsule of radius 0.3 should stop with its
        // centre near 2.6. Unblocked, 2.5 s at 2 m per 1 s loop reaches 5.
        GameObject wall = f.World.CreateObject("Wall", new Vector3(0f, 1f, 3f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEnabledCapsuleTakesTheRootMotionAndTheWallStopsIt(bool capsuleEnabled)
    {
        AnimatorFixture f = Walker();
        var capsule = f.Root.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Enabled = capsuleEnabled;
        f.Run(2.5f);
        float z = f.Root.Transform.Position.Z;
        if (capsuleEnabled) Assert.InRange(z, 2.4f, 2.9f);
        else Assert.Equal(5f, z, 1);
    }
}

public class LookAtTests
{
    [Theory]
    [InlineData(1f, 0f, 1f)]   // 45° to the right: fully reached
    [InlineData(0f, 3f, 1f)]   // straight up
    [InlineData(-1f, 0f, -1f)] // behind: held to 90° by the clamp
    public void HeadTurnsTowardsThePointWithinTheClamp(float x, float y, float z)
    {
        var world = new World();
        Transform head = world.CreateObject("Head").Transform;
        var target = new Vector3(x, y, z);
        LookAtSolver.Solve(null, head, target, 1f, 0f, 1f, 0.5f);
        float angle = VectorAngle(head.Forward, target);
        float wanted = VectorAngle(Vector3.UnitZ, target);
        // What remains is the part beyond the 90 degree limit: a target 135 degrees away leaves
        // 45, and nearer ones leave 0.
        Assert.Equal(MathF.Max(0f, wanted - 90f), angle, tolerance: 0.5f);
    }

    /// <summary>
    /// The clamp keeps rounding from pushing the dot product past 1, where Acos returns NaN.
    /// </summary>
    private static float VectorAngle(Vector3 a, Vector3 b) =>
        MathF.Acos(System.Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
