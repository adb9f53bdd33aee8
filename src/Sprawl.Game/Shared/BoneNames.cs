namespace Sprawl.Game.Shared;

/// <summary>Bone object names behaviours look up by name.</summary>
public static class BoneNames
{
    /// <summary>The head bone of every humanoid, spelled as the game's rigs require.</summary>
    public const string Head = "mixamorig:Head";
}
