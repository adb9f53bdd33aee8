using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// Marks an officer on foot, let out by a police car. He has no behaviour of his own yet; the mark is what tells
/// him from the other figures (the census counts him by it).
/// </summary>
public sealed class PoliceOfficer : Component;
