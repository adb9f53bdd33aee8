/*
 * Being enabled or disabled swaps the player between first and third person: OnEnable turns the
 * third-person camera and listener off and tells the gun and phone about this view, and OnDisable
 * gives them back. In between, Update picks one stored local pose from the player's state, and
 * Approach eases the transform and near clip toward it. The rest pose is read from the transform
 * in Start, so it has to be captured before Update first moves the head view.
 */
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Phone;
using Sprawl.Game.Player;
using Sprawl.Game.Weapons;
using System.Numerics;

namespace Sprawl.Game.Cameras;

/// <summary>The first-person view on the character's head; it moves to a pose that suits what the player holds.</summary>
public sealed class FollowPlayerHead : Component
{
    public float SmoothPos = 2f;
    public Vector3 BikePos, BikeRot;
    public Vector3 PistolPos, PistolRot;
    public Vector3 AkPos, AkRot;
    public Vector3 RpgPos, RpgRot;
    public Vector3 SniperPos, SniperRot;
    public Vector3 CombatPos, CombatRot;
    [Required] public PlayerCellphone? PlayerCellphone;
    public Vector3 CellPos, CellRot;
    public Vector3 DefaultPos, DefualtRot;
    [Required] public PlayerControl? Player;
    [Required] public Camera? TpsCam;
    [Required] public AudioListener? TpsAudioListener;
    [Required] public Camera? ThisCam;

    private float Dt => World.Time.DeltaTime;

    protected override void OnEnable()
    {
        if (Player != null)
        {
            if (TpsCam != null) TpsCam.Enabled = false;
            if (TpsAudioListener != null) TpsAudioListener.Enabled = false;
            if (Player.PlayerGun is { } gun)
            {
                gun.WeaponCam = ThisCam;
                gun.Blur = GetComponent<BlurEffect>();
            }
        }
        if (GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = BloomPreference.IsOn(World);
        if (PlayerCellphone != null)
        {
            PlayerCellphone.IsThirdPerson = false;
            PlayerCellphone.IdleAnimation();
        }
    }

    /// <summary>
    /// Mirrors OnEnable. The third-person objects are checked with IsAlive because they may already
    /// be destroyed when this runs.
    /// </summary>
    protected override void OnDisable()
    {
        if (Player != null)
        {
            if (Player.PlayerGun != null) Player.PlayerGun.WeaponCam = TpsCam;
            if (TpsCam.IsAlive())
            {
                TpsCam!.Enabled = true;
                if (TpsAudioListener.IsAlive()) TpsAudioListener!.Enabled = true;
                if (Player.PlayerGun != null) Player.PlayerGun.Blur = TpsCam.GetComponent<BlurEffect>();
            }
        }
        if (PlayerCellphone != null) PlayerCellphone.IsThirdPerson = true;
    }

    /// <summary>
    /// Overwrites any values set beforehand in DefaultPos and DefualtRot with the pose the object
    /// starts in.
    /// </summary>
    protected override void Start()
    {
        DefaultPos = Transform.LocalPosition;
        DefualtRot = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        if (Player == null) return;
        if (Player.Died)
        {
            GameObject.SetActive(false);
            return;
        }
        int weapon = Player.PlayerGun?.Weapon ?? -1;
        // The first match wins: aiming beats holding the handlebars, which beats a shown phone,
        // which beats combat mode.
        if (Player.IsAiming)
        {
            // A weapon without a case here leaves the pose and near clip where they are while the
            // player aims.
            switch (weapon)
            {
                case WeaponSlot.Pistol: Approach(PistolPos, PistolRot, 0.2f); break;
                case WeaponSlot.Rifle: Approach(AkPos, AkRot, 0.1f); break;
                case WeaponSlot.RocketLauncher: Approach(RpgPos, RpgRot, 0.1f); break;
                case WeaponSlot.SniperRifle: Approach(SniperPos, SniperRot, 0.1f); break;
            }
        }
        else if (Player.Rider.HandsOnHandle)
        {
            // Unlike the death check above, this does not return, so the pose and field of view
            // still take this frame's step.
            if (Player.Rider.Seated) GameObject.SetActive(false);
            Approach(BikePos, BikeRot, 0.45f);
        }
        else if (PlayerCellphone == null) Approach(DefaultPos, DefualtRot, 0.3f);
        else if (PlayerCellphone.IsShowCellphone) Approach(CellPos, CellRot, 0.2f);
        else if (Player.CombatMode) Approach(CombatPos, CombatRot, 0.15f);
        else Approach(DefaultPos, DefualtRot, 0.3f);

        if (ThisCam != null)
        {
            // Only an aimed sniper rifle zooms. At 60 frames a second each step covers a twelfth
            // of the gap, so the first one goes from 60 to about 55 degrees.
            float fieldOfView = Player.IsAiming && weapon == WeaponSlot.SniperRifle ? 2f : 60f;
            ThisCam.FieldOfView = Mathx.Lerp(ThisCam.FieldOfView, fieldOfView, 5f * Dt);
        }
    }

    /// <summary>
    /// Called once per frame with the chosen pose. Position and rotation slow down as they near it,
    /// while the near clip moves at a steady 5 units per second: 0.3 to 0.1 takes 0.04 seconds.
    /// </summary>
    private void Approach(Vector3 position, Vector3 eulerAngles, float nearClip)
    {
        // The clamp makes a very long frame land on the pose instead of passing it.
        float t = Mathx.Clamp01(SmoothPos * Dt);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, position, t);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Rotation.Euler(eulerAngles), t);
        if (ThisCam != null) ThisCam.NearClip = Mathx.MoveTowards(ThisCam.NearClip, nearClip, 5f * Dt);
    }
}
