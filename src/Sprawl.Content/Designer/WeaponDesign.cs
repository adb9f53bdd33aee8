using System.Numerics;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Designer;

/// <summary>The values a designer tunes on the player's weapons, their projectiles and their effects.</summary>
public static class WeaponDesign
{
    /// <summary>What bullets hit: the world, vehicles, ragdolls of others and props; never the player's own layers or shells.</summary>
    public static readonly int GunLayerMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground) | Layers.MaskOf(Layers.Car) |
                                              Layers.MaskOf(Layers.OtherRagdoll) | Layers.MaskOf(Layers.Climb) | Layers.MaskOf(Layers.NoCol);
    /// <summary>Ejected shells tumble on their own layer, out of the bullets' way.</summary>
    public const int ShellLayer = Layers.Debris;

    public const float RpgReloadDelay = 1.5f;

    /// <summary>Where the models sit in the right hand: a little way along the fingers.</summary>
    public static readonly Vector3 GripPosition = new(0f, -0.07f, 0.02f);
    // Each model's Euler angles in the hand, so that in its aiming pose the barrel points where the player faces
    // with its top up (measured from the aiming poses of the player's animator).
    public static readonly Vector3 PistolHold = new(14f, 90f, 90f);
    public static readonly Vector3 LongGunHold = new(45f, 174f, 96f);
    public static readonly Vector3 GrenadeHold = Vector3.Zero;

    public const float MuzzleLightRange = 6f, MuzzleLightIntensity = 3f;
}
