/*
 * Builds the third-person camera as two objects: a rig that is moved, and a child that renders,
 * listens and carries the screen effects. Build then gives the child's camera and effects to the
 * player's gun and first-person head. Both must be on the player beforehand, since a missing one
 * is skipped without an error.
 */
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Player;

/// <summary>The follow camera rig: the orbit on the root, the rendering camera, listener and effects on its first child.</summary>
public static class FollowCameraRig
{
    public static ThirdPersonCamera Build(World world, PlayerControl player)
    {
        GameObject rig = world.CreateObject("FollowCamera");
        var follow = rig.AddComponent<ThirdPersonCamera>();
        follow.Target = player.CamFollow;
        follow.FaceTo = player.Transform.Find("FaceTo");
        follow.CamOcclusion = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        follow.DistAway = follow.DistanceAway = 1.5f;
        follow.AimDistance = PlayerDesign.AimCameraDistance;
        follow.AimLookAhead = PlayerDesign.AimCameraLookAhead;
        follow.FightOffsetAngle = PlayerDesign.FightCameraOffsetAngle;
        follow.FightLookShare = PlayerDesign.FightCameraLookShare;
        follow.OccludedClearance = PlayerDesign.OccludedCameraClearance;
        follow.Leash = PlayerDesign.FollowCameraLeash;
        // The ridden vehicles' chase camera moves the same rig while the orbit rests.
        RidingCamera chase = rig.AddComponent<RidingCamera>();
        chase.LineOfSightMask = follow.CamOcclusion;
        // Off at the start, so that two components do not move the same rig at once.
        chase.Enabled = false;
        if (player.CamFollow != null)
        {
            // The offset is along world axes, not the player's facing: 1.5 up and 3 along negative
            // Z, about 3.35 away. Without a follow point the rig stays where it was created.
            rig.Transform.Position = player.CamFollow.Position + new System.Numerics.Vector3(0f, 1.5f, -3f);
            if (follow.FaceTo != null) rig.Transform.LookAt(follow.FaceTo.Position);
        }

        GameObject view = world.CreateObject("Main Camera", rig.Transform);
        view.Tag = Tags.MainCamera;
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = PlayerDesign.FollowFieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        view.AddComponent<AudioListener>();
        // Kept in a variable because the gun receives it below; like the grayscale effect, it
        // starts switched off.
        var blur = view.AddComponent<BlurEffect>();
        blur.Enabled = false;
        view.AddComponent<BloomEffect>();
        view.AddComponent<GrayscaleEffect>().Enabled = false;
        ShotCameraShake shake = view.AddComponent<ShotCameraShake>();
        follow.Cam = camera;

        if (player.PlayerGun != null)
        {
            player.PlayerGun.WeaponCam = camera;
            player.PlayerGun.Blur = blur;
            player.PlayerGun.ThirdPersonCamera = follow;
            player.PlayerGun.CamAnim = shake;
        }
        // The pattern covers both a player without a first-person camera and a camera without the
        // head component.
        if (player.FpsCamera?.GetComponent<FollowPlayerHead>() is { } head)
        {
            head.TpsCam = camera;
            head.TpsAudioListener = view.GetComponent<AudioListener>();
        }
        return follow;
    }
}
