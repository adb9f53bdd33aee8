/*
 * Assembles the player on one root object and returns its PlayerControl, which serves as the hub:
 * Build fills its fields in turn and passes it to the other templates, which read what earlier
 * steps stored there. The order of calls therefore matters. The body, capsule, animator and
 * skeleton come first, then the behaviours, anchors and sounds, then the head camera and ragdoll,
 * and last the HUD, wardrobe, foot placement and weapons. Anchor makes the empty transforms that
 * other code follows, and FirstPersonView the switched-off camera.
 */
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
        // Reaches only the objects that exist by now; the wardrobe's items come later and set this
        // layer themselves.
        root.SetLayerRecursively(Layers.Player);

        CharacterCapsule capsule = root.AddComponent<CharacterCapsule>();
        capsule.Height = PlayerDesign.CapsuleHeight;
        capsule.Radius = PlayerDesign.CapsuleRadius;
        // Half the height up puts the capsule's bottom at the root's origin, so the root's
        // position is where the feet stand: a height of 1.8 would give a centre at 0.9 and a span
        // from 0 to 1.8.
        capsule.Center = new Vector3(0f, PlayerDesign.CapsuleHeight * 0.5f, 0f);
        capsule.StepOffset = PlayerDesign.StepOffset;
        capsule.SlopeLimit = PlayerDesign.SlopeLimit;

        Animator animator = root.AddComponent<Animator>();
        animator.Controller = PlayerAnimatorController.Build();

        // The null-forgiving marks check nothing at run time: a humanoid without a skeleton fails
        // on the next line, while a missing bone would be passed on as null.
        Skeleton skeleton = root.GetComponent<Skeleton>()!;
        Transform head = skeleton.GetBone(HumanBone.Head)!;
        Transform hips = skeleton.GetBone(HumanBone.Hips)!;

        var player = root.AddComponent<PlayerControl>();
        player.Controllable = true;
        player.Animator = animator;
        player.CharacterController = capsule;
        player.Hips = hips;
        player.FootOffset = PlayerDesign.FootOffset;
        player.LayerMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        player.ClimbMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground) | Layers.MaskOf(Layers.Climb);
        player.CombatMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.RagdollRig) | Layers.MaskOf(Layers.OtherRagdoll);
        player.MeleeSounds = MeleeSoundTemplate.Build();
        player.PunchPainSound = new[] { SoundClips.VoiceBlip(1), SoundClips.VoiceBlip(4) };

        player.PlayerDeath = root.AddComponent<PlayerDeath>();
        player.PlayerDeath.Sound = root.AddComponent<AudioSource>();
        player.PlayerDeath.Sound.Clip = SoundClips.Punch(3);
        root.AddComponent<PlayerHealth>();
        root.AddComponent<UnderwaterFog>().FogColorWater = WaterDesign.UnderwaterFog;
        player.PlayerGun = root.AddComponent<PlayerGun>();
        PlayerCellphone phone = root.AddComponent<PlayerCellphone>();
        phone.Anim = animator;
        Phone.PhoneFittings.Fit(root, phone);

        player.AimPoint = Anchor(world, "AimPoint", root.Transform, PlayerDesign.AimPointPosition);
        player.CamFollow = Anchor(world, "CamFollow", root.Transform, PlayerDesign.CamFollowPosition);
        Anchor(world, "FaceTo", root.Transform, PlayerDesign.FaceToPosition);
        // The helmet anchors hang from the head and right hand instead of the root, so they follow
        // the animated bones.
        player.HelmetPos = Anchor(world, "HelmetPos", head, new Vector3(0f, 0.1f, 0f));
        player.HelmetHandPos = Anchor(world, "HelmetHandPos", skeleton.GetBone(HumanBone.RightHand)!, new Vector3(0f, -0.1f, 0.05f));

        // Loop and Clip belong to the source, so the looping footsteps get one apart from the
        // death sound's, though both sit on the root.
        player.FootStep = root.AddComponent<AudioSource>();
        player.FootStep.Loop = true;
        player.Clips = new[] { SoundClips.Footsteps() };
        GameObject voice = world.CreateObject("Voice", head);
        player.Vocal = voice.AddComponent<AudioSource>();
        player.Vocal.SpatialBlend = 1f;
        PlayerVoiceLines.Add(player);

        root.AddComponent<VehicleOffer>().PlayerControl = player;
        player.HelmetMesh = Vehicles.BikeHelmet.Template;
        DrivetrainTakeover driving = root.AddComponent<DrivetrainTakeover>();
        driving.MyCollider = capsule;
        driving.PlayerControl = player;
        driving.CarSeat = SeatDesign.DrivetrainCar;
        driving.BikeSeat = SeatDesign.DrivetrainBike;

        // Must come before FitModel, which needs this camera's transform.
        player.FpsCamera = FirstPersonView(world, head, player, phone);
        Phone.PhoneFittings.FitModel(root, phone, skeleton.GetBone(HumanBone.RightHand)!, player.FpsCamera.Transform);
        // The ragdoll has to exist before PlayerRagdoll.Wire, which searches the root's children
        // for rigid bodies and joints; with none there it would add no impact checks and no joint
        // drives.
        RagdollBuilder.Build(root, Layers.RagdollRig);
        PlayerRagdoll.Wire(player);
        // Needs PlayerGun, PlayerDeath and PlayerHealth already on the player: it leaves out the
        // weapon buttons, the death screen or the health bar when the matching one is missing.
        PlayerHud.Build(world, player);
        WardrobeTemplate.Build(world, player, skeleton);
        PlayerIK.Add(player, skeleton);
        PlayerWeapons.Wire(world, player, animator);
        return player;
    }

    /// <summary>
    /// The offset is in the parent's own space, so an anchor keeps its place on a bone however that
    /// bone turns.
    /// </summary>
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
        // Switched off before the camera and listener are added, so neither sits on an active
        // object while the player is being built.
        view.SetActive(false);
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = PlayerDesign.FirstPersonFieldOfView;
        camera.NearClip = 0.3f;
        camera.Depth = 1f;
        view.AddComponent<AudioListener>();
        // Blur has a switch of its own and stays off when the view is turned on; bloom comes on
        // with the view.
        view.AddComponent<BlurEffect>().Enabled = false;
        view.AddComponent<BloomEffect>();
        var head1 = view.AddComponent<FollowPlayerHead>();
        head1.Player = player;
        head1.ThisCam = camera;
        head1.PlayerCellphone = phone;
        head1.PistolPos = PlayerDesign.PistolViewPosition;
        // One position serves all three long weapons, so changing RifleViewPosition moves the view
        // for each of them.
        head1.AkPos = head1.RpgPos = head1.SniperPos = PlayerDesign.RifleViewPosition;
        head1.BikePos = PlayerDesign.BikeViewPosition;
        head1.CombatPos = PlayerDesign.CombatViewPosition;
        head1.CellPos = PlayerDesign.PhoneViewPosition;
        head1.CellRot = PlayerDesign.PhoneViewRotation;
        return view;
    }
}
