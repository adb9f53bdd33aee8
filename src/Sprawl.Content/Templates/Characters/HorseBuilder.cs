/*
 * Turns a table of parent-relative offsets into a horse made of rigid pieces. Build creates the
 * root and pelvis, walks the table to hang every other bone under its parent, registers the bones
 * in a Skeleton by their HorseBone index, then has AddBody give each bone its own mesh through
 * Part. There is no skinning: a piece moves because it sits on its bone object. Joint offsets and
 * mesh sizes are separate numbers that have to agree, so a change to a limb's length must be made
 * in both the table and AddBody.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// Builds a horse: a root object at the hooves, a tree of named bone objects in the rest pose (standing square,
/// facing +Z), a <see cref="Skeleton"/> of <see cref="HorseBone"/> roles on the root, and a low-poly body.
/// </summary>
public static class HorseBuilder
{
    /// <summary>
    /// This height puts the soles on the ground at the root. Down a hind leg, 1.35 - 0.15 - 0.5 -
    /// 0.6 leaves the hoof joint at 0.10, and the hoof box reaches 0.10 below its joint. Changing
    /// it alone makes the horse float or sink.
    /// </summary>
    public const float PelvisHeight = 1.35f;

    /// <summary>Parts are culled as specks only when the whole horse would be one.</summary>
    private const float CullSize = 1.3f;

    /// <summary>
    /// Each offset is in the parent's space, and a parent's row must come before its children's,
    /// because Build reads the parent from the array as it goes. The pelvis has no row, as it hangs
    /// from the root. Front and hind legs start level: 1.35 + 0.03 + 0.02 - 0.2 and 1.35 - 0.15
    /// both give 1.20.
    /// </summary>
    private static readonly (HorseBone Bone, HorseBone Parent, Vector3 Offset)[] _layout =
    {
        (HorseBone.Spine, HorseBone.Pelvis, new(0f, 0.03f, 0.5f)),
        (HorseBone.Chest, HorseBone.Spine, new(0f, 0.02f, 0.45f)),
        (HorseBone.Neck, HorseBone.Chest, new(0f, 0.15f, 0.25f)),
        (HorseBone.Head, HorseBone.Neck, new(0f, 0.55f, 0.35f)),
        (HorseBone.Tail, HorseBone.Pelvis, new(0f, 0.05f, -0.3f)),
        (HorseBone.FrontLeftUpperLeg, HorseBone.Chest, new(-0.16f, -0.2f, 0.1f)),
        (HorseBone.FrontLeftLowerLeg, HorseBone.FrontLeftUpperLeg, new(0f, -0.5f, 0f)),
        (HorseBone.FrontLeftHoof, HorseBone.FrontLeftLowerLeg, new(0f, -0.6f, 0f)),
        (HorseBone.FrontRightUpperLeg, HorseBone.Chest, new(0.16f, -0.2f, 0.1f)),
        (HorseBone.FrontRightLowerLeg, HorseBone.FrontRightUpperLeg, new(0f, -0.5f, 0f)),
        (HorseBone.FrontRightHoof, HorseBone.FrontRightLowerLeg, new(0f, -0.6f, 0f)),
        (HorseBone.HindLeftUpperLeg, HorseBone.Pelvis, new(-0.17f, -0.15f, -0.1f)),
        (HorseBone.HindLeftLowerLeg, HorseBone.HindLeftUpperLeg, new(0f, -0.5f, 0f)),
        (HorseBone.HindLeftHoof, HorseBone.HindLeftLowerLeg, new(0f, -0.6f, 0f)),
        (HorseBone.HindRightUpperLeg, HorseBone.Pelvis, new(0.17f, -0.15f, -0.1f)),
        (HorseBone.HindRightLowerLeg, HorseBone.HindRightUpperLeg, new(0f, -0.5f, 0f)),
        (HorseBone.HindRightHoof, HorseBone.HindRightLowerLeg, new(0f, -0.6f, 0f)),
    };

    /// <summary>
    /// The extra one is the pelvis: 17 rows make 18 bones, matching the HorseBone values. A new
    /// role needs a row here too, or its slot stays null and higher indices may overrun the array.
    /// </summary>
    public static int BoneCount => _layout.Length + 1;

    public static GameObject Build(World world, string name, Color coat, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root = world.CreateObject(name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        var bones = new Transform[BoneCount];
        bones[(int)HorseBone.Pelvis] = world.CreateObject("Pelvis", root.Transform).Transform;
        // Set back so that the root lies between the leg pairs: the hind legs come out at z -0.65
        // and the front legs at -0.55 + 0.5 + 0.45 + 0.1 = 0.50.
        bones[(int)HorseBone.Pelvis].LocalPosition = new Vector3(0f, PelvisHeight, -0.55f);
        foreach ((HorseBone bone, HorseBone parentBone, Vector3 offset) in _layout)
        {
            Transform t = world.CreateObject(bone.ToString(), bones[(int)parentBone]).Transform;
            t.LocalPosition = offset;
            bones[(int)bone] = t;
        }
        var skeleton = root.AddComponent<Skeleton>();
        // The slots are sized before any bone is set, and marked as not humanoid because the
        // indices are HorseBone roles, not HumanBone ones.
        skeleton.Define(BoneCount, humanoid: false);
        for (int i = 0; i < bones.Length; i++) skeleton.SetBone(i, bones[i]);
        AddBody(bones, coat);
        return root;
    }

    private static void AddBody(Transform[] bones, Color coat)
    {
        // The mane and tail colour follows the coat, while the hooves keep one fixed colour.
        Color mane = coat.Scaled(0.45f), hoof = new(0.12f, 0.1f, 0.09f);
        Part(bones, HorseBone.Pelvis, b => b.AddBox(new Vector3(0f, -0.02f, -0.05f), new Vector3(0.5f, 0.55f, 0.6f), coat));
        Part(bones, HorseBone.Spine, b => b.AddBox(new Vector3(0f, -0.04f, 0.22f), new Vector3(0.5f, 0.56f, 0.55f), coat));
        Part(bones, HorseBone.Chest, b => b.AddBox(new Vector3(0f, -0.03f, 0.12f), new Vector3(0.5f, 0.62f, 0.48f), coat));
        Part(bones, HorseBone.Neck, b =>
        {
            // Starts below the neck joint, inside the chest box, so no gap shows there, and ends
            // exactly at the head joint's offset (0, 0.55, 0.35).
            b.AddCylinder(new Vector3(0f, -0.1f, -0.05f), new Vector3(0f, 0.55f, 0.35f), 0.19f, 0.12f, 6, coat);
            b.AddBox(new Vector3(0f, 0.3f, 0.08f), new Vector3(0.06f, 0.6f, 0.12f), mane, Matrix4x4.CreateRotationX(-0.55f));
        });
        Part(bones, HorseBone.Head, b =>
        {
            b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.28f, 0.48f), 0.12f, 0.08f, 6, coat);
            b.AddBox(new Vector3(-0.06f, 0.08f, -0.02f), new Vector3(0.04f, 0.12f, 0.04f), coat);
            b.AddBox(new Vector3(0.06f, 0.08f, -0.02f), new Vector3(0.04f, 0.12f, 0.04f), coat);
            var eye = new Color(0.05f, 0.05f, 0.05f);
            b.AddBox(new Vector3(-0.1f, -0.03f, 0.1f), new Vector3(0.02f, 0.03f, 0.03f), eye);
            b.AddBox(new Vector3(0.1f, -0.03f, 0.1f), new Vector3(0.02f, 0.03f, 0.03f), eye);
        });
        Part(bones, HorseBone.Tail, b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.65f, -0.18f), 0.07f, 0.03f, 5, mane));
        foreach ((HorseBone upper, HorseBone lower, HorseBone foot) in new[]
                 {
                     (HorseBone.FrontLeftUpperLeg, HorseBone.FrontLeftLowerLeg, HorseBone.FrontLeftHoof),
                     (HorseBone.FrontRightUpperLeg, HorseBone.FrontRightLowerLeg, HorseBone.FrontRightHoof),
                     (HorseBone.HindLeftUpperLeg, HorseBone.HindLeftLowerLeg, HorseBone.HindLeftHoof),
                     (HorseBone.HindRightUpperLeg, HorseBone.HindRightLowerLeg, HorseBone.HindRightHoof),
                 })
        {
            // The leg cylinders run from their own joint to the next one, so their lengths of 0.5
            // and 0.6 repeat the offsets of the lower leg and hoof in the table.
            Part(bones, upper, b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.5f, 0f), 0.11f, 0.06f, 6, coat));
            Part(bones, lower, b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.6f, 0f), 0.05f, 0.04f, 6, coat));
            Part(bones, foot, b => b.AddBox(new Vector3(0f, -0.05f, 0.02f), new Vector3(0.11f, 0.1f, 0.13f), hoof));
        }
    }

    /// <summary>
    /// Shapes are given in the bone's own space, with the joint at the origin. Each call builds a
    /// new mesh and adds a renderer, so call it once per bone and draw all of that bone's shapes in
    /// the one callback, as the neck and head do.
    /// </summary>
    private static void Part(Transform[] bones, HorseBone bone, Action<MeshBuilder> shape)
    {
        var builder = new MeshBuilder();
        shape(builder);
        var renderer = bones[(int)bone].GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(bone.ToString());
        renderer.CullSize = CullSize;
    }
}
