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
    public float smoothPos = 2f;
    public Vector3 bikePos, bikeRot;
    public Vector3 pistolPos, pistolRot;
    public Vector3 akPos, akRot;
    public Vector3 RpgPos, RpgRot;
    public Vector3 SniperPos, SniperRot;
    public Vector3 combatPos, combatRot;
    [Required] public PlayerCellphone? playerCellphone;
    public Vector3 cellPos, cellRot;
    public Vector3 defaultPos, defualtRot;
    [Required] public PlayerControl? player;
    [Required] public Camera? tpsCam;
    [Required] public AudioListener? tpsAudioListener;
    [Required] public Camera? thisCam;

    private float Dt => World.Time.DeltaTime;

    protected override void OnEnable()
    {
        if (player != null)
        {
            if (tpsCam != null) tpsCam.Enabled = false;
            if (tpsAudioListener != null) tpsAudioListener.Enabled = false;
            if (player.playerGun is { } gun)
            {
                gun.weaponCam = thisCam;
                gun.blur = GetComponent<BlurEffect>();
            }
        }
        if (GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = BloomPreference.IsOn(World);
        if (playerCellphone != null)
        {
            playerCellphone.isThirdPerson = false;
            playerCellphone.IdleAnimation();
        }
    }

    protected override void OnDisable()
    {
        if (player != null)
        {
            if (player.playerGun != null) player.playerGun.weaponCam = tpsCam;
            if (tpsCam.IsAlive())
            {
                tpsCam!.Enabled = true;
                if (tpsAudioListener.IsAlive()) tpsAudioListener!.Enabled = true;
                if (player.playerGun != null) player.playerGun.blur = tpsCam.GetComponent<BlurEffect>();
            }
        }
        if (playerCellphone != null) playerCellphone.isThirdPerson = true;
    }

    protected override void Start()
    {
        defaultPos = Transform.LocalPosition;
        defualtRot = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        if (player == null) return;
        if (player.died)
        {
            GameObject.SetActive(false);
            return;
        }
        int weapon = player.playerGun?.weapon ?? -1;
        if (player.isAiming)
        {
            switch (weapon)
            {
                case WeaponSlot.Pistol: Approach(pistolPos, pistolRot, 0.2f); break;
                case WeaponSlot.Rifle: Approach(akPos, akRot, 0.1f); break;
                case WeaponSlot.RocketLauncher: Approach(RpgPos, RpgRot, 0.1f); break;
                case WeaponSlot.SniperRifle: Approach(SniperPos, SniperRot, 0.1f); break;
            }
        }
        else if (player.Rider.HandsOnHandle)
        {
            if (player.Rider.Seated) GameObject.SetActive(false);
            Approach(bikePos, bikeRot, 0.45f);
        }
        else if (playerCellphone == null) Approach(defaultPos, defualtRot, 0.3f);
        else if (playerCellphone.showCellphone) Approach(cellPos, cellRot, 0.2f);
        else if (player.combatMode) Approach(combatPos, combatRot, 0.15f);
        else Approach(defaultPos, defualtRot, 0.3f);

        if (thisCam != null)
        {
            float fieldOfView = player.isAiming && weapon == WeaponSlot.SniperRifle ? 2f : 60f;
            thisCam.FieldOfView = Mathx.Lerp(thisCam.FieldOfView, fieldOfView, 5f * Dt);
        }
    }

    private void Approach(Vector3 position, Vector3 eulerAngles, float nearClip)
    {
        float t = Mathx.Clamp01(smoothPos * Dt);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, position, t);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Rotation.Euler(eulerAngles), t);
        if (thisCam != null) thisCam.NearClip = Mathx.MoveTowards(thisCam.NearClip, nearClip, 5f * Dt);
    }
}
