/*
 * Plays short clips with known root travel through an AnimatorController in an AnimatorFixture,
 * then compares where the object ended up with the travel the clip should have given. The first
 * class covers travel applied to the transform: the switch, the object's own axes, looping and
 * cross-fading. The second adds a component that implements IAnimatorMoveHandler, which receives
 * the travel as DeltaPosition while the transform stays put.
 */
using Sprawl.Engine.Core;
using System.Numerics;
using Sprawl.Engine.Animation;

namespace Sprawl.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>
    /// The clip runs 2 s without looping and carries the root up by rise and forward by 1 along Z.
    /// Idle has no clip, so it has no travel of its own.
    /// </summary>
    private static AnimatorController Climb(float rise)
    {
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Idle", null);
        layer.AddState("Climb", new AnimationClip("Climb", 2f, false).MoveRoot(2f, new Vector3(0f, rise, 1f)));
        return c;
    }

    [Fact]
    public void RootMotionMovesTheObjectInItsOwnAxesOnlyWhileSwitchedOn()
    {
        var f = new AnimatorFixture(Climb(2f));
        f.Root.Transform.Rotation = Sprawl.Engine.Math.Rotation.Euler(0f, 90f, 0f);
        f.Animator.Play("Climb");
        f.Run(1f);
        Assert.Equal(Vector3.Zero, f.Root.Transform.Position);

        // The first second was played with the switch off and is not made up later. Of the next
        // 1.5 s only 1 s is left in the clip, giving 2 / 2 = 1 up and 1 / 2 = 0.5 forward.
        f.Animator.ApplyRootMotion = true;
        f.Run(1.5f);
        Vector3 p = f.Root.Transform.Position;
        Assert.Equal(1f, p.Y, 1);   // the second half of the rise
        Assert.Equal(0.5f, p.X, 1); // "forward" turned by the 90° yaw
        Assert.Equal(0f, p.Z, 2);
    }

    [Fact]
    public void LoopingRootMotionKeepsTravellingAcrossTheWrap()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Swim",
            new AnimationClip("Swim", 0.5f, true).MoveRoot(0.5f, new Vector3(0f, 0f, 0.75f)));
        var f = new AnimatorFixture(c);
        f.Animator.ApplyRootMotion = true;
        f.Run(2f);
        // Four loops of 0.5 s at 0.75 each make 3. A wrap that jumped back to the clip's start
        // would lose that sum.
        Assert.Equal(3f, f.Root.Transform.Position.Z, 1);
    }

    [Fact]
    public void AnInPlaceStateFadingOutDoesNotSlowATravellingOne()
    {
        var f = new AnimatorFixture(Climb(2f));
        f.Animator.ApplyRootMotion = true;
        f.Animator.CrossFadeInFixedTime("Climb", 1f);
        f.Run(2f);
        // Weighting the climb against Idle's zero travel during a linear 1 s fade would give only
        // about 0.5 + 1 = 1.5.
        Assert.Equal(2f, f.Root.Transform.Position.Y, 1);
    }
}

public class RootMotionHandlerTests
{
    private sealed class Mover : Component, IAnimatorMoveHandler
    {
        public Vector3 Total;
        public void OnAnimatorMove(Animator animator) => Total += animator.DeltaPosition;
    }

    [Fact]
    public void AHandlerTakesTheRootMotionInsteadOfTheTransform()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Walk", new AnimationClip("Walk", 1f, true).MoveRoot(1f, new Vector3(0f, 0f, 1.5f)));
        var f = new AnimatorFixture(c);
        var mover = f.Root.AddComponent<Mover>();
        f.Animator.ApplyRootMotion = true;
        f.Run(1f);
        Assert.Equal(Vector3.Zero, f.Root.Transform.Position);
        Assert.Equal(1.5f, mover.Total.Z, 1);
    }

    /// <summary>The animator keeps what it found on its object only until the object's components change.</summary>
    [Fact]
    public void AHandlerAddedOrRemovedInPlayTakesOverOrHandsBackAtOnce()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Walk", new AnimationClip("Walk", 1f, true).MoveRoot(1f, new Vector3(0f, 0f, 1.5f)));
        var f = new AnimatorFixture(c);
        f.Animator.ApplyRootMotion = true;
        f.Run(1f);
        float walked = f.Root.Transform.Position.Z;
        Assert.Equal(1.5f, walked, 1);

        var mover = f.Root.AddComponent<Mover>();
        f.Run(1f);
        // Compared without a tolerance: the transform must not move at all while the handler is
        // present.
        Assert.Equal(walked, f.Root.Transform.Position.Z);
        Assert.Equal(1.5f, mover.Total.Z, 1);

        f.World.Destroy(mover);
        f.Run(1f);
        Assert.Equal(3f, f.Root.Transform.Position.Z, 1);
    }
}
