using System.Collections.Concurrent;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// Builds a humanoid: a root object at the feet, a tree of named bone objects in the rest pose (standing, arms
/// down, facing +Z), a <see cref="Skeleton"/> on the root, and a low-poly body part drawn on each bone.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>Height of the hips bone above the feet in the rest pose.</summary>
    public const float HipsHeight = 0.98f;

    /// <summary>Limbs are culled as specks only when the whole body would be one: half a standing body's height.</summary>
    private const float CullSize = 0.9f;

    /// <summary>
    /// Bone object names by <see cref="HumanBone"/>: each bone is named after its role, except the head, which
    /// carries the name behaviours look it up by.
    /// </summary>
    public static readonly string[] BoneNames = BuildBoneNames();

    private static readonly (HumanBone Bone, HumanBone Parent, Vector3 Offset)[] _layout =
    {
        (HumanBone.Spine, HumanBone.Hips, new(0f, 0.12f, 0f)),
        (HumanBone.Chest, HumanBone.Spine, new(0f, 0.16f, 0f)),
        (HumanBone.Neck, HumanBone.Chest, new(0f, 0.24f, 0f)),
        (HumanBone.Head, HumanBone.Neck, new(0f, 0.09f, 0.01f)),
        (HumanBone.LeftShoulder, HumanBone.Chest, new(-0.06f, 0.19f, 0f)),
        (HumanBone.LeftUpperArm, HumanBone.LeftShoulder, new(-0.13f, 0f, 0f)),
        (HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new(0f, -0.28f, 0f)),
        (HumanBone.LeftHand, HumanBone.LeftLowerArm, new(0f, -0.26f, 0f)),
        (HumanBone.RightShoulder, HumanBone.Chest, new(0.06f, 0.19f, 0f)),
        (HumanBone.RightUpperArm, HumanBone.RightShoulder, new(0.13f, 0f, 0f)),
        (HumanBone.RightLowerArm, HumanBone.RightUpperArm, new(0f, -0.28f, 0f)),
        (HumanBone.RightHand, HumanBone.RightLowerArm, new(0f, -0.26f, 0f)),
        (HumanBone.LeftUpperLeg, HumanBone.Hips, new(-0.1f, -0.05f, 0f)),
        (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new(0f, -0.43f, 0f)),
        (HumanBone.LeftFoot, HumanBone.LeftLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBone.LeftToes, HumanBone.LeftFoot, new(0f, -0.06f, 0.13f)),
        (HumanBone.RightUpperLeg, HumanBone.Hips, new(0.1f, -0.05f, 0f)),
        (HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new(0f, -0.43f, 0f)),
        (HumanBone.RightFoot, HumanBone.RightLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBone.RightToes, HumanBone.RightFoot, new(0f, -0.06f, 0.13f)),
    };

    /// <summary>
    /// Follows the HumanBone enum, not Layout, so a role added to the enum raises the count even
    /// before it has a row.
    /// </summary>
    public static int BoneCount => BoneNames.Length;

    /// <summary>Builds the character; the caller adds its animator and behaviours.</summary>
    public static GameObject Build(World world, string name, HumanoidLook look, Vector3 position, Quaternion rotation,
        Transform? parent = null)
    {
        GameObject root = world.CreateObject(name, parent);
        // Placing the root first is enough: the bones made afterwards are positioned locally
        // beneath it.
        root.Transform.SetPositionAndRotation(position, rotation);
        Build(root, look);
        return root;
    }

    /// <summary>Builds the character's bones and body under an existing root (a template's).</summary>
    public static void Build(GameObject root, HumanoidLook look)
    {
        World world = root.World;
        var bones = new Transform[BoneNames.Length];
        bones[(int)HumanBone.Hips] = world.CreateObject(BoneNames[0], root.Transform).Transform;
        bones[(int)HumanBone.Hips].LocalPosition = new Vector3(0f, HipsHeight, 0f);
        foreach ((HumanBone bone, HumanBone parentBone, Vector3 offset) in _layout)
        {
            Transform t = world.CreateObject(BoneNames[(int)bone], bones[(int)parentBone]).Transform;
            t.LocalPosition = offset;
            bones[(int)bone] = t;
        }

        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Define(BoneNames.Length, humanoid: true);
        for (int i = 0; i < bones.Length; i++)
        {
            skeleton.SetBone(i, bones[i]);
            bones[i].GameObject.Tag = Tags.Ragdoll;
        }
        AddBody(bones, look);
    }

    /// <summary>
    /// A humanoid ready to play: the body, an animator running the controller and, when a layer is given, the
    /// ragdoll on that layer (kinematic until the character goes limp).
    /// </summary>
    public static GameObject BuildAnimated(World world, string name, HumanoidLook look, AnimatorController controller,
        int? ragdollLayer, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root = Build(world, name, look, position, rotation, parent);
        root.AddComponent<Animator>().Controller = controller;
        // Only null skips the ragdoll; layer 0 counts as a given layer. It comes after Build
        // because the bones must already stand under the root.
        if (ragdollLayer is int layer) RagdollBuilder.Build(root, layer);
        return root;
    }

    /// <summary>
    /// Places each name at its role's numeric value, so the roles must run from 0 upwards without
    /// gaps; a value beyond the count would be out of range. The shared BoneNames class is written
    /// with its full namespace because the array of the same name hides it inside this class.
    /// </summary>
    private static string[] BuildBoneNames()
    {
        HumanBone[] roles = Enum.GetValues<HumanBone>();
        var names = new string[roles.Length];
        foreach (HumanBone role in roles) names[(int)role] = role == HumanBone.Head ? Sprawl.Game.Shared.BoneNames.Head : role.ToString();
        return names;
    }

    private static void AddBody(Transform[] bones, HumanoidLook look)
    {
        // The torso tapers: hips a little wider than the waist, the chest widening from the waist to the shoulders.
        Part(bones, look, HumanBone.Hips, b => TaperedBox(b, new Vector3(0f, -0.02f, 0f), 0.2f, new Vector2(0.33f, 0.2f), new Vector2(0.3f, 0.18f), look.Trousers));
        Part(bones, look, HumanBone.Spine, b => TaperedBox(b, new Vector3(0f, 0.08f, 0f), 0.18f, new Vector2(0.28f, 0.17f), new Vector2(0.3f, 0.19f), look.Shirt));
        Part(bones, look, HumanBone.Chest, b =>
        {
            TaperedBox(b, new Vector3(0f, 0.12f, 0f), 0.26f, new Vector2(0.3f, 0.19f), new Vector2(0.41f, 0.23f), look.Shirt);
            b.AddBox(new Vector3(0f, 0.22f, -0.01f), new Vector3(0.3f, 0.06f, 0.18f), look.Shirt.Scaled(0.9f));
            if (look.Backpack is Color pack)
            {
                b.AddBox(new Vector3(0f, 0.1f, -0.16f), new Vector3(0.26f, 0.3f, 0.12f), pack);
                b.AddBox(new Vector3(0f, 0.02f, -0.225f), new Vector3(0.18f, 0.1f, 0.03f), pack.Scaled(0.8f));
            }
        });
        Part(bones, look, HumanBone.Neck, b => b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.1f, 0f), 0.05f, 0.045f, 6, look.Skin));
        Part(bones, look, HumanBone.Head, b => Head(b, look));
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            Part(bones, look, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder,
                b => b.AddSphere(new Vector3(side * 0.1f, -0.02f, 0f), 0.07f, 4, 6, look.Shirt));
            Part(bones, look, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm,
                b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.28f, 0f), 0.06f, 0.048f, 6, look.Shirt));
            Part(bones, look, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm,
                b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.26f, 0f), 0.045f, 0.035f, 6, look.Skin));
            Part(bones, look, left ? HumanBone.LeftHand : HumanBone.RightHand, b =>
            {
                // A mitten of a palm narrowing to the fingers, and a thumb turned forward.
                b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.12f, 0.01f), 0.04f, 0.03f, 5, look.Skin);
                b.AddBox(new Vector3(0f, -0.05f, 0.045f), new Vector3(0.025f, 0.06f, 0.03f), look.Skin.Scaled(0.95f));
            });
            Part(bones, look, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg,
                b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.43f, 0f), 0.085f, 0.06f, 7, look.Trousers));
            Part(bones, look, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg,
                b => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.06f, 0.045f, 7, look.Trousers));
            Part(bones, look, left ? HumanBone.LeftFoot : HumanBone.RightFoot,
                b => b.AddBox(new Vector3(0f, -0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.2f), look.Shoes));
            Part(bones, look, left ? HumanBone.LeftToes : HumanBone.RightToes,
                b => b.AddBox(new Vector3(0f, -0.0f, 0.03f), new Vector3(0.1f, 0.04f, 0.07f), look.Shoes));
        }
    }

    /// <summary>A box whose width and depth change from its bottom face to its top one (a torso's segment).</summary>
    private static void TaperedBox(MeshBuilder b, Vector3 centre, float height, Vector2 bottom, Vector2 top, Color color)
    {
        Vector3 P(float x, float y, float z)
        {
            Vector2 half = (y < 0f ? bottom : top) * 0.5f;
            return centre + new Vector3(x * half.X, y * height * 0.5f, z * half.Y);
        }
        // Each face clockwise as seen from outside, in the same order as a plain box's.
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
    }

    /// <summary>A face of eyes, brows, nose and mouth under the look's hair, and its cap if it wears one.</summary>
    private static void Head(MeshBuilder b, HumanoidLook look)
    {
        b.AddEllipsoid(new Vector3(0f, 0.12f, 0.01f), new Vector3(0.095f, 0.12f, 0.105f), 5, 8, look.Skin);
        switch (look.Cut)
        {
            case HairCut.Long:
                b.AddEllipsoid(new Vector3(0f, 0.17f, -0.015f), new Vector3(0.105f, 0.09f, 0.115f), 4, 8, look.Hair);
                b.AddBox(new Vector3(0f, 0.05f, -0.075f), new Vector3(0.19f, 0.22f, 0.07f), look.Hair);
                break;
            case HairCut.Bun:
                b.AddEllipsoid(new Vector3(0f, 0.17f, -0.01f), new Vector3(0.1f, 0.085f, 0.11f), 4, 8, look.Hair);
                b.AddSphere(new Vector3(0f, 0.2f, -0.11f), 0.045f, 3, 6, look.Hair);
                break;
            case HairCut.Short:
                b.AddEllipsoid(new Vector3(0f, 0.17f, -0.01f), new Vector3(0.1f, 0.085f, 0.11f), 4, 8, look.Hair);
                break;
        }
        var eye = new Color(0.08f, 0.08f, 0.1f);
        Color brow = look.Cut == HairCut.Bald ? look.Skin.Scaled(0.6f) : look.Hair.Scaled(0.9f);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 0.035f, 0.135f, 0.1f), new Vector3(0.025f, 0.018f, 0.012f), eye);
            b.AddBox(new Vector3(side * 0.037f, 0.16f, 0.097f), new Vector3(0.035f, 0.01f, 0.012f), brow);
        }
        b.AddBox(new Vector3(0f, 0.1f, 0.11f), new Vector3(0.03f, 0.045f, 0.04f), look.Skin.Scaled(0.92f));
        b.AddBox(new Vector3(0f, 0.058f, 0.1f), new Vector3(0.045f, 0.012f, 0.012f), look.Skin.Scaled(0.6f));
        if (look.Cap is Color cap)
        {
            b.AddEllipsoid(new Vector3(0f, 0.19f, -0.005f), new Vector3(0.108f, 0.07f, 0.118f), 4, 8, cap);
            b.AddBox(new Vector3(0f, 0.2f, 0.14f), new Vector3(0.16f, 0.015f, 0.09f), cap.Scaled(0.85f));
        }
    }

    // Every humanoid of a look draws the same body meshes, so a crowd or a street of traffic drivers builds them once.
    // Shared by every world (worlds build in parallel in the tests): each mesh is made once, and only read after.
    private static readonly ConcurrentDictionary<(HumanoidLook, HumanBone), Lazy<Mesh>> _bodyMeshes = new();
    private static readonly Material _bodyMaterial = Material.Plain(Color.White);

    private static void Part(Transform[] bones, HumanoidLook look, HumanBone bone, Action<MeshBuilder> shape)
    {
        Mesh mesh = _bodyMeshes.GetOrAdd((look, bone), static (key, shape) => new Lazy<Mesh>(() =>
        {
            var builder = new MeshBuilder();
            shape(builder);
            return builder.Build(key.Item2.ToString());
        }), shape).Value;
        var renderer = bones[(int)bone].GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = _bodyMaterial;
        renderer.CullSize = CullSize;
    }
}
