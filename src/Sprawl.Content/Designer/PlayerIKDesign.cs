using Sprawl.Game.Shared;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the player's foot placement.</summary>
public static class PlayerIKDesign
{
    /// <summary>The ankle's height above the ground in the standing pose.</summary>
    public const float AnkleHeight = 0.09f;

    /// <summary>The feet stand on neither the player's own capsule and ragdoll, nor gang members' limbs, water or debris.</summary>
    public static readonly int FootIgnoredLayers = Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.RagdollRig)
        | Layers.MaskOf(Layers.OtherRagdoll) | Layers.MaskOf(Layers.Water) | Layers.MaskOf(Layers.Debris)
        | Layers.MaskOf(Layers.Projectile) | Layers.MaskOf(Layers.TransparentFX);
}
