/*
 * Assembles a jointed figure in a physics scene and hands its bodies to the caller. Build works
 * outwards from the pelvis: Bone creates an object under its parent, gives it a shape and then a
 * body, and Joint ties that body to the parent's. A parent therefore has to be built before its
 * children. Bone positions are offsets from the figure's root, while joint anchors are offsets
 * from the bone itself.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>An 11-bone humanoid ragdoll of boxes, capsules and a sphere, bones parented as in a character rig.</summary>
internal static class TestRagdoll
{
    private static readonly Vector3 _right = Vector3.UnitX, _up = Vector3.UnitY;

    /// <summary>
    /// The list holds pelvis, chest and head at 0 to 2, then upper arm, lower arm, upper leg and
    /// lower leg for negative x at 3 to 6 and for positive x at 7 to 10.
    /// </summary>
    public static List<Rigidbody> Build(PhysicsScene scene, Vector3 at)
    {
        var bodies = new List<Rigidbody>();
        GameObject root = scene.World.CreateObject("ragdoll", at);
        Rigidbody pelvis = Bone(root.Transform, "pelvis", new Vector3(0, 1.0f, 0), 10f, o => o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.2f));
        Rigidbody chest = Bone(pelvis.Transform, "chest", new Vector3(0, 1.3f, 0), 10f, o => o.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.35f, 0.2f));
        Joint(chest, pelvis, new Vector3(0, -0.175f, 0), _up, -20, 20, 30, 20);
        Rigidbody head = Bone(chest.Transform, "head", new Vector3(0, 1.6f, 0), 4f, o => o.AddComponent<SphereCollider>().Radius = 0.12f);
        Joint(head, chest, new Vector3(0, -0.12f, 0), _up, -40, 40, 30, 30);
        bodies.AddRange(new[] { pelvis, chest, head });
        foreach (float side in new[] { -1f, 1f })
        {
            Rigidbody upperArm = Bone(chest.Transform, "upperArm", new Vector3(0.32f * side, 1.4f, 0), 2f, o => Capsule(o, 0, 0.3f, 0.06f));
            // Multiplying by side mirrors the anchor along with the bone, keeping it at the inner
            // end: 0.32 − 0.15 = 0.17, just inside the chest's half width of 0.175. The elbow
            // follows the same way, at 0.62 − 0.15 = 0.47 = 0.32 + 0.15.
            Joint(upperArm, chest, new Vector3(-0.15f * side, 0, 0), _right, -30, 60, 80, 60);
            Rigidbody lowerArm = Bone(upperArm.Transform, "lowerArm", new Vector3(0.62f * side, 1.4f, 0), 1.5f, o => Capsule(o, 0, 0.3f, 0.05f));
            // Elbows and knees bend by twisting about their hinge axis with the swing held shut.
            Joint(lowerArm, upperArm, new Vector3(-0.15f * side, 0, 0), _up, -90, 0, 0, 0);
            Rigidbody upperLeg = Bone(pelvis.Transform, "upperLeg", new Vector3(0.1f * side, 0.68f, 0), 6f, o => Capsule(o, 1, 0.42f, 0.07f));
            Joint(upperLeg, pelvis, new Vector3(0, 0.21f, 0), _up, -20, 20, 60, 30);
            Rigidbody lowerLeg = Bone(upperLeg.Transform, "lowerLeg", new Vector3(0.1f * side, 0.24f, 0), 4f, o => Capsule(o, 1, 0.42f, 0.06f));
            Joint(lowerLeg, upperLeg, new Vector3(0, 0.21f, 0), _right, -90, 0, 0, 0);
            bodies.AddRange(new[] { upperArm, lowerArm, upperLeg, lowerLeg });
        }
        return bodies;
    }

    /// <summary>
    /// Arms pass direction 0 because their bones follow one another along X; legs pass 1 because
    /// theirs are stacked along Y.
    /// </summary>
    private static void Capsule(GameObject o, int direction, float height, float radius)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Direction = direction;
        c.Height = height;
        c.Radius = radius;
    }

    private static Rigidbody Bone(Transform parent, string name, Vector3 localToRoot, float mass, Action<GameObject> shape)
    {
        GameObject bone = parent.GameObject.World.CreateObject(name, parent);
        // The offset counts from the top of the hierarchy, not from the parent: the head's 1.6 is
        // its height above the root, although its parent, the chest, already sits at 1.3.
        bone.Transform.Position = parent.Root.Position + localToRoot;
        shape(bone);
        var body = bone.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The joint sits on the child and points at its parent, so the pelvis, which has none, carries
    /// no joint.
    /// </summary>
    private static void Joint(Rigidbody bone, Rigidbody parent, Vector3 anchor, Vector3 axis, float lowTwist, float highTwist,
        float swing1, float swing2)
    {
        var joint = bone.GameObject.AddComponent<RagdollJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
    }
}
