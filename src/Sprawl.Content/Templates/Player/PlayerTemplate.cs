using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Phone;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player character: a capsule-driven humanoid with its animator, behaviours, aim and camera anchors, the
/// first-person view on its head, and its voice and footsteps.
/// </summary>
public static class PlayerTemplate
{
    public static PlayerControl Build(World world, Vector3 position, Quaternion rotation)
    {
        GameObject root = HumanoidBuilder.Build(world, "Player", HumanoidLook.Player, position, rotation);
        root.Tag = Tags.Player;
        root.SetLayerRecursively(Layers.Player);

        CharacterCapsule capsule = root.AddComponent<CharacterCapsule>();
        capsule.Height = PlayerDesign.CapsuleHeight;
        capsule.Radius = PlayerDesign.CapsuleRadius;
        capsule.Center = new Vector3(0f, PlayerDesign.CapsuleHeight * 0.5f, 0f);
        capsule.StepOffset = PlayerDesign.StepOffset;
        capsule.SlopeLimit = PlayerDesign.SlopeLimit;

        Animator animator = root.AddComponent<Animator>();
        animator.Controller = PlayerAnimatorController.Build();

        Skeleton skeleton = root.GetComponent<Skeleton>()!;
        Transform head = skeleton.GetBone(HumanBone.Head)!;
        Transform hips = skeleton.GetBone(HumanBone.Hips)!;

        var player = root.AddComponent<PlayerControl>();
        player.controlable = true;
        player._animator = animator;
        player._characterController = capsule;
        player.hips = hips;
        player.footOffset = PlayerDesign.FootOffset;
        player.layerMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        player.climbMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground) | Layers.MaskOf(Layers.Climb);
        player.combatMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.RagdollRig) | Layers.MaskOf(Layers.OtherRagdoll);
        player.meleeSounds = MeleeSoundTemplate.Build();
        player.punchPainSound = new[] { SoundClips.VoiceBlip(1), SoundClips.VoiceBlip(4) };

        player.playerDeath = root.AddComponent<PlayerDeath>();
        player.playerDeath.sound = root.AddComponent<AudioSource>();
        player.playerDeath.sound.Clip = SoundClips.Punch(3);
        root.AddComponent<PlayerHealth>();
        root.AddComponent<UnderwaterFog>().FogColorWater = WaterDesign.UnderwaterFog;
        player.playerGun = root.AddComponent<PlayerGun>();
        PlayerCellphone phone = root.AddComponent<PlayerCellphone>();
        phone._anim = animator;
        Phone.PhoneFittings.Fit(root, phone);

        player.aimPoint = Anchor(world, "AimPoint", root.Transform, PlayerDesign.AimPointPosition);
        player.camFollow = Anchor(world, "CamFollow", root.Transform, PlayerDesign.CamFollowPosition);
        Anchor(world, "FaceTo", root.Transform, PlayerDesign.FaceToPosition);
        player.helmetPos = Anchor(world, "HelmetPos", head, new Vector3(0f, 0.1f, 0f));
        player.helmetHandPos = Anchor(world, "HelmetHandPos", skeleton.GetBone(HumanBone.RightHand)!, new Vector3(0f, -0.1f, 0.05f));

        player.footStep = root.AddComponent<AudioSource>();
        player.footStep.Loop = true;
        player.clips = new[] { SoundClips.Footsteps() };
        GameObject voice = world.CreateObject("Voice", head);
        player.vocal = voice.AddComponent<AudioSource>();
        player.vocal.SpatialBlend = 1f;
        PlayerVoiceLines.Add(player);

        root.AddComponent<DriveVehicle>().PlayerControl = player;
        player.helmetMesh = Vehicles.BikeHelmet.Template;
        DriveVehicleD driving = root.AddComponent<DriveVehicleD>();
        driving.myCollider = capsule;
        driving.playerControl = player;
        driving.CarSeat = SeatDesign.DrivetrainCar;
        driving.BikeSeat = SeatDesign.DrivetrainBike;

        player.fpsCamera = FirstPersonView(world, head, player, phone);
        RagdollBuilder.Build(root, Layers.RagdollRig);
        PlayerRagdoll.Wire(player);
        PlayerHud.Build(world, player);
        WardrobeTemplate.Build(world, player, skeleton);
        PlayerIK.Add(player, skeleton);
        PlayerWeapons.Wire(world, player, animator);
        return player;
    }

    private static Transform Anchor(World world, string name, Transform parent, Vector3 localPosition)
    {
        Transform anchor = world.CreateObject(name, parent).Transform;
        anchor.LocalPosition = localPosition;
        return anchor;
    }

    /// <summary>The first-person camera on the head: off until the view button turns it on.</summary>
    private static GameObject FirstPersonView(World world, Transform head, PlayerControl player, PlayerCellphone phone)
    {
        GameObject view = world.CreateObject("FpsCamera", head);
        view.Transform.LocalPosition = PlayerDesign.HeadViewPosition;
        view.SetActive(false);
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = PlayerDesign.FirstPersonFieldOfView;
        camera.NearClip = 0.3f;
        camera.Depth = 1f;
        view.AddComponent<AudioListener>();
        view.AddComponent<BlurEffect>().Enabled = false;
        view.AddComponent<BloomEffect>();
        var head1 = view.AddComponent<FollowPlayerHead>();
        head1.player = player;
        head1.thisCam = camera;
        head1.playerCellphone = phone;
        head1.pistolPos = PlayerDesign.PistolViewPosition;
        head1.akPos = head1.RpgPos = head1.SniperPos = PlayerDesign.RifleViewPosition;
        head1.bikePos = PlayerDesign.BikeViewPosition;
        head1.combatPos = PlayerDesign.CombatViewPosition;
        head1.cellPos = PlayerDesign.PhoneViewPosition;
        head1.cellRot = PlayerDesign.PhoneViewRotation;
        return view;
    }
}
