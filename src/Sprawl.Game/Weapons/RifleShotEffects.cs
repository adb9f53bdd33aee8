using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// What an armed enemy's shot shows (its <see cref="ClientShoot"/>): a tracer from the muzzle, dust and a hole
/// where it meets a wall or the ground, blood on the player, and a shove of what it struck a moment later. The
/// damage is the rifleman's own business; this draws the shot toward wherever it was aimed.
/// </summary>
public sealed class RifleShotEffects : Component
{
    public const float Range = 500f;
    /// <summary>Tracers cover this many metres a second.</summary>
    public const float TracerSpeed = 400f;
    public const float WallSeconds = 5f, BloodSeconds = 3f, HoleSeconds = 120f;
    public const float PushDelay = 0.1f, Push = 25f, PlayerPush = 50f;
    public const string Air = "Air";

    public int ShootMask;
    [Required] public Transform? Muzzle;
    [Required] public Template? BulletHole, ImpactWall, ImpactBlood, TracerEffect;

    private static readonly Wait _pushWait = Wait.Seconds(PushDelay);
    private ImpactEffects? _effects;

    /// <summary>The pooled bursts and tracers of this shooter.</summary>
    public ImpactEffects Effects => _effects ??= new ImpactEffects(World);

    protected override void Update() => _effects?.Tick(World.Time.Time);

    /// <summary>Draws a shot from the muzzle toward the point.</summary>
    public void ClientShoot(Vector3 p)
    {
        if (Muzzle == null) return;
        Vector3 from = Muzzle.Position;
        Vector3 direction = (p - from).SafeNormalize();
        Vector3 point = p, normal = Vector3.Zero;
        string tag = Air;
        GameObject hitObject = GameObject;
        if (World.Physics.Raycast(from, direction, out RaycastHit hit, Range, ShootMask))
        {
            GameObject root = hit.Collider!.Transform.Root.GameObject;
            if (root == Transform.Root.GameObject) return;
            point = hit.Point;
            normal = hit.Normal;
            tag = root.Tag;
            hitObject = hit.Rigidbody?.GameObject ?? hit.Collider.GameObject;
        }

        var spin = new Vector3(World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359));
        Quaternion onSurface = Rotation.FromToRotation(spin, normal);
        if (tag is Tags.Untagged or Tags.LoseControl or Tags.Sand or Tags.DryGrass)
        {
            Effects.Place(ImpactWall, point + normal * 0.01f, onSurface, WallSeconds);
            if (Effects.Attach(BulletHole, point, Rotation.FromToRotation(Vector3.UnitY, normal), hitObject.Transform) is { } hole)
                World.Destroy(hole, HoleSeconds);
        }
        if (tag == Tags.Player) Effects.Place(ImpactBlood, point + normal * 0.01f, onSurface, BloodSeconds);
        Effects.Place(TracerEffect, from, Rotation.LookRotation(point - from), Vector3.Distance(from, point) / TracerSpeed);
        if (hitObject.GetComponent<Rigidbody>() is { } body)
            StartSequence(PushLater(body, direction, point, hitObject.Transform.Root.GameObject.CompareTag(Tags.Player)));
    }

    private IEnumerator PushLater(Rigidbody body, Vector3 direction, Vector3 point, bool player)
    {
        yield return _pushWait;
        if (!body.IsAlive()) yield break;
        if (player) body.AddForceAtPosition(direction * PlayerPush, point, ForceMode.Impulse);
        body.AddForceAtPosition(direction * Push, point, ForceMode.Impulse);
    }

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(ShootMask), ShootMask);
}
