using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// Switches the player's collisions with cars off while a car is boarded, ridden and left, and on again after.
/// The character's body parts are on their own layer beside the capsule's: carried into the seat as kinematic
/// bodies, they would shove the car away, or squeeze a driver just thrown out at the door against it.
/// </summary>
public static class PlayerCarCollisions
{
    public static void Ignore(PhysicsWorld physics, bool ignore)
    {
        physics.IgnoreLayerCollision(Layers.RagdollRig, Layers.OtherRagdoll, ignore);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Car, ignore);
        physics.IgnoreLayerCollision(Layers.Player, Layers.NoCol, ignore);
        physics.IgnoreLayerCollision(Layers.RagdollRig, Layers.Car, ignore);
        physics.IgnoreLayerCollision(Layers.RagdollRig, Layers.NoCol, ignore);
    }
}
