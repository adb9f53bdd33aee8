/*
 * Assembles a rideable horse in code. Build takes the boned body from HorseBuilder, adds
 * components to its root and hands them references to each other, ending with the seat, which
 * needs the control, motor and ragdoll made before it. AddRagdoll puts bodies on the bones, while
 * Point and OrbitView hang helper objects off the root for the seat to use. The class keeps no
 * state between calls; what a call makes hangs on the returned object.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Horse;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// A rideable horse: the body of <see cref="HorseBuilder"/>, its animator driven by root motion, a capsule and body
/// moved by <see cref="HorseMotor"/>, the rider's <see cref="HorseControl"/>, its seat with the saddle, the mounting
/// point on its left and the camera target, and a ragdoll of bone bodies that the fall and death switch on.
/// </summary>
public static class HorseTemplate
{
    public static GameObject Build(World world, Vector3 position, Quaternion rotation, Color coat, string name = "Horse")
    {
        GameObject root = HorseBuilder.Build(world, name, coat, position, rotation);
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        Skeleton skeleton = root.GetComponent<Skeleton>()!;
        // The enum value doubles as the skeleton index, so HorseBone must keep the order in which
        // the skeleton's bones were set.
        Transform Bone(HorseBone b) => skeleton.GetBone((int)b)!;

        var animator = root.AddComponent<Animator>();
        animator.Controller = HorseAnimatorController.Build();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = HorseDesign.Mass;
        // Contacts may push the body but not turn it, so the horse cannot topple while it is
        // ridden.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = HorseDesign.CapsuleRadius;
        // Standing along Y and centred at 1, a capsule 1.98 high runs from 0.01 to 1.99 above the
        // root, its foot just clear of the ground.
        capsule.Height = 1.98f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var motor = root.AddComponent<HorseMotor>();
        motor.Settings = HorseDesign.Horse;
        var control = root.AddComponent<HorseControl>();

        // Runs before HorseRagdoll is filled in, so the pelvis, head and hind upper legs passed to
        // it already carry their bodies.
        AddRagdoll(Bone);
        var ragdoll = root.AddComponent<HorseRagdoll>();
        ragdoll.Settings = HorseDesign.Horse;
        ragdoll.Hips = Bone(HorseBone.Pelvis);
        ragdoll.Head = Bone(HorseBone.Head);
        ragdoll.LeftUpperLeg = Bone(HorseBone.HindLeftUpperLeg);
        ragdoll.RightUpperLeg = Bone(HorseBone.HindRightUpperLeg);

        var sounds = root.AddComponent<HorseSounds>();
        // Hooves and neigh get a source each, so a clip or setting changed on one leaves the other
        // alone.
        sounds.Hooves = Voice(root);
        sounds.Voice = Voice(root);
        sounds.HoofClips = HorseSoundClips.Hooves;
        sounds.NeighClip = HorseSoundClips.Neigh;

        root.AddComponent<HorseIdles>();

        GameObject volume = world.CreateObject("RidingTrigger", root.Transform);
        volume.Layer = Layers.TransparentFX;
        var box = volume.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking anyone. The box reaches 2.5 to each side of
        // the root and from the ground to 2 up, so the mounting point 1.1 to the left lies inside
        // it.
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(5f, 2f, 5f);

        var seat = root.AddComponent<HorseSeat>();
        seat.Settings = HorseDesign.Seat;
        seat.Control = control;
        seat.Motor = motor;
        seat.Ragdoll = ragdoll;
        // This is a bone and moves with the animation; the points below hang off the root and keep
        // their offsets whatever the pose.
        seat.HorseTransform = Bone(HorseBone.Spine);
        seat.SitPos = Point(world, root, "sitPos", new Vector3(0f, 1.62f, -0.1f));
        // Negative X is the horse's left, and Y is zero so the point lies at the height of the
        // root.
        seat.DoorPos = Point(world, root, "doorPos", new Vector3(-1.1f, 0f, -0.1f));
        seat.CamTarget = Point(world, root, "camTarget", new Vector3(0f, 2.2f, 0f));
        // The reins in front of the saddle, the stirrups below it.
        seat.LeftHand = Point(world, root, "leftRein", new Vector3(-0.14f, 1.78f, 0.42f));
        seat.RightHand = Point(world, root, "rightRein", new Vector3(0.14f, 1.78f, 0.42f));
        seat.LeftFoot = Point(world, root, "leftStirrup", new Vector3(-0.36f, 1.0f, -0.05f));
        seat.RightFoot = Point(world, root, "rightStirrup", new Vector3(0.36f, 1.0f, -0.05f));
        // The pivot is made first, as an argument, because OrbitView copies its position.
        seat.InteriorCam = OrbitView(world, root, Point(world, root, "cameraPivot", new Vector3(0f, 2.4f, -0.3f)));
        return root;
    }

    /// <summary>Drawn over the follow camera, as a car's interior view is.</summary>
    private const float OrbitCameraDepth = 3f;

    /// <summary>The rider's orbit view, off until the view button picks it while riding; its camera is its first child.</summary>
    private static GameObject OrbitView(World world, GameObject root, Transform pivot)
    {
        GameObject rig = world.CreateObject("HorseCamera", root.Transform);
        // Rig and pivot share the root as parent, so copying the local position puts one exactly
        // on the other.
        rig.Transform.LocalPosition = pivot.LocalPosition;
        rig.AddComponent<HorseCamera>().Pivot = pivot;
        GameObject eye = world.CreateObject("HorseCameraView", rig.Transform);
        // The eye sits 3 behind the rig on its Z axis, so turning the rig swings the eye round the
        // pivot at that distance.
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.Depth = OrbitCameraDepth;
        eye.AddComponent<AudioListener>();
        // Switching off the rig also switches off its child, so the camera and the listener go on
        // and off together with one call.
        rig.SetActive(false);
        return rig;
    }

    private static AudioSource Voice(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = 60f;
        return source;
    }

    /// <summary>
    /// The offset is in the root's space, so the point travels and turns with the horse.
    /// </summary>
    private static Transform Point(World world, GameObject root, string name, Vector3 at)
    {
        Transform point = world.CreateObject(name, root.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }

    /// <summary>Bodies on the trunk, neck, head and upper legs, jointed to the trunk; triggers until the horse goes limp.</summary>
    private static void AddRagdoll(Func<HorseBone, Transform> bone)
    {
        Transform pelvis = bone(HorseBone.Pelvis);
        // Sets the layer on the pelvis and the objects below it. The colliders added next sit on
        // those same objects and so take this layer, while the root keeps its own.
        pelvis.GameObject.SetLayerRecursively(Layers.NoCol);
        // Returns the body so that the next part out can be jointed to it, which means parts must
        // be made from the trunk outwards. A null parent marks the start of the tree and gets no
        // joint.
        Rigidbody Part(HorseBone b, Vector3 center, Vector3 size, float mass, Rigidbody? parent)
        {
            var box = bone(b).GameObject.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
            box.IsTrigger = true;
            var body = bone(b).GameObject.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.AngularDrag = 2f;
            // While kinematic, the body is carried by its bone and ignores forces, so it does not
            // disturb the animation.
            body.IsKinematic = true;
            if (parent != null)
            {
                var joint = bone(b).GameObject.AddComponent<RagdollJoint>();
                joint.ConnectedBody = parent;
                joint.Axis = Vector3.UnitZ;
                joint.SwingAxis = Vector3.UnitX;
                // Limits are in degrees and the same for each joint, so a change here loosens or
                // stiffens neck, head and legs alike.
                joint.LowTwistLimit = -15f;
                joint.HighTwistLimit = 15f;
                joint.Swing1Limit = 40f;
                joint.Swing2Limit = 20f;
            }
            return body;
        }
        // The eight bodies weigh 120 + 140 + 40 + 25 + 4 × 25 = 425 together, set apart from the
        // mass of the root's body.
        Rigidbody hips = Part(HorseBone.Pelvis, new Vector3(0f, -0.02f, -0.05f), new Vector3(0.5f, 0.55f, 0.6f), 120f, null);
        Rigidbody chest = Part(HorseBone.Chest, new Vector3(0f, -0.03f, 0.1f), new Vector3(0.5f, 0.6f, 0.9f), 140f, hips);
        Rigidbody neck = Part(HorseBone.Neck, new Vector3(0f, 0.25f, 0.15f), new Vector3(0.25f, 0.6f, 0.3f), 40f, chest);
        Part(HorseBone.Head, new Vector3(0f, -0.14f, 0.24f), new Vector3(0.2f, 0.2f, 0.5f), 25f, neck);
        // A box 1.1 tall centred 0.55 below the bone hangs from the bone itself down to 1.1 under
        // it. Front legs joint to the chest, hind legs to the hips.
        foreach (HorseBone leg in new[] { HorseBone.FrontLeftUpperLeg, HorseBone.FrontRightUpperLeg })
            Part(leg, new Vector3(0f, -0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f), 25f, chest);
        foreach (HorseBone leg in new[] { HorseBone.HindLeftUpperLeg, HorseBone.HindRightUpperLeg })
            Part(leg, new Vector3(0f, -0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f), 25f, hips);
        // The lower legs get no body of their own, only this component.
        foreach (HorseBone lower in new[] { HorseBone.FrontLeftLowerLeg, HorseBone.FrontRightLowerLeg, HorseBone.HindLeftLowerLeg, HorseBone.HindRightLowerLeg })
            bone(lower).GameObject.AddComponent<HorseHeldPose>();
        var rig = pelvis.GameObject.AddComponent<RagdollRig>();
        // Collect comes after the last body and joint is added; put new parts above it.
        rig.Collect();
        var bones = new List<Transform>();
        // Takes in the bones without a body too, in the order of the enum.
        foreach (HorseBone b in Enum.GetValues<HorseBone>()) bones.Add(bone(b));
        rig.BlendBones = bones;
    }
}
