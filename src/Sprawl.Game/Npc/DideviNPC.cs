using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc;

/// <summary>A gang member: the player's melee opponent.</summary>
public sealed class DideviNPC : Component
{
    /// <summary>Dead; set directly by whatever kills it (a traffic car running it over).</summary>
    public bool died;
}
