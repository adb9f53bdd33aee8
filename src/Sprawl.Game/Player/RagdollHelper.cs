using Sprawl.Engine.Core;

namespace Sprawl.Game.Player;

/// <summary>Switches a humanoid between its animated pose and its ragdoll and blends back.</summary>
public sealed class RagdollHelper : Component;
