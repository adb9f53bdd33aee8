/*
 * Assembles an armed enemy that walks the navigation grid, and the effect objects its shots use.
 * BuildArmed does the work: it creates the animated body first, because the rifle and its muzzle
 * flash hang from that body's right hand, then hands the agent, animator, sound and effect
 * templates to the Rifleman component. Build only supplies this template's own colours. The
 * meshes, the glow material and the shot sound are lazy statics, made on first use and shared by
 * everything built afterwards.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Detail;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// The armed enemy: a humanoid in fatigues with a rifle, walking the navigation grid, its ragdoll on the other
/// characters' layer; the shot's tracer, wall impact, bullet hole and blood.
/// </summary>
public static class RiflemanTemplate
{
    public static Template Template { get; } = new("NpcRifle", Build);

    private static readonly HumanoidLook _look = new(
        new Color(0.7f, 0.52f, 0.4f), new Color(0.3f, 0.34f, 0.2f), new Color(0.24f, 0.26f, 0.16f),
        new Color(0.12f, 0.1f, 0.08f), new Color(0.08f, 0.06f, 0.05f));

    private static readonly Lazy<Mesh> _rifleMesh = new(() => MeshBuilder.Box(new Vector3(0.06f, 0.1f, 0.8f), new Color(0.12f, 0.12f, 0.12f)));
    private static readonly Lazy<Mesh> _flashMesh = new(() => MeshBuilder.Box(new Vector3(0.14f, 0.14f, 0.2f), new Color(1f, 0.8f, 0.3f)));
    private static readonly Lazy<Mesh> _holeMesh = new(() => MeshBuilder.Box(new Vector3(0.06f, 0.005f, 0.06f), new Color(0.05f, 0.05f, 0.05f)));
    private static readonly Lazy<Mesh> _tracerMesh = new(() => MeshBuilder.Box(new Vector3(0.02f, 0.02f, 3f), new Color(1f, 0.9f, 0.5f)));
    /// <summary>
    /// Shared by the muzzle flash and the tracer, so a change of colour here shows on both.
    /// </summary>
    private static readonly Lazy<Material> _flashGlow = new(() => Material.Glowing("MuzzleFlash", new Color(1f, 0.8f, 0.3f)));
    private static readonly Lazy<AudioClip> _shot = new(SoundClips.RifleShot);

    public static Template Tracer { get; } = new("RifleTracer", root =>
    {
        GameObject streak = root.World.CreateObject("Streak", root.Transform);
        // The streak is 3 long and centred on its own object, so moving it forward by half its
        // length puts its tail at the root and its tip 3 ahead. A different mesh length needs a
        // different offset.
        streak.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var renderer = streak.AddComponent<MeshRenderer>();
        renderer.Mesh = _tracerMesh.Value;
        renderer.Material = _flashGlow.Value;
        renderer.CastShadows = false;
    });

    public static Template BulletHole { get; } = new("BulletHole", root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = _holeMesh.Value;
        renderer.CastShadows = false;
    });

    public static Template WallImpact { get; } = new("ImpactWall", root => Burst(root, new Color(0.7f, 0.66f, 0.58f, 0.8f)));

    public static Template Blood { get; } = new("ImpactBlood", root => Burst(root, new Color(0.6f, 0.05f, 0.04f, 0.9f)));

    /// <summary>
    /// A single puff: with an emission rate of 0 nothing follows the 10 particles sent by Emit,
    /// which fit under the cap of 12. Emit comes last so that the particles start with the values
    /// set above it. At speed 1.5 for 0.4 seconds, a particle covers about 0.6 if nothing slows it.
    /// </summary>
    private static void Burst(GameObject root, Color color)
    {
        ParticleSystem puff = root.AddComponent<ParticleSystem>();
        puff.EmissionRate = 0f;
        puff.StartSpeed = 1.5f;
        puff.StartSize = 0.08f;
        puff.StartLifetime = 0.4f;
        puff.ConeAngle = 40f;
        puff.StartColor = color;
        puff.MaxParticles = 12;
        puff.Emit(10);
    }

    private static void Build(GameObject root) => BuildArmed(root, _look);

    /// <summary>The armed enemy's body, rifle and behaviour in a given look (the police officer on foot is one too).</summary>
    public static void BuildArmed(GameObject root, HumanoidLook look)
    {
        World world = root.World;
        root.Tag = Tags.Npc;
        GameObject body = HumanoidBuilder.BuildAnimated(world, "Body", look, RiflemanAnimatorController.Shared, Layers.OtherRagdoll,
            root.Transform.Position, root.Transform.Rotation, root.Transform);
        Animator anim = body.GetComponent<Animator>()!;
        // The agent sits on the root and the animator on the child body, so clips must not move
        // the body as well, or it would drift from the root.
        anim.ApplyRootMotion = false;

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 3.5f;
        agent.AngularSpeed = 250f;
        agent.StoppingDistance = 2f;
        agent.AreaMask = world.Navigation.GetAreaMask("NPC");

        Transform hand = anim.GetBoneTransform(HumanBone.RightHand)!;
        GameObject rifle = world.CreateObject("Rifle", hand);
        rifle.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.3f);
        rifle.AddComponent<MeshRenderer>().Mesh = _rifleMesh.Value;
        GameObject flash = world.CreateObject("MuzzleFlash", rifle.Transform);
        // The rifle is 0.8 long, so its front end is 0.4 from its middle. The flash is 0.2 long
        // and centred at 0.5, which makes it start exactly at the muzzle.
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = _flashMesh.Value;
        flashRenderer.Material = _flashGlow.Value;
        flashRenderer.CastShadows = false;
        // Hidden until a shot; the Rifleman component receives this object below.
        flash.SetActive(false);

        var sound = root.AddComponent<AudioSource>();
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 150f;

        var rifleman = root.AddComponent<Rifleman>();
        rifleman.Agent = agent;
        rifleman.Anim = anim;
        // The search mask holds the Player layer alone, while the shot mask leaves that layer out
        // and reaches the limbs through the ragdoll layers.
        rifleman.SearchMask = Layers.MaskOf(Layers.Player);
        // Through the player's capsule onto his limbs, so a head shot is a head shot.
        rifleman.ShootMask = Layers.GetMask("Default", "Ground", "Car", "RagdollRig", "OtherRagdoll");
        rifleman.MuzzleFlash[0] = flash;
        rifleman.WeaponClips[0] = _shot.Value;
        rifleman.WeaponSound = sound;
        rifleman.BulletHole = BulletHole;
        rifleman.ImpactWall = WallImpact;
        rifleman.ImpactBlood = Blood;
        rifleman.TracerEffect = Tracer;

        // A rifleman beyond a street's length is a few pixels drawn in twenty-odd calls: leave him out.
        NearDetail detail = root.AddComponent<NearDetail>();
        detail.Reach = 90f;
        // Gathered last, since only renderers that already exist are found: body, rifle and flash.
        // The flash is inactive by now, so without includeInactive it would be missed.
        detail.Parts.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }
}
