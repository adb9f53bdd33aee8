using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Weapons;

/// <summary>The player's weapons wired whole: the guns in the right hand, their sounds and effects, and their screen.</summary>
public static class PlayerWeapons
{
    public static void Wire(World world, PlayerControl player, Animator animator)
    {
        if (player.PlayerGun is not { } gun) return;
        gun.Anim = animator;
        gun.PlayerControl = player;
        gun.GunLayerMask = WeaponDesign.GunLayerMask;
        gun.GunSound = player.GameObject.AddComponent<AudioSource>();
        gun.GunSoundClips[WeaponSlot.Pistol] = SoundClips.PistolShot();
        gun.GunSoundClips[WeaponSlot.Rifle] = SoundClips.RifleShot();
        gun.GunSoundClips[WeaponSlot.RocketLauncher] = SoundClips.RocketLaunch();
        gun.GunSoundClips[WeaponSlot.SniperRifle] = SoundClips.SniperShot();

        Transform rightHand = player.GetComponent<Skeleton>()!.GetBone(HumanBone.RightHand)!;
        WeaponModels.Build(world, gun, rightHand);
        GameObject grip = rightHand.Find("WeaponGrip")!.GameObject;
        grip.AddComponent<HeldRotationLock>();
        grip.AddComponent<HeldWeaponAim>().Gun = gun;
        WeaponEffects.Wire(gun);
        // Spent shells fall past the shooter: one bouncing off the capsule would knock the player over.
        world.Physics.IgnoreLayerCollision(WeaponDesign.ShellLayer, Layers.Player);
        world.Physics.IgnoreLayerCollision(WeaponDesign.ShellLayer, Layers.RagdollRig);
        // Rockets and grenades leave the launcher and the hand without striking the thrower.
        world.Physics.IgnoreLayerCollision(ExplosionDesign.ProjectileLayer, Layers.Player);
        world.Physics.IgnoreLayerCollision(ExplosionDesign.ProjectileLayer, Layers.RagdollRig);
        WeaponHud.Build(world, gun, Player.PlayerHud.Kit(player));
        if (gun.HitFeedback != null) gun.HitFeedback.CurrentOpponent = () => player.TargetToFight;
    }
}
