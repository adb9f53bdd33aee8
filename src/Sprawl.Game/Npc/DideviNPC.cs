using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc;

/// <summary>A gang member: the player's melee opponent.</summary>
public sealed class DideviNPC : Component;
