using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>Evaluates every enabled animator once per frame, applies root motion, then runs the IK pass.</summary>
public sealed class AnimationSystem
{
    private readonly Registry<Animator> _animators = new();

    internal AnimationSystem(World world) => World = world;

    public World World { get; }
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Register(Animator animator)
    {
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Evaluate(float dt)
    {
        // Root motion may run contact callbacks that disable animators; walk a stable count and re-check.
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator animator = _animators[i];
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Evaluate(dt); }
            catch (Exception e) { World.ReportFailure(animator, "Evaluate", e); }
        }
    }

    internal void SolveIK()
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator animator = _animators[i];
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.RunIKPass(); }
            catch (Exception e) { World.ReportFailure(animator, "IK", e); }
        }
    }
}
