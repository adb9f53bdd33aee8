/*
 * Defines the templates that a gun spawns when it fires or throws: impact bursts, bullet marks,
 * the spent shell, the rocket and the grenade. Each template holds a builder that adds and sets up
 * components on a new object, with Burst, Hole and Shape covering the common cases. Meshes sit in
 * Lazy fields, so the first builder that needs one makes it and the rest share it. Wire hands the
 * templates to the PlayerGun, and rocket and grenade carry ExplosionEffects.Blast as the blast to
 * set off.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Weapons;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Weapons;

/// <summary>
/// What shots leave behind: impact bursts (dust, sparks, glass, blood), holes (flat discs lying on the surface,
/// no collider), the ejected shell, the rocket and the thrown grenade. Meshes and clips are
/// built once and shared by every copy.
/// </summary>
public static class WeaponEffects
{
    /// <summary>
    /// Keep the colours and meshes above the templates. Static fields are set from top to bottom,
    /// and Burst and Hole take these values as arguments straight away, so a template placed higher
    /// would receive an unset colour or a null mesh holder.
    /// </summary>
    private static readonly Color _dust = new(0.62f, 0.58f, 0.52f, 0.9f);
    private static readonly Color _spark = new(1f, 0.8f, 0.35f);
    private static readonly Color _glassShard = new(0.75f, 0.9f, 1f, 0.9f);
    private static readonly Color _blood = new(0.5f, 0.03f, 0.03f);
    private static readonly Color _brass = new(0.85f, 0.65f, 0.25f);
    private static readonly Color _fire = new(1f, 0.55f, 0.15f);

    private static readonly Lazy<Mesh> _holeMesh = new(() => Disc("BulletHole", 0.045f, new Color(0.06f, 0.06f, 0.06f), new Color(0.22f, 0.21f, 0.2f)));
    private static readonly Lazy<Mesh> _bloodHoleMesh = new(() => Disc("BloodHole", 0.05f, new Color(0.25f, 0.01f, 0.01f), _blood));
    private static readonly Lazy<Mesh> _shellMesh = new(() => MeshBuilder.Cylinder(0.006f, 0.025f, _brass, 6));
    /// <summary>
    /// The nose points along +Z: a straight tube from -0.3 to 0.1, then a head that narrows from
    /// 0.06 to 0.01 at 0.3. The exhaust position and the collider in the Rocket template depend on
    /// these measures.
    /// </summary>
    private static readonly Lazy<Mesh> _rocketMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 0.1f), 0.035f, 0.035f, 8, new Color(0.3f, 0.34f, 0.2f));
        b.AddCylinder(new Vector3(0f, 0f, 0.1f), new Vector3(0f, 0f, 0.3f), 0.06f, 0.01f, 8, new Color(0.45f, 0.4f, 0.3f));
        return b.Build("Rocket");
    });
    private static readonly Lazy<Mesh> _grenadeMesh = new(() => MeshBuilder.Sphere(0.045f, new Color(0.3f, 0.34f, 0.2f), 5, 8));

    /// <summary>
    /// The four impacts differ only in these numbers. Additive is kept for the sparks, which should
    /// brighten what is behind them; dust, glass and blood cover it instead.
    /// </summary>
    public static readonly Template WallImpact = Burst("WallImpact", _dust, count: 14, speed: 1.6f, size: 0.07f, life: 0.8f, cone: 70f,
        gravity: 0.4f, additive: false);
    public static readonly Template SparkImpact = Burst("SparkImpact", _spark, count: 12, speed: 4f, size: 0.025f, life: 0.3f, cone: 50f,
        gravity: 1f, additive: true);
    public static readonly Template GlassImpact = Burst("GlassImpact", _glassShard, count: 18, speed: 2.5f, size: 0.03f, life: 0.9f,
        cone: 60f, gravity: 1.5f, additive: false);
    public static readonly Template BloodImpact = Burst("BloodImpact", _blood, count: 16, speed: 2f, size: 0.05f, life: 0.6f, cone: 45f,
        gravity: 1f, additive: false);

    public static readonly Template BulletHole = Hole("BulletHole", _holeMesh);
    public static readonly Template BloodHole = Hole("BloodHole", _bloodHoleMesh);

    /// <summary>A brass case that tumbles to the ground and rolls, on its own layer so bullets pass it.</summary>
    public static readonly Template BulletShell = new("BulletShell", obj =>
    {
        // PlayerWeapons.Wire switches off collisions between this layer and the player's layers,
        // so a shell left on another layer would strike the shooter.
        obj.Layer = WeaponDesign.ShellLayer;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = _shellMesh.Value;
        renderer.CastShadows = false;
        // Matches the mesh: twice the 0.006 radius across and 0.025 along Y. Change both together.
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.012f, 0.025f, 0.012f);
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.5f;
    });

    public static readonly Template Rocket = new("Rocket", obj =>
    {
        // The layer is what lets the rocket pass its shooter, through the collision rules set in
        // PlayerWeapons.Wire.
        obj.Layer = ExplosionDesign.ProjectileLayer;
        obj.AddComponent<MeshRenderer>().Mesh = _rocketMesh.Value;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        // As wide as the head at its thickest, 2 × 0.06, and as long as the mesh from -0.3 to 0.3.
        box.Size = new Vector3(0.12f, 0.12f, 0.6f);
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = ExplosionDesign.RocketMass;
        // The motor holds it on the line it was aimed along: a falling rocket would miss what the crosshair shows.
        body.UseGravity = false;
        GameObject exhaust = obj.World.CreateObject("Exhaust", obj.Transform);
        // Just behind the tail at -0.3. The half turn about Y then sends the particles backward,
        // away from the flight direction.
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -0.32f);
        exhaust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        ParticleSystem trail = exhaust.AddComponent<ParticleSystem>();
        // Shape leaves emission rate, end size and particle cap alone, so they are set after it.
        // At 60 a second for 0.8 s about 48 puffs are alive, under the cap of 80; the flame keeps
        // about 10 of its 20.
        Shape(trail, new Color(0.8f, 0.8f, 0.8f, 0.6f), speed: 1f, size: 0.15f, life: 0.8f, cone: 10f, gravity: -0.05f, additive: false);
        trail.EmissionRate = 60f;
        trail.EndSizeScale = 3f;
        trail.MaxParticles = 80;
        ParticleSystem flame = exhaust.AddComponent<ParticleSystem>();
        Shape(flame, _fire, speed: 3f, size: 0.12f, life: 0.12f, cone: 8f, gravity: 0f, additive: true);
        flame.EmissionRate = 80f;
        flame.MaxParticles = 20;
        // As a type argument, Rocket means the game component, not the template field of the same
        // name.
        Rocket rocket = obj.AddComponent<Rocket>();
        rocket.Rig = body;
        rocket.ExplosionPrefab = ExplosionEffects.Blast;
        rocket.UsesParticles = true;
        // The component gets direct references to both systems, since they sit together on the
        // exhaust child and not on the rocket itself.
        rocket.SmokeParticles = trail;
        rocket.FlameParticles = flame;
        rocket.DestroyDelay = ExplosionDesign.RocketDestroyDelay;
    });

    public static readonly Template Grenade = new("Grenade", obj =>
    {
        obj.Layer = ExplosionDesign.ProjectileLayer;
        obj.AddComponent<MeshRenderer>().Mesh = _grenadeMesh.Value;
        // The same radius as the grenade's mesh, so it rests and rolls on its visible surface.
        obj.AddComponent<SphereCollider>().Radius = 0.045f;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        // Unlike the rocket, the grenade leaves UseGravity untouched.
        body.Mass = ExplosionDesign.GrenadeMass;
        body.Drag = 0.1f;
        Grenade grenade = obj.AddComponent<Grenade>();
        grenade.Rig = body;
        grenade.ExplosionPrefab = ExplosionEffects.Blast;
    });

    /// <summary>Wires every effect and projectile template into the weapons.</summary>
    public static void Wire(PlayerGun gun)
    {
        // The gun receives references to the shared static templates, so every gun wired here uses
        // the same ones.
        gun.WallImpact = WallImpact;
        gun.SparkImpact = SparkImpact;
        gun.GlassImpact = GlassImpact;
        gun.BloodImpact = BloodImpact;
        gun.BulletHole = BulletHole;
        gun.BloodHole = BloodHole;
        gun.BulletShell = BulletShell;
        gun.RpgPrefab = Rocket;
        gun.GrenadePrefab = Grenade;
    }

    /// <summary>A burst of particles out of the surface along the effect's forward axis, played when placed.</summary>
    private static Template Burst(string name, Color color, int count, float speed, float size, float life, float cone, float gravity,
        bool additive) => new(name, obj =>
    {
        ParticleSystem burst = obj.AddComponent<ParticleSystem>();
        Shape(burst, color, speed, size, life, cone, gravity, additive);
        burst.Loop = false;
        burst.Duration = 0.06f;
        // Duration and rate share the 0.06 s window and must change together. For 14 particles the
        // rate is about 233 a second; doubling only the duration would give about 28.
        burst.EmissionRate = count / 0.06f;
        burst.MaxParticles = count + 4;
    });

    /// <summary>
    /// Sets only what bursts and the rocket's exhaust have in common; looping, duration, rate and
    /// cap are left to the caller.
    /// </summary>
    private static void Shape(ParticleSystem p, Color color, float speed, float size, float life, float cone, float gravity, bool additive)
    {
        p.StartColor = color;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartLifetime = life;
        p.ConeAngle = cone;
        p.GravityModifier = gravity;
        p.Additive = additive;
    }

    /// <summary>A mark that lies on the surface (its up axis out of it) and goes wherever its host goes.</summary>
    private static Template Hole(string name, Lazy<Mesh> mesh) => new(name, obj =>
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        // The mesh is read inside the builder, so passing the Lazy in does not build it.
        renderer.Mesh = mesh.Value;
        renderer.CastShadows = false;
    });

    /// <summary>A dark centre with a lighter chipped rim, lifted a hair off the surface so it never flickers into it.</summary>
    private static Mesh Disc(string name, float radius, Color centre, Color rim)
    {
        // Eight wedges of 45° each, made of a centre triangle and a rim quad, lying flat with the
        // face toward +Y.
        var b = new MeshBuilder();
        const int sides = 8;
        const float lift = 0.004f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 inner0 = new(MathF.Cos(a0) * radius * 0.55f, lift, MathF.Sin(a0) * radius * 0.55f);
            Vector3 inner1 = new(MathF.Cos(a1) * radius * 0.55f, lift, MathF.Sin(a1) * radius * 0.55f);
            // Rim corners alternate between full radius and 80%. A wedge's second corner must
            // equal the next one's first: wedge 0 ends at 0.8 and wedge 1 starts there. That
            // closes up only for an even number of sides.
            float jag = i % 2 == 0 ? 1f : 0.8f;
            // The rim's outer edge has half the lift, so the mark slopes down toward the surface.
            Vector3 outer0 = new(MathF.Cos(a0) * radius * jag, lift * 0.5f, MathF.Sin(a0) * radius * jag);
            Vector3 outer1 = new(MathF.Cos(a1) * radius * (i % 2 == 0 ? 0.8f : 1f), lift * 0.5f, MathF.Sin(a1) * radius * (i % 2 == 0 ? 0.8f : 1f));
            // The corner order makes both triangle and quad face +Y; reversing it would turn them
            // toward the wall.
            b.AddTriangle(new Vector3(0f, lift, 0f), inner1, inner0, centre);
            b.AddQuad(inner0, inner1, outer1, outer0, rim);
        }
        return b.Build(name);
    }
}
