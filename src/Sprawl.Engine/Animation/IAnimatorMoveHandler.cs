namespace Sprawl.Engine.Animation;

/// <summary>
/// A component on an animator's object that takes the root motion itself: when one is present and enabled, the
/// animator does not move the object but calls it once per evaluation, after the pose is written, to read
/// <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/>.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}
