using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// On the grip in the player's hand: while aiming, the grip turns the gun (after the pose and its IK are done) so its
/// barrel points at what the crosshair is on, the point the shot will go to; the aiming pose only brings it near.
/// Otherwise the grip keeps the hold it was built with.
/// </summary>
public sealed class HeldWeaponAim : Component
{
    /// <summary>How far the grip may turn the gun off the hand's hold, in degrees (a larger error is the pose's to mend).</summary>
    public const float MaxTurn = 75f;
    /// <summary>How far the aim point is looked for along the crosshair; with nothing there the gun points this far out.</summary>
    public const float AimReach = 200f;

    [Required] public PlayerGun? Gun;

    private Quaternion _hold;

    /// <summary>The barrel's direction this frame: what the test of the aim reads.</summary>
    public Vector3 BarrelDirection => Model()?.Forward ?? Transform.Forward;

    protected override void Start() => _hold = Transform.LocalRotation;

    protected override void LateUpdate()
    {
        Transform.LocalRotation = _hold;
        PlayerGun? g = Gun;
        if (g == null || !World.Services.Get<AimState>().Aiming || g.Weapon is < WeaponSlot.Pistol or > WeaponSlot.SniperRifle || g.WeaponCam is not { } cam || !cam.GameObject.IsAlive()) return;
        if (Model() is not { } model) return;

        Transform eye = cam.Transform;
        Vector3 aimPoint = g.World.Physics.Raycast(eye.Position, eye.Forward, out RaycastHit hit, AimReach, g.GunLayerMask)
            ? hit.Point
            : eye.Position + eye.Forward * AimReach;
        Vector3 wanted = VectorMath.SafeNormalize(aimPoint - model.Position);
        if (wanted == Vector3.Zero) return;
        Quaternion turn = Rotation.FromToRotation(model.Forward, wanted);
        if (Rotation.Angle(Quaternion.Identity, turn) > MaxTurn) return;
        Transform parent = Transform.Parent!;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * turn * Transform.Rotation);
    }

    private Transform? Model() => Gun?.Meshes[Gun.Weapon] is { } model && model.ActiveSelf ? model.Transform : null;
}
