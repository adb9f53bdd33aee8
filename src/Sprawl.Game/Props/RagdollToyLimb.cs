using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Props;

/// <summary>One limb of the ragdoll toy: a hard knock from something else prints its score.</summary>
public sealed class RagdollToyLimb : Component
{
    private const float ScoringSpeed = 4f;

    public StairTumble? MainScript;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Transform == null || collision.Transform.Root == Transform.Root) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed <= ScoringSpeed) return;
        World.Log.Info((System.Math.Round(speed) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
