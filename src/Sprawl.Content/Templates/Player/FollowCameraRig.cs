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
    public static SmoothFollowClip Build(World world, PlayerControl player)
    {
        GameObject rig = world.CreateObject("FollowCamera");
        var follow = rig.AddComponent<SmoothFollowClip>();
        follow.target = player.camFollow;
        follow.faceTo = player.Transform.Find("FaceTo");
        follow.CamOcclusion = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        follow.distAway = follow.DistanceAway = 1.5f;
        follow.aimDistance = PlayerDesign.AimCameraDistance;
        follow.aimLookAhead = PlayerDesign.AimCameraLookAhead;
        follow.fightOffsetAngle = PlayerDesign.FightCameraOffsetAngle;
        follow.fightLookShare = PlayerDesign.FightCameraLookShare;
        follow.occludedClearance = PlayerDesign.OccludedCameraClearance;
        follow.leash = PlayerDesign.FollowCameraLeash;
        // The ridden vehicles' chase camera moves the same rig while the orbit rests.
        RidingCamera chase = rig.AddComponent<RidingCamera>();
        chase.lineOfSightMask = follow.CamOcclusion;
        chase.Enabled = false;
        if (player.camFollow != null)
        {
            rig.Transform.Position = player.camFollow.Position + new System.Numerics.Vector3(0f, 1.5f, -3f);
            if (follow.faceTo != null) rig.Transform.LookAt(follow.faceTo.Position);
        }

        GameObject view = world.CreateObject("Main Camera", rig.Transform);
        view.Tag = Tags.MainCamera;
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = PlayerDesign.FollowFieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        view.AddComponent<AudioListener>();
        var blur = view.AddComponent<BlurEffect>();
        blur.Enabled = false;
        view.AddComponent<BloomEffect>();
        view.AddComponent<GrayscaleEffect>().Enabled = false;
        PlayerCamAnim shake = view.AddComponent<PlayerCamAnim>();
        follow.cam = camera;

        if (player.playerGun != null)
        {
            player.playerGun.weaponCam = camera;
            player.playerGun.blur = blur;
            player.playerGun.smoothFollowClip = follow;
            player.playerGun._camAnim = shake;
        }
        if (player.fpsCamera?.GetComponent<FollowPlayerHead>() is { } head)
        {
            head.tpsCam = camera;
            head.tpsAudioListener = view.GetComponent<AudioListener>();
        }
        return follow;
    }
}
