using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>The blends that several humanoid controllers share: walking, fighting footwork and swimming.</summary>
public static class HumanoidMotions
{
    /// <summary>Metres per second the swimming blend carries the body forward.</summary>
    public const float SwimSpeed = 1.6f;

    /// <summary>Standing, walking forward and back and side-stepping, over "moveX" (sideways) and "moveY" (forward).</summary>
    public static BlendTree Walking(string sideways = AnimatorNames.MoveX, string forward = AnimatorNames.MoveY) => new BlendTree("Walking", sideways, forward)
        .Add(LocomotionClips.Idle(), Vector2.Zero)
        .Add(LocomotionClips.WalkForward(), new Vector2(0f, 1f))
        .Add(LocomotionClips.WalkBackward(), new Vector2(0f, -1f))
        .Add(LocomotionClips.StrafeLeft(), new Vector2(-1f, 0f))
        .Add(LocomotionClips.StrafeRight(), new Vector2(1f, 0f));

    /// <summary>The fighting stance, shuffling in the stick's direction by root motion.</summary>
    public static BlendTree Combat() => new BlendTree("Combat", AnimatorNames.MoveX, AnimatorNames.MoveY)
        .Add(CombatClips.GuardIdle(), Vector2.Zero)
        .Add(CombatClips.Footwork("GuardForward", new Vector2(0f, 1f)), new Vector2(0f, 1f))
        .Add(CombatClips.Footwork("GuardBack", new Vector2(0f, -1f)), new Vector2(0f, -1f))
        .Add(CombatClips.Footwork("GuardLeft", new Vector2(-1f, 0f)), new Vector2(-1f, 0f))
        .Add(CombatClips.Footwork("GuardRight", new Vector2(1f, 0f)), new Vector2(1f, 0f));

    /// <summary>Treading water at rest; the crawl carries the body forward, the other strokes back and sideways.</summary>
    public static BlendTree Swimming() => new BlendTree("Swimming", AnimatorNames.MoveX, AnimatorNames.MoveY)
        .Add(LocomotionClips.TreadWater(), Vector2.Zero)
        .Add(LocomotionClips.SwimForward(SwimSpeed), new Vector2(0f, 1f))
        .Add(LocomotionClips.SwimBackward(SwimSpeed * 0.4f), new Vector2(0f, -1f))
        .Add(LocomotionClips.SwimLeft(SwimSpeed * 0.5f), new Vector2(-1f, 0f))
        .Add(LocomotionClips.SwimRight(SwimSpeed * 0.5f), new Vector2(1f, 0f));
}
