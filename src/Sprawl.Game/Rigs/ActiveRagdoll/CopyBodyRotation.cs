using Sprawl.Engine.Core;

namespace Sprawl.Game.Rigs.ActiveRagdoll;

/// <summary>Gives each bone of one body the world rotation of its counterpart in another, pair by pair.</summary>
public sealed class CopyBodyRotation : Component
{
    public Transform[] BodyRot = Array.Empty<Transform>();
    public Transform[] TargetRot = Array.Empty<Transform>();

    protected override void CheckWiring(WiringReport report)
    {
        if (BodyRot.Length != TargetRot.Length) report.Fail(this, nameof(TargetRot), $"{TargetRot.Length} targets for {BodyRot.Length} bones");
    }

    protected override void Update()
    {
        int count = System.Math.Min(BodyRot.Length, TargetRot.Length);
        for (int i = 0; i < count; i++) BodyRot[i].Rotation = TargetRot[i].Rotation;
    }
}
