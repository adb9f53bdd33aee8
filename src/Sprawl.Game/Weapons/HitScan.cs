using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// The bullet of <see cref="PlayerGun"/>: a 500 m ray from the aiming camera, dead straight or one unit off in
/// <see cref="PlayerGun.Steadiness"/>, and what it does to what it meets: pushes, broken glass, lamps out, damage
/// to characters, the horse, gas tanks and vehicles (<see cref="IBulletTarget"/>), holes, blood, dust and sparks.
/// </summary>
internal sealed class HitScan
{
    public const float Range = 500f;
    public const float HitImpulse = 10f, NearbyPush = 10f, NearbyRadius = 5f;
    /// <summary>
    /// ForceRadius is how far BulletForce looks for colliders; ForceBlastRadius is the smaller
    /// radius handed to the explosion itself.
    /// </summary>
    public const float ForceRadius = 10f, ForceBlast = 55f, ForceBlastRadius = 5f;
    /// <summary>
    /// Matched as a case-sensitive part of the name: "LightPole" counts as a lamp, "Streetlight"
    /// does not.
    /// </summary>
    public const string LampNamePart = "Light";

    private static readonly Wait _forceDelay = Wait.Seconds(0.01f), _forceSettle = Wait.Seconds(0.2f);

    private readonly PlayerGun _gun;
    private readonly List<Collider> _nearby = new(32);
    private ImpactEffects? _effects;

    public HitScan(PlayerGun gun) => _gun = gun;

    /// <summary>
    /// Built on first use because this object is made inside PlayerGun's constructor, so World is
    /// not read until someone asks. PlayerGun.Update ticks the same instance, which returns spent
    /// effects to the pool.
    /// </summary>
    public ImpactEffects Effects => _effects ??= new ImpactEffects(_gun.World);

    private GameRandom Random => _gun.World.Random;
    /// <summary>
    /// Pushes follow the player's facing, while the ray follows the camera, so the two directions
    /// can differ.
    /// </summary>
    private Vector3 PlayerForward => _gun.Transform.Forward;

    public void Shoot()
    {
        PlayerGun g = _gun;
        g.Muzzle();
        g.PlayShotSound();
        EjectShell();
        if (g.WeaponCam is not { } cam || !cam.GameObject.IsAlive()) return;

        int r = Random.NextInclusive(0, 1);
        float theta = Random.Range(0f, 2f * MathF.PI);
        var local = Vector3.Normalize(new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), g.Steadiness));
        Vector3 direction = cam.Transform.TransformDirection(local);
        if (!g.World.Physics.Raycast(cam.Transform.Position, direction, out RaycastHit hit, Range, g.GunLayerMask)) return;
        Hit(hit);
    }

    private void EjectShell()
    {
        PlayerGun g = _gun;
        if (PlayerGun.Slot(g.ShellPos, g.Weapon) is not { } at || g.BulletShell == null) return;
        float life = Random.NextInclusive(5, 24);
        Transform player = g.Transform;
        g.Effects.Place(g.BulletShell, at.Position, Rotation.LookRotation(PlayerForward), life, out Rigidbody? body);
        if (body == null) return;
        var local = new Vector3(3 + Random.NextInclusive(-2, 1), 3 + Random.NextInclusive(-1, 1), 1 + Random.NextInclusive(-1, 0));
        body.Velocity = player.TransformDirection(local);
        float spinX = Random.NextInclusive(-1, 0), spinY = Random.NextInclusive(-1, 0);
        body.AddRelativeTorque(new Vector3(spinX, spinY, 0f) * Random.NextInclusive(1000, 4999), ForceMode.Impulse);
    }

    /// <summary>Each test of the hit in turn; several may apply (a car door: damage, hole, sparks, dust).</summary>
    public void Hit(in RaycastHit hit)
    {
        PlayerGun g = _gun;
        Collider collider = hit.Collider!;
        GameObject struck = collider.GameObject;
        GameObject hitObject = hit.Rigidbody?.GameObject ?? struck;
        GameObject root = collider.Transform.Root.GameObject;
        if (root.CompareTag(Tags.Player))
        {
            g.World.Log.Info("Player Shot Himself");
            return;
        }

        if (struck.GetComponent<Rigidbody>() is { } ownBody && hit.Rigidbody is { } body)
        {
            Vector3 p = ownBody.Transform.Position;
            body.AddForceAtPosition(PlayerForward * HitImpulse, hit.Point, ForceMode.Impulse);
            PushAround(p, NearbyRadius, NearbyPush, NearbyRadius);
        }
        if (struck.Name == BreakableGlass.ColliderName)
        {
            struck.GetComponent<BreakableGlass>()?.BreakGlass();
            Glint(g.GlassImpact, hit);
        }
        if (struck.Name.Contains(LampNamePart, StringComparison.Ordinal))
        {
            // A breakable street light leaves its broken pole; any other lamp just goes out.
            if (struck.GetComponent<IBreakableProp>() is { } streetLight) streetLight.Destroy();
            else struck.SetActive(false);
            Glint(g.GlassImpact, hit);
        }
        if (hitObject.CompareTag(Tags.Vehicle) && Target(hitObject, BulletTargetKind.VehiclePart) is { } part)
        {
            if (part.BulletHealth > BulletDamage.VehiclePartFloor)
            {
                Damage(part, hit, hitObject, fatal: false);
                if (part.BulletHealth is >= BulletDamage.CrackedGlassLow and <= BulletDamage.CrackedGlassHigh && part.HasGlass)
                    Glint(g.GlassImpact, hit);
            }
            Hole(g.BulletHole, hit, hitObject);
            Glint(g.SparkImpact, hit);
        }

        if (root.CompareTag(Tags.Npc))
        {
            // The three kinds of character, gang member first, as the kinds are numbered.
            for (var kind = BulletTargetKind.GangMember; kind <= BulletTargetKind.Rifleman; kind++)
            {
                if (Target(root, kind) is not { } person) continue;
                if (person.IsDown) return;
                bool fatal = kind == BulletTargetKind.GangMember && g.Weapon == WeaponSlot.SniperRifle || hitObject.Name == BoneNames.Head;
                Damage(person, hit, hitObject, fatal);
                Push(hitObject);
            }
        }
        if (root.CompareTag(Tags.Vehicle) && Target(root, BulletTargetKind.Horse) is { } horse)
        {
            Damage(horse, hit, hitObject, fatal: false);
            Push(hitObject);
        }
        if (hitObject.CompareTag(Tags.GasTank) && Target(hitObject, BulletTargetKind.GasTank) is { } tank)
        {
            Damage(tank, hit, hitObject, fatal: false);
            Push(hitObject);
        }
        if (root.CompareTag(Tags.Vehicle) && Target(root, BulletTargetKind.ExplodingVehicle) is { } burning)
            Damage(burning, hit, hitObject, fatal: false);

        if (hitObject.CompareTag(Tags.Ragdoll))
        {
            Burst(g.BloodImpact, hit, 2f);
            Hole(g.BloodHole, hit, hitObject);
        }
        if (hitObject.CompareTag(Tags.Weapon) || hitObject.CompareTag(Tags.Vehicle)) Burst(g.WallImpact, hit, 5f);
        if (hitObject.CompareTag(Tags.Untagged) || hitObject.CompareTag(Tags.LoseControl))
        {
            Burst(g.WallImpact, hit, 5f);
            Hole(g.BulletHole, hit, hitObject);
        }
    }

    private void Damage(IBulletTarget target, in RaycastHit hit, GameObject hitObject, bool fatal)
    {
        (int min, int max) = BulletDamage.Range(target.BulletKind);
        // The sniper rifle's kill needs no roll.
        int amount = fatal && target.BulletKind == BulletTargetKind.GangMember && _gun.Weapon == WeaponSlot.SniperRifle
            ? 0
            : Random.NextInclusive(min, max);
        target.TakeBullet(new BulletHit(_gun.GameObject, _gun.Weapon, hitObject, hit.Point, hit.Normal, amount, fatal));
        if (target.BulletKind is >= BulletTargetKind.GangMember and <= BulletTargetKind.Rifleman) _gun.HitFeedback?.Struck(target);
    }

    /// <summary>Starts the delayed push of the part hit.</summary>
    private void Push(GameObject hitObject)
    {
        _gun.StartSequence(nameof(PlayerGun.BulletForce), _gun.BulletForce());
        _gun.LastHit = hitObject;
    }

    /// <summary>
    /// A moment after the hit, the part last hit (if it is still there) is shoved along the player's facing and
    /// everything loose around it is blown a little apart, so the body falls the way the shot went.
    /// </summary>
    public IEnumerator BulletForce()
    {
        yield return _forceDelay;
        GameObject? hitObject = _gun.LastHit;
        if (!hitObject.IsAlive()) yield break;
        Vector3 p = hitObject!.Transform.Position;
        if (hitObject.GetComponent<Rigidbody>() is { } body)
            body.AddForce(PlayerForward * Random.NextInclusive(80, 119), ForceMode.Impulse);
        PushAround(p, ForceRadius, ForceBlast, ForceBlastRadius);
        yield return _forceSettle;
    }

    /// <summary>
    /// Works per collider, so a body with three colliders in the sphere is pushed three times. The
    /// list is reused between calls and must be cleared first.
    /// </summary>
    private void PushAround(Vector3 centre, float searchRadius, float force, float radius)
    {
        _nearby.Clear();
        _gun.World.Physics.OverlapSphere(centre, searchRadius, _nearby);
        foreach (Collider near in _nearby)
            if (near.AttachedRigidbody is { } body) body.AddExplosionForce(force, centre, radius);
    }

    /// <summary>A target of the kind on the object, if any.</summary>
    private static IBulletTarget? Target(GameObject obj, BulletTargetKind kind)
    {
        // The kind is compared as well as the type, so an object may carry targets of several
        // kinds; the first match in component order wins.
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IBulletTarget target && target.BulletKind == kind) return target;
        return null;
    }

    /// <summary>Glass and sparks face out of the surface.</summary>
    private void Glint(Engine.Scenes.Template? template, in RaycastHit hit) =>
        _gun.Effects.Place(template, hit.Point + hit.Normal * 0.01f, Rotation.LookRotation(hit.Normal), 5f);

    /// <summary>Dust and blood stand on the surface at a random spin.</summary>
    private void Burst(Engine.Scenes.Template? template, in RaycastHit hit, float seconds)
    {
        // The three numbers serve as a direction, not as angles: the rotation turns that direction
        // onto the surface normal.
        var spin = new Vector3(Random.NextInclusive(0, 359), Random.NextInclusive(0, 359), Random.NextInclusive(0, 359));
        _gun.Effects.Place(template, hit.Point + hit.Normal * 0.01f, Rotation.FromToRotation(spin, hit.Normal), seconds);
    }

    /// <summary>
    /// Turns the template's up axis onto the normal and parents the mark to the host, so a hole in
    /// a door moves with the door.
    /// </summary>
    private void Hole(Engine.Scenes.Template? template, in RaycastHit hit, GameObject host) =>
        _gun.Effects.Attach(template, hit.Point, Rotation.FromToRotation(Vector3.UnitY, hit.Normal), host.Transform);
}
