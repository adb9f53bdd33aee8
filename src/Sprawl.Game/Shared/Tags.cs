/*
 * Holds the tag texts as compile-time constants, so an assembly built against them keeps the old
 * text until it is rebuilt.
 */
namespace Sprawl.Game.Shared;

/// <summary>The object tags the game compares against, spelled exactly as the level data uses them.</summary>
public static class Tags
{
    public const string Player = "Player";
    /// <summary>
    /// All capitals, unlike the member's name: C# string equality is case-sensitive, so "Npc" would
    /// not match.
    /// </summary>
    public const string Npc = "NPC";
    public const string Vehicle = "Vehicle";
    public const string Horse = "Horse";
    public const string Ragdoll = "Ragdoll";
    public const string Weapon = "Weapon";
    public const string GasTank = "GasTank";
    public const string LoseControl = "LoseControl";
    public const string HandleTrigger = "HandleTrigger";
    public const string Street = "Street";
    /// <summary>
    /// Same text as the name of layer 4 in Layers, which is an index, not a tag.
    /// </summary>
    public const string Water = "Water";
    public const string Sand = "Sand";
    public const string DryGrass = "DryGrass";
    public const string Fire = "Fire";
    public const string Untagged = "Untagged";
}
