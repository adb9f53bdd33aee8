using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>Evaluates every animator once per frame, applies root motion, then runs the IK pass.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world) => World = world;

    public World World { get; }

    internal void Evaluate(float dt) { }
    internal void SolveIK() { }
}
