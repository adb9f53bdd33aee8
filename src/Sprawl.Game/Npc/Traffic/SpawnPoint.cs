using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// A spawn point for a single object: armed while the player is farther than <see cref="Reach"/>, it makes its
/// template here as the player comes back within reach.
/// </summary>
public sealed class SpawnPoint : Component
{
    public const float Reach = 250f;

    /// <summary>The current distance to the player.</summary>
    public float MaxDistance;
    [Required] public Template? Spawn;
    /// <summary>Armed: the next return of the player makes the template.</summary>
    public bool On;

    protected override void FixedUpdate()
    {
        GameObject? player = World.Services.Find<Population>()?.Player;
        if (!player.IsAlive()) return;
        MaxDistance = Vector3.Distance(Transform.Position, player!.Transform.Position);
        if (MaxDistance < Reach && On)
        {
            if (Spawn != null) World.Instantiate(Spawn, Transform.Position, Transform.Rotation);
            On = false;
        }
        if (MaxDistance > Reach) On = true;
    }
}
