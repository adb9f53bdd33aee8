using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Rigs;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Rigs;

/// <summary>The pieces both stand-alone rigs are built from: the walking humanoid, its look and camera points, the arrow, the camera.</summary>
internal static class RigParts
{
    /// <summary>Where the look target's parent sits below the character, so the standing aim height lands at the chest.</summary>
    private static readonly Vector3 _aimRig = new(0f, -1.87f, 2.5f);
    private static readonly Vector3 _camFollow = new(0f, 2.1f, 0f);
    private static readonly Color _arrowColor = new(1f, 0.85f, 0.2f);

    /// <summary>An animated humanoid on the player's layer with its capsule, tagged "Player".</summary>
    public static GameObject Walker(World world, string name, AnimatorController controller, Vector3 position, Quaternion rotation)
    {
        GameObject root = HumanoidBuilder.BuildAnimated(world, name, HumanoidLook.Player, controller, null, position, rotation);
        root.Tag = Tags.Player;
        root.SetLayerRecursively(Layers.Player);
        CharacterCapsule capsule = root.AddComponent<CharacterCapsule>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        return root;
    }

    /// <summary>The aim point (under its moving parent), the camera's anchor and the on-ground arrow.</summary>
    public static void Points(RigControl rig)
    {
        World world = rig.World;
        Transform root = rig.Transform;
        Transform aimRig = world.CreateObject("AimRig", root).Transform;
        aimRig.LocalPosition = _aimRig;
        Transform aimParent = world.CreateObject("AimParent", aimRig).Transform;
        aimParent.LocalPosition = new Vector3(0f, 3.37f, 0f);
        rig.AimPoint = world.CreateObject("AimPoint", aimParent).Transform;
        rig.CamFollow = world.CreateObject("CamFollow", root).Transform;
        rig.CamFollow.LocalPosition = _camFollow;

        // The arrow is scaled up to (40, 100, 100) at full stick, so its mesh is drawn a hundredth of its size.
        Transform arrow = world.CreateObject("Arrow", root).Transform;
        arrow.LocalPosition = new Vector3(0f, 0.03f, 0f);
        arrow.LocalScale = Vector3.Zero;
        GameObject shaft = world.CreateObject("Arrow Shaft", arrow);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, 0.009f);
        shaft.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(0.01f, 0.0002f, 0.008f), _arrowColor);
        rig.ArrowPointer = arrow;
    }

    /// <summary>A drawing camera with its listener, placed behind the character.</summary>
    public static Camera Camera(World world, string name, Transform character)
    {
        GameObject view = world.CreateObject(name, character.Position + character.Rotation.Rotate(new Vector3(-1.5f, 2f, -3f)));
        view.Tag = Tags.MainCamera;
        view.Transform.LookAt(character.Position + new Vector3(0f, 1.4f, 0f));
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 600f;
        view.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>The rig's own camera, following its camera point and facing its aim point, held off walls.</summary>
    public static T FollowCamera<T>(World world, string name, Transform character, RigControl rig) where T : RigCamera, new()
    {
        Camera camera = Camera(world, name, character);
        T follow = camera.GameObject.AddComponent<T>();
        follow.Cam = camera;
        follow.Target = rig.CamFollow;
        follow.FaceTo = rig.AimPoint;
        follow.CamOcclusion = Ground;
        follow.DistAway = 1.5f;
        return follow;
    }

    public static int Ground => Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
}
