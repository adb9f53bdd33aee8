/*
 * Builds the objects that make up a blast, a burning vehicle or a wreck, out of particle systems,
 * point lights, meshes and colliders placed under a root object. The two blasts share BuildBlast
 * at different scales, the car and bike wrecks share Shell, and live vehicles and wrecks share
 * Flames. Blasts, car and bike wrecks and wreck fires schedule their own removal through
 * World.Destroy. VehicleSmoke and Burning work the other way round: they return an object that is
 * switched off, for the caller to keep and switch on.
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
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Weapons;

/// <summary>
/// What explosions look like: the blast (a fireball, black smoke, flying debris, a flash of light and a boom), a
/// vehicle's smoke and fire, and the burnt-out wrecks. Clips and meshes are built once; every effect clears itself
/// away.
/// </summary>
public static class ExplosionEffects
{
    private static readonly Color _fireOrange = new(1f, 0.55f, 0.15f);
    private static readonly Color _fireYellow = new(1f, 0.85f, 0.35f);
    private static readonly Color _soot = new(0.12f, 0.11f, 0.1f, 0.85f);
    private static readonly Color _greySmoke = new(0.35f, 0.35f, 0.36f, 0.7f);
    private static readonly Color _debris = new(0.16f, 0.14f, 0.12f);
    private static readonly Color _charred = new(0.13f, 0.12f, 0.11f);
    private static readonly Color _burnt = new(0.26f, 0.2f, 0.16f);

    /// <summary>
    /// The clip is made when the first blast reads Value, and later blasts reuse it.
    /// </summary>
    private static readonly Lazy<AudioClip> _boom = new(SoundClips.Explosion);

    /// <summary>A rocket's, grenade's or gas tank's blast.</summary>
    public static readonly Template Blast = new("Explosion", root => BuildBlast(root, 1f));

    /// <summary>A vehicle's blast on the ground beneath it: bigger and longer.</summary>
    public static readonly Template GroundBlast = new("GroundExplosion", root => BuildBlast(root, 1.3f));

    /// <summary>
    /// Scale multiplies particle counts and speeds, the size of fire and smoke, and the light's
    /// range; lifetimes, burst lengths and the size of the debris stay the same. Counts are cut to
    /// whole numbers: at 1.3 the fire gets 36 × 1.3 = 46.8, so 46, and the smoke gets 20.
    /// </summary>
    private static void BuildBlast(GameObject root, float scale)
    {
        World world = root.World;
        root.AddComponent<ExplosionScale>().ParticlesScale = scale;

        ParticleSystem fire = root.AddComponent<ParticleSystem>();
        // Few, large and fading to deep red: additive flames pile up to white where many overlap.
        Burst(fire, 0.2f, (int)(36 * scale));
        fire.StartColor = new Color(1f, 0.62f, 0.2f, 0.8f);
        fire.EndColor = new Color(0.7f, 0.12f, 0.02f, 0f);
        fire.StartSpeed = 6f * scale;
        fire.StartSize = 0.8f * scale;
        fire.EndSizeScale = 2.4f;
        fire.StartLifetime = 0.6f;
        fire.ConeAngle = 180f;
        // A negative modifier turns gravity round, so fire and smoke drift upward, while the
        // debris takes the full pull and falls.
        fire.GravityModifier = -0.25f;
        fire.Additive = true;

        ParticleSystem smoke = Child(root, "Smoke").AddComponent<ParticleSystem>();
        Burst(smoke, 0.4f, (int)(16 * scale));
        smoke.StartColor = _soot.WithAlpha(0.6f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        smoke.StartSpeed = 3f * scale;
        smoke.StartSize = 0.9f * scale;
        smoke.EndSizeScale = 2.6f;
        smoke.StartLifetime = 2.6f;
        smoke.ConeAngle = 180f;
        smoke.GravityModifier = -0.12f;

        ParticleSystem debris = Child(root, "Debris").AddComponent<ParticleSystem>();
        Burst(debris, 0.08f, (int)(40 * scale));
        debris.StartColor = _debris;
        debris.StartSpeed = 14f * scale;
        debris.StartSize = 0.14f;
        debris.StartLifetime = 1.6f;
        debris.ConeAngle = 70f;
        debris.GravityModifier = 1f;

        GameObject flash = Child(root, "Flash");
        // Lifted 1 unit so the light shines down onto the ground instead of sitting in it.
        flash.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Light light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = _fireOrange;
        light.Range = 18f * scale;
        light.Intensity = 5f;
        // The flash has its own short timer; on the root's timer alone the light would stay lit
        // for the whole effect.
        world.Destroy(flash, 0.35f);

        AudioSource sound = root.AddComponent<AudioSource>();
        sound.Clip = _boom.Value;
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 400f;
        sound.PlayOnAwake = true;
        // Smoke, debris and sound go with the root, so EffectSeconds has to cover the longest of
        // them. The last puff leaves at 0.4 s and lives 2.6 s, so anything under about 3 s would
        // cut the smoke off.
        world.Destroy(root, ExplosionDesign.EffectSeconds);
    }

    /// <summary>Dark smoke pouring from the engine of a damaged vehicle, off until its health falls low.</summary>
    public static GameObject VehicleSmoke(Transform vehicle, Vector3 at, float size)
    {
        // As a child of the vehicle the smoke moves with it, and the given point is in the
        // vehicle's own space.
        GameObject smoke = Child(vehicle.GameObject, "Smoke");
        smoke.Transform.LocalPosition = at;
        // Particles leave along local +Z. Turning by -90° about X points that axis at the
        // vehicle's +Y, so the plume goes up.
        smoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        ParticleSystem plume = smoke.AddComponent<ParticleSystem>();
        plume.StartColor = _greySmoke;
        plume.EndColor = new Color(0.15f, 0.15f, 0.15f, 0f);
        plume.EmissionRate = 8f;
        plume.StartSpeed = 1.6f;
        plume.StartSize = 0.4f * size;
        plume.EndSizeScale = 3f;
        plume.StartLifetime = 2.6f;
        plume.ConeAngle = 15f;
        plume.GravityModifier = -0.05f;
        // At 8 a second living 2.6 s, about 21 particles are alive at once, well under this cap; a
        // higher rate or lifetime may need a higher cap.
        plume.MaxParticles = 60;
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>Flames, smoke and their glow at a point of a vehicle or tank, off until it catches fire.</summary>
    public static GameObject Burning(Transform vehicle, Vector3 at, float size)
    {
        GameObject fire = Child(vehicle.GameObject, "Fire");
        fire.Transform.LocalPosition = at;
        fire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Flames(fire, size);
        // Flames, smoke and glow all hang on this one object, so a single switch turns them on or
        // off together.
        fire.SetActive(false);
        return fire;
    }

    /// <summary>A burnt-out car shell of the given body and cabin, still burning for a while; heavy enough to stay put.</summary>
    public static Template CarWreck(string name, Vector3 body, Vector3 cabin, float cabinZ) => new(name + "Wreck", root =>
    {
        // Centre height of a body whose underside is 0.3 above the ground: a body 0.6 high gets
        // 0.6 and reaches from 0.3 to 0.9.
        float bodyY = 0.3f + body.Y * 0.5f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, bodyY, 0f), new Vector3(body.X, body.Y, body.Z), _charred);
        // The cabin is squashed to 85% of its height and lowered by 0.08 so that it sinks into the
        // body and leaves no gap. With a 0.6 body and a 0.5 cabin its centre is 1.07 and its
        // underside about 0.86, below the body's top at 0.9.
        b.AddBox(new Vector3(0f, bodyY + (body.Y + cabin.Y) * 0.5f - 0.08f, cabinZ), cabin * new Vector3(0.96f, 0.85f, 0.96f), _burnt);
        // Four blocks centred on the body's sides, 32% of its length ahead of and behind the
        // middle. They reach from 0.02 to 0.38, so they overlap the underside at 0.3.
        foreach (float x in new[] { -0.5f, 0.5f })
        foreach (float z in new[] { -0.32f, 0.32f })
            b.AddBox(new Vector3(x * body.X, 0.2f, z * body.Z), new Vector3(0.18f, 0.36f, 0.5f), _charred);
        // One box collider stands in for body and cabin together. The fire sits at the height of
        // the body's top, 30% of the length forward of the middle.
        Shell(root, b.Build(name + "Wreck"), new Vector3(0f, bodyY + 0.2f, 0f), new Vector3(body.X, body.Y + cabin.Y, body.Z), 1000f,
            new Vector3(0f, bodyY + body.Y * 0.5f, body.Z * 0.3f), 1f);
    });

    /// <summary>The twisted frame left of a motorbike.</summary>
    public static readonly Template BikeWreck = new("BikeWreck", root =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.24f, 0.22f, 1.3f), _charred);
        // This part starts at 0.34, just under the lower part's top at 0.36, so the two read as
        // one piece.
        b.AddBox(new Vector3(0f, 0.45f, -0.1f), new Vector3(0.3f, 0.22f, 0.5f), _burnt);
        Shell(root, b.Build("BikeWreck"), new Vector3(0f, 0.3f, 0f), new Vector3(0.35f, 0.5f, 1.4f), 150f, new Vector3(0f, 0.5f, 0f), 0.5f);
    });

    /// <summary>The torn, blackened shell a fuel tank leaves.</summary>
    public static Template TankWreck(float radius, float length) => new("FuelTankWreck", root =>
    {
        var b = new MeshBuilder();
        // The cylinder stops at a tenth of the length past the middle and narrows to 80% there, so
        // one end looks torn away. For a length of 4 it runs from -2 to 0.4.
        b.AddCylinder(new Vector3(0f, radius + 0.4f, -length * 0.5f), new Vector3(0f, radius + 0.4f, length * 0.1f), radius, radius * 0.8f, 10, _charred);
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(radius * 1.6f, 0.4f, length), _burnt);
        GameObject shell = Child(root, "Shell");
        shell.AddComponent<MeshRenderer>().Mesh = b.Build("FuelTankWreck");
        // The tank does not go through Shell: it gets a collider but no rigidbody, and only its
        // fire is put on a timer.
        BoxCollider box = root.AddComponent<BoxCollider>();
        // The box matches what is left of the tank: for radius 1 and length 4 it covers heights 0
        // to 2.4 and z from -2 to 0.4.
        box.Center = new Vector3(0f, radius + 0.2f, -length * 0.2f);
        box.Size = new Vector3(radius * 2f, radius * 2f + 0.4f, length * 0.6f);
        LingeringFire(root, new Vector3(0f, radius * 1.6f, 0f), radius);
    });

    private static void Shell(GameObject root, Mesh mesh, Vector3 boxCentre, Vector3 boxSize, float mass, Vector3 fireAt, float fireSize)
    {
        // The wreck takes part in physics on the car layer but carries no tag of its own.
        root.Tag = Tags.Untagged;
        root.Layer = Layers.Car;
        root.AddComponent<MeshRenderer>().Mesh = mesh;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = boxCentre;
        box.Size = boxSize;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.5f;
        body.AngularDrag = 2f;
        LingeringFire(root, fireAt, fireSize);
        root.World.Destroy(root, ExplosionDesign.WreckSeconds);
    }

    /// <summary>Flames that burn on the wreck and go out after a while, leaving smoke.</summary>
    private static void LingeringFire(GameObject root, Vector3 at, float size)
    {
        GameObject fire = Child(root, "Fire");
        fire.Transform.LocalPosition = at;
        fire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Flames(fire, size);
        // The fire ends at 40% of the wreck's life, so it is gone before Shell's timer removes the
        // wreck; 60 s would give 24 s of burning.
        root.World.Destroy(fire, ExplosionDesign.WreckSeconds * 0.4f);
    }

    private static void Flames(GameObject fire, float size)
    {
        ParticleSystem flames = fire.AddComponent<ParticleSystem>();
        flames.StartColor = _fireYellow;
        flames.EndColor = new Color(0.8f, 0.15f, 0.02f, 0f);
        // Rate and cap both grow with size, so the flames stay clear of the cap. Size 1 keeps
        // about 40 × 0.6 = 24 alive of 60, and size 0.5 about 12 of 35; the extra 10 gives small
        // fires headroom.
        flames.EmissionRate = 40f * size;
        flames.StartSpeed = 2.2f;
        flames.StartSize = 0.55f * size;
        flames.EndSizeScale = 0.3f;
        flames.StartLifetime = 0.6f;
        flames.ConeAngle = 20f;
        flames.GravityModifier = -0.1f;
        flames.Additive = true;
        flames.MaxParticles = (int)(50 * size) + 10;
        // The smoke needs no rotation of its own, because it inherits the upward turn the callers
        // give to the fire object.
        ParticleSystem smoke = Child(fire, "Smoke").AddComponent<ParticleSystem>();
        smoke.StartColor = _soot;
        smoke.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        smoke.EmissionRate = 5f * size;
        smoke.StartSpeed = 2f;
        smoke.StartSize = 0.45f * size;
        smoke.EndSizeScale = 3f;
        smoke.StartLifetime = 3f;
        smoke.ConeAngle = 12f;
        smoke.GravityModifier = -0.05f;
        smoke.MaxParticles = (int)(40 * size) + 10;
        Light glow = fire.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = _fireOrange;
        glow.Range = 7f * size;
        glow.Intensity = 2f;
    }

    private static void Burst(ParticleSystem p, float seconds, int count)
    {
        p.Loop = false;
        p.Duration = seconds;
        // Spreads the count evenly over the burst: 36 in 0.2 s is 180 a second. Seconds must be
        // above zero, or the rate is no longer finite.
        p.EmissionRate = count / seconds;
        // The 8 spare places keep the cap from cutting the burst short if slightly more than the
        // count comes out.
        p.MaxParticles = count + 8;
    }

    private static GameObject Child(GameObject parent, string name) => parent.World.CreateObject(name, parent.Transform);
}
