using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Props;

/// <summary>Breaks any street light its object bumps into.</summary>
public sealed class ContactBreaker : Component
{
    protected override void OnCollisionEnter(Collision collision) =>
        collision.GameObject?.GetComponent<StreetLight>()?.Destroy();
}
