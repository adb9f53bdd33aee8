using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Player.Wardrobe;

/// <summary>
/// A skin button of the wardrobe: puts its picture on the material its renderer draws with. The player's body
/// parts share one material of their own, so one renderer's material reskins the whole body and nobody else.
/// The choice is not remembered: a new scene starts in the plain skin.
/// </summary>
public sealed class SkinTextureSwap : Component
{
    [Required] public MeshRenderer? Target;
    public Texture? Texture;
    /// <summary>The button's text.</summary>
    public string Label = "";

    public void Apply()
    {
        if (Target.IsAlive()) Target!.Material.Texture = Texture;
    }
}
