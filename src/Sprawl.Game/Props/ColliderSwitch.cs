using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Props;

/// <summary>
/// Switches every collider on its object and its active children on or off at start (a prop that is only for looks);
/// a walking character's capsule below it is left on, so nobody standing in the prop falls through the world.
/// </summary>
public sealed class ColliderSwitch : Component
{
    public bool Enable = true;
    public List<Collider> Colliders { get; } = new();

    protected override void Start()
    {
        Colliders.Clear();
        Colliders.AddRange(GetComponentsInChildren<Collider>());
        foreach (Collider collider in Colliders)
            collider.Enabled = Enable || collider.GameObject.GetComponent<CharacterCapsule>() != null;
    }
}
