/*
 * Builds the player's five carried weapons out of boxes, cylinders and spheres and hands them to a
 * PlayerGun. The public Build makes one grip under the right hand, then for each gun calls Model
 * first, because Slide and Barrel attach their parts to the object Model returns. Each helper
 * writes its result into one of the gun's tables at the weapon's slot, so those tables must
 * already be long enough for the slots. Meshes, the flash material and the slide controller are
 * made on first use and then shared, so changing one at run time changes it for every gun that
 * uses it.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Weapons;

/// <summary>
/// The low-poly guns in the player's right hand, barrel along +Z from the grip: each with its muzzle flash and
/// light, its shell port, a collider tagged "Weapon" (off until the gun falls from a dead hand), and for the pistol
/// and rifle a slide that kicks back on each shot.
/// </summary>
public static class WeaponModels
{
    private static readonly Color _gunmetal = new(0.16f, 0.17f, 0.19f);
    private static readonly Color _steel = new(0.38f, 0.4f, 0.43f);
    private static readonly Color _wood = new(0.42f, 0.25f, 0.12f);
    private static readonly Color _olive = new(0.3f, 0.34f, 0.2f);
    private static readonly Color _warhead = new(0.45f, 0.4f, 0.3f);
    /// <summary>
    /// Used for the star's faces, its glowing material and the point light, so one edit here
    /// retints the whole flash.
    /// </summary>
    private static readonly Color _flashColor = new(1f, 0.72f, 0.28f);

    // Built once: every player (and every copy of one) shares them.
    private static readonly Lazy<Mesh> _pistolBody = new(() => Build("Pistol", b =>
    {
        b.AddBox(new Vector3(0f, 0.02f, 0.07f), new Vector3(0.032f, 0.035f, 0.16f), _gunmetal);
        b.AddBox(new Vector3(0f, -0.035f, 0.0f), new Vector3(0.03f, 0.09f, 0.045f), _gunmetal, Matrix4x4.CreateRotationX(-0.25f));
    }));
    /// <summary>
    /// Modelled around its own origin, not the pistol's: Build places the slide object at y 0.045,
    /// and the kick turns the mesh about that point.
    /// </summary>
    private static readonly Lazy<Mesh> _pistolSlide = new(() => Build("PistolSlide", b =>
        b.AddBox(new Vector3(0f, 0f, 0.08f), new Vector3(0.034f, 0.02f, 0.17f), _steel)));
    private static readonly Lazy<Mesh> _rifleBody = new(() => Build("Rifle", b =>
    {
        b.AddBox(new Vector3(0f, 0.02f, 0.12f), new Vector3(0.045f, 0.07f, 0.34f), _gunmetal);
        b.AddBox(new Vector3(0f, 0.0f, -0.2f), new Vector3(0.04f, 0.09f, 0.26f), _wood);
        // The barrel ends at z 0.62 and Build puts the muzzle flash at 0.63, just past it. Change
        // the length here and the muzzle point there together.
        b.AddCylinder(new Vector3(0f, 0.035f, 0.29f), new Vector3(0f, 0.035f, 0.62f), 0.012f, 0.012f, 6, _gunmetal);
        b.AddBox(new Vector3(0f, 0.02f, 0.36f), new Vector3(0.04f, 0.04f, 0.16f), _wood);
        b.AddBox(new Vector3(0f, -0.07f, 0.16f), new Vector3(0.03f, 0.13f, 0.05f), _gunmetal, Matrix4x4.CreateRotationX(0.3f));
        b.AddBox(new Vector3(0f, -0.05f, 0.02f), new Vector3(0.03f, 0.08f, 0.04f), _wood, Matrix4x4.CreateRotationX(-0.3f));
    }));
    /// <summary>
    /// Unlike the pistol's slide, the offset is in the mesh itself, so Build places this part at
    /// zero and the kick turns it about the rifle's origin.
    /// </summary>
    private static readonly Lazy<Mesh> _rifleBolt = new(() => Build("RifleBolt", b =>
        b.AddBox(new Vector3(0.028f, 0.04f, 0.12f), new Vector3(0.012f, 0.02f, 0.07f), _steel)));
    private static readonly Lazy<Mesh> _launcherBody = new(() => Build("Launcher", b =>
    {
        // The tube's front end at z 0.5 is also where Build puts the loaded rocket, and its 0.045
        // radius leaves room for the rocket's 0.04 base.
        b.AddCylinder(new Vector3(0f, 0.06f, -0.45f), new Vector3(0f, 0.06f, 0.5f), 0.045f, 0.045f, 10, _olive);
        b.AddCylinder(new Vector3(0f, 0.06f, -0.55f), new Vector3(0f, 0.06f, -0.45f), 0.07f, 0.05f, 10, _olive);
        b.AddBox(new Vector3(0f, -0.02f, 0.0f), new Vector3(0.03f, 0.1f, 0.045f), _gunmetal);
        b.AddBox(new Vector3(0f, -0.01f, 0.22f), new Vector3(0.03f, 0.09f, 0.04f), _gunmetal);
        b.AddBox(new Vector3(0.05f, 0.12f, 0.1f), new Vector3(0.02f, 0.05f, 0.06f), _gunmetal);
    }));
    private static readonly Lazy<Mesh> _launcherRocket = new(() => Build("LauncherRocket", b =>
    {
        // Starts at z 0 so that the object's position is the rocket's base. It widens from 0.04 to
        // 0.07, then narrows to 0.01 at z 0.2.
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.08f), 0.04f, 0.07f, 10, _warhead);
        b.AddCylinder(new Vector3(0f, 0f, 0.08f), new Vector3(0f, 0f, 0.2f), 0.07f, 0.01f, 10, _warhead);
    }));
    private static readonly Lazy<Mesh> _sniperBody = new(() => Build("Sniper", b =>
    {
        b.AddBox(new Vector3(0f, 0.02f, 0.1f), new Vector3(0.045f, 0.06f, 0.32f), _gunmetal);
        b.AddBox(new Vector3(0f, -0.01f, -0.25f), new Vector3(0.045f, 0.1f, 0.34f), _olive);
        // Ends at z 0.85, with the flash placed at 0.86 in Build, so the two must move together.
        b.AddCylinder(new Vector3(0f, 0.035f, 0.26f), new Vector3(0f, 0.035f, 0.85f), 0.011f, 0.009f, 6, _gunmetal);
        b.AddCylinder(new Vector3(0f, 0.095f, -0.02f), new Vector3(0f, 0.095f, 0.24f), 0.022f, 0.022f, 8, _gunmetal);
        b.AddBox(new Vector3(0f, -0.05f, 0.04f), new Vector3(0.03f, 0.08f, 0.04f), _olive, Matrix4x4.CreateRotationX(-0.3f));
    }));
    private static readonly Lazy<Mesh> _grenadeBody = new(() => Build("Grenade", b =>
    {
        b.AddSphere(new Vector3(0f, 0f, 0.03f), 0.04f, 6, 8, _olive);
        b.AddBox(new Vector3(0f, 0.045f, 0.03f), new Vector3(0.02f, 0.02f, 0.02f), _steel);
        b.AddBox(new Vector3(0.02f, 0.03f, 0.03f), new Vector3(0.008f, 0.05f, 0.015f), _steel);
    }));
    /// <summary>Three crossed blades of light looking along +Z, so a random roll gives a different star each shot.</summary>
    private static readonly Lazy<Mesh> _flashStar = new(() => Build("MuzzleFlash", b =>
    {
        // Rolls of 0, 60 and 120 degrees are enough for a six-pointed star, because each blade
        // reaches out on both sides of the axis.
        for (int i = 0; i < 3; i++)
        {
            Matrix4x4 roll = Matrix4x4.CreateRotationZ(i * MathF.PI / 3f);
            Vector3 Corner(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), roll);
            b.AddQuad(Corner(-0.03f, 0f), Corner(0.03f, 0f), Corner(0.015f, 0.22f), Corner(-0.015f, 0.22f), _flashColor);
            // The same four corners in reverse order, giving the blade a face on its other side
            // too; with one winding it could vanish from half the angles.
            b.AddQuad(Corner(-0.015f, 0.22f), Corner(0.015f, 0.22f), Corner(0.03f, 0f), Corner(-0.03f, 0f), _flashColor);
        }
        // A flat square across the axis, 0.12 wide, fills the middle when the blades are seen
        // edge-on. It is added once, so it has a single winding.
        b.AddQuad(new Vector3(-0.06f, -0.06f, 0.01f), new Vector3(-0.06f, 0.06f, 0.01f), new Vector3(0.06f, 0.06f, 0.01f),
            new Vector3(0.06f, -0.06f, 0.01f), _flashColor);
    }));
    private static readonly Lazy<Material> _flashMaterial = new(() => Material.Glowing("MuzzleFlash", _flashColor));
    private static readonly Lazy<AnimatorController> _slideController = new(BuildSlideController);

    /// <summary>Puts every gun in the hand and wires the weapons' per-slot tables.</summary>
    public static void Build(World world, PlayerGun gun, Transform rightHand)
    {
        // All the guns hang from this one object with no offset of their own, so changing
        // GripPosition shifts every weapon in the hand alike.
        Transform grip = world.CreateObject("WeaponGrip", rightHand).Transform;
        grip.LocalPosition = WeaponDesign.GripPosition;

        GameObject pistol = Model(world, gun, grip, WeaponSlot.Pistol, "Pistol", _pistolBody.Value, new Vector3(0.04f, 0.11f, 0.2f),
            WeaponDesign.PistolHold);
        Slide(world, gun, pistol, WeaponSlot.Pistol, _pistolSlide.Value, new Vector3(0f, 0.045f, 0f));
        Barrel(world, gun, pistol, WeaponSlot.Pistol, new Vector3(0f, 0.045f, 0.17f), new Vector3(0.02f, 0.05f, 0.06f));

        GameObject rifle = Model(world, gun, grip, WeaponSlot.Rifle, "Rifle", _rifleBody.Value, new Vector3(0.05f, 0.15f, 0.95f),
            WeaponDesign.LongGunHold);
        Slide(world, gun, rifle, WeaponSlot.Rifle, _rifleBolt.Value, Vector3.Zero);
        Barrel(world, gun, rifle, WeaponSlot.Rifle, new Vector3(0f, 0.035f, 0.63f), new Vector3(0.03f, 0.05f, 0.14f));

        GameObject launcher = Model(world, gun, grip, WeaponSlot.RocketLauncher, "RocketLauncher", _launcherBody.Value,
            new Vector3(0.1f, 0.15f, 1.05f), WeaponDesign.LongGunHold);
        // The shell port sits at z -0.5, inside the flared tail that runs from -0.55 to -0.45, not
        // beside the grip as on the other guns.
        Barrel(world, gun, launcher, WeaponSlot.RocketLauncher, new Vector3(0f, 0.06f, 0.52f), new Vector3(0f, 0.1f, -0.5f));
        // The loaded rocket is a child with its own renderer, so it can be hidden or shown without
        // touching the tube.
        GameObject rocket = world.CreateObject("Rocket", launcher.Transform);
        rocket.Transform.LocalPosition = new Vector3(0f, 0.06f, 0.5f);
        gun.RpgMeshRenderer = rocket.AddComponent<MeshRenderer>();
        gun.RpgMeshRenderer.Mesh = _launcherRocket.Value;
        gun.RpgSpawnpoint = world.CreateObject("RocketSpawn", launcher.Transform).Transform;
        // The rocket's tip is at 0.5 + 0.2 = 0.7, so this point lies 0.05 ahead of it, clear of
        // the launcher's own geometry.
        gun.RpgSpawnpoint.LocalPosition = new Vector3(0f, 0.06f, 0.75f);

        // Like the launcher and the grenade, the sniper rifle gets no Slide, so its WeaponsAnim
        // entry is not set here. Code that reads that table must allow for slots without an
        // animator.
        GameObject sniper = Model(world, gun, grip, WeaponSlot.SniperRifle, "SniperRifle", _sniperBody.Value, new Vector3(0.05f, 0.15f, 1.3f),
            WeaponDesign.LongGunHold);
        Barrel(world, gun, sniper, WeaponSlot.SniperRifle, new Vector3(0f, 0.035f, 0.86f), new Vector3(0.03f, 0.05f, 0.1f));

        // No Barrel call follows for the grenade, so its muzzle renderer, muzzle light and shell
        // port entries are left as they were.
        GameObject grenade = Model(world, gun, grip, WeaponSlot.Grenade, "HandGrenade", _grenadeBody.Value, new Vector3(0.09f, 0.1f, 0.09f),
            WeaponDesign.GrenadeHold);
        // Model has already added this renderer. Here it is the whole grenade, whereas the
        // launcher hands over only its rocket.
        gun.GrenadeMeshRenderer = grenade.GetComponent<MeshRenderer>();
        gun.GrenadeSpawnpoint = world.CreateObject("GrenadeSpawn", grenade.Transform).Transform;
        gun.GrenadeSpawnpoint.LocalPosition = new Vector3(0f, 0f, 0.15f);
        gun.RpgReloadDelay = WeaponDesign.RpgReloadDelay;
    }

    private static GameObject Model(World world, PlayerGun gun, Transform grip, int slot, string name, Mesh mesh, Vector3 size, Vector3 hold)
    {
        GameObject model = world.CreateObject(name, grip);
        // Only the rotation differs between holds; the position stays at the grip's origin, which
        // the mesh coordinates are measured from.
        model.Transform.LocalRotation = Rotation.Euler(hold);
        model.Tag = Tags.Weapon;
        model.Layer = Layers.Default;
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        BoxCollider box = model.AddComponent<BoxCollider>();
        box.Size = size;
        // Most of a gun lies ahead of the grip, so the box is moved forward by 0.3 of its length:
        // for the rifle, 0.95 * 0.3 = 0.285.
        box.Center = new Vector3(0f, 0f, size.Z * 0.3f);
        // Carried, the gun is part of the hand; only a dropped gun needs a body of its own.
        box.Enabled = false;
        // Every gun starts inactive, and the parts Slide and Barrel add later hang under an
        // inactive object. Nothing shows until the model stored in Meshes is activated.
        model.SetActive(false);
        gun.Meshes[slot] = model;
        return model;
    }

    /// <summary>The part that kicks back on each shot, driven by the weapon's own animator.</summary>
    private static void Slide(World world, PlayerGun gun, GameObject model, int slot, Mesh mesh, Vector3 at)
    {
        GameObject slide = world.CreateObject("Slide", model.Transform);
        slide.Transform.LocalPosition = at;
        slide.AddComponent<MeshRenderer>().Mesh = mesh;
        // A skeleton of one bone lets an ordinary animation clip drive the slide. Bone 0 must stay
        // the index that BuildSlideController keys.
        Skeleton skeleton = model.AddComponent<Skeleton>();
        skeleton.Define(1, humanoid: false);
        skeleton.SetBone(0, slide.Transform);
        Animator animator = model.AddComponent<Animator>();
        // The controller is shared by the pistol and the rifle, while each model has its own
        // animator, so the two can play separately.
        animator.Controller = _slideController.Value;
        gun.WeaponsAnim[slot] = animator;
    }

    /// <summary>The muzzle flash and its light at the barrel's end, both off; and where spent shells come out.</summary>
    private static void Barrel(World world, PlayerGun gun, GameObject model, int slot, Vector3 muzzle, Vector3 shellPort)
    {
        GameObject flash = world.CreateObject("MuzzleFlash", model.Transform);
        flash.Transform.LocalPosition = muzzle;
        MeshRenderer renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = _flashStar.Value;
        renderer.Material = _flashMaterial.Value;
        // The light sits on this same object, so a star that cast shadows could block the light of
        // its own flash.
        renderer.CastShadows = false;
        renderer.Enabled = false;
        Light light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = _flashColor;
        light.Range = WeaponDesign.MuzzleLightRange;
        light.Intensity = WeaponDesign.MuzzleLightIntensity;
        light.Enabled = false;
        // The gun receives the renderer and the light separately, and both start disabled, so both
        // have to be switched for a full flash.
        gun.MuzzleRenderer[slot] = renderer;
        gun.MuzzleLight[slot] = light;

        Transform port = world.CreateObject("ShellPort", model.Transform).Transform;
        port.LocalPosition = shellPort;
        gun.ShellPos[slot] = port;
    }

    private static AnimatorController BuildSlideController()
    {
        // The kick takes 0.03 s and the return the remaining 0.09 s, so it snaps back and settles
        // more slowly. It starts and ends at identity, the slide's resting rotation, to avoid a
        // jump. Only rotation is keyed; the position comes from Slide.
        var kick = new AnimationClip(AnimatorNames.Slide, 0.12f, loop: false);
        kick.Rotate(0, 0f, Quaternion.Identity);
        kick.Rotate(0, 0.03f, Rotation.Euler(-10f, 0f, 0f));
        kick.Rotate(0, 0.12f, Quaternion.Identity);
        var controller = new AnimatorController("WeaponSlide");
        AnimatorControllerLayer layer = controller.AddLayer(AnimatorLayerNames.Base, 1f);
        // The resting state has no clip. The Slide state returns to it by name without a further
        // trigger, so the two "Still" strings must match.
        layer.AddState("Still", null);
        layer.AddState(AnimatorNames.Slide, kick).ExitTo(0.9f, 0.1f, "Still");
        return controller;
    }

    private static Mesh Build(string name, Action<MeshBuilder> shape)
    {
        // Each call gets a fresh builder, so no shape leaks into another mesh. This runs inside a
        // Lazy, which keeps an exception from its factory and throws it again on each later use.
        var builder = new MeshBuilder();
        shape(builder);
        return builder.Build(name);
    }
}
