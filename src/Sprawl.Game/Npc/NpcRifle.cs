/*
 * Runs the rifleman on three clocks: a search every 2 s that picks a target, a frame update that
 * moves, animates and looks, and a physics step that tracks velocity and starts the death. They
 * share adrenalin, the seconds of alertness left, together with inContact, target and
 * _lastSeenPos. A sighting refreshes all four and may start a shot, which runs as its own sequence
 * and checks them again after its delay. Death disables the agent, and with it the search and the
 * frame update, so neither needs to be cancelled.
 */
using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

/// <summary>
/// The rifleman: patrols by walking to random places, looks for the player within <see cref="searchEnemyRadius"/>
/// every 2 s, and while the player is wanted keeps him in sight, stands off about 20 m and fires single shots with
/// a built-in aiming error that hurt him on foot or at the wheel. Killed, it falls as a loose ragdoll, freezes
/// after 10 s and is gone 10 s later.
/// </summary>
public sealed class NpcRifle : Component, IBulletTarget
{
    public const string RifleWalk = "RifleWalk";
    public const string RifleAim = "RifleAim";
    public const string RifleShoot = "Rifle_Shoot";
    public const string Xinput = "Xinput";
    public const string Yinput = "Yinput";
    public const string DeathRoutine = "DeathRoutine";
    /// <summary>Seconds of alertness after a sighting or a close meeting.</summary>
    public const float AlertSeconds = 10f;
    public const float ShotRange = 500f;
    /// <summary>
    /// Used twice in a row by Death, so the body lasts 20 s in all: 10 s loose, then 10 s frozen.
    /// </summary>
    public const float CorpseSeconds = 10f;

    /// <summary>The next bullet hit raises the wanted level.</summary>
    public bool killoff = true;
    public float searchEnemyRadius = 50f;
    public int health = 100;
    /// <summary>Dead: set by the death sequence, or directly by a vehicle that runs it over.</summary>
    public bool dead;
    /// <summary>
    /// Seconds of alertness left. It counts down to exactly 0, which is why the code can compare it
    /// with 0f.
    /// </summary>
    public float adrenalin;
    /// <summary>
    /// Set by a sighting or a close meeting, cleared by Forget or once alertness has run out.
    /// Without it the rifleman neither takes the aiming stance nor completes a shot's wind-up.
    /// </summary>
    public bool inContact;
    [Required] public NavAgent? _agent;
    public int _searchMask;
    public Transform? head;
    /// <summary>
    /// Smoothed movement direction in the body's own axes, at most about 1 long. It feeds the two
    /// animator parameters and is not a speed.
    /// </summary>
    public Vector3 _agentVelocity;
    /// <summary>What it is after: the player, or the vehicle the player drives.</summary>
    public GameObject? target;
    public Transform? targetHead;
    /// <summary>
    /// Where the last sighting ray struck. Shots are aimed here rather than at the target's current
    /// position, and an alert rifleman without contact walks here.
    /// </summary>
    public Vector3 _lastSeenPos;
    public float bulletShotTimer;
    [Required] public Animator? _anim;
    /// <summary>
    /// Movement over one physics step times 10, handed to the ragdoll parts at death so that the
    /// body keeps its motion.
    /// </summary>
    public Vector3 clientVelocity;
    public Vector3 _lastPos;
    public int shootMask;
    /// <summary>[0] is the muzzle flash and the muzzle point.</summary>
    public GameObject?[] muzzleFlash = new GameObject?[1];
    public AudioClip?[] weaponClips = new AudioClip?[1];
    public AudioSource? weaponSound;
    public Template? bulletHole;
    public Template? impactWall;
    public Template? impactBlood;
    public Template? tracerEffect;

    private readonly List<Collider> _found = new();
    /// <summary>
    /// Tells a death already under way from dead merely being set from outside, as a vehicle does.
    /// Without it FixedUpdate would start Death again on each step.
    /// </summary>
    private bool _dying;

    protected override void CheckWiring(WiringReport report)
    {
        foreach (string state in (ReadOnlySpan<string>)[RifleWalk, RifleAim, RifleShoot])
            report.AnimatorState(this, nameof(_anim), _anim, state, 0);
        report.AnimatorParameter(this, nameof(_anim), _anim, Xinput);
        report.AnimatorParameter(this, nameof(_anim), _anim, Yinput);
        report.Mask(this, nameof(_searchMask), _searchMask);
        report.Mask(this, nameof(shootMask), shootMask);
        report.Sounds(this, nameof(weaponClips), weaponClips);
    }

    protected override void Start()
    {
        // Sight and the choice of walking places both start from this bone; without it
        // LookForTarget and RandomPlace return at once.
        head = _anim?.GetBoneTransform(HumanBone.Head);
        _lastPos = Transform.Position;
        InvokeRepeating(nameof(FindNearbyPlayers), 1f, 2f);
    }

    /// <summary>Called by every player bullet that hits it: the first raises the wanted level.</summary>
    public void killedbyplayer()
    {
        if (killoff) World.Services.Find<WantedLevelNotice>()?.RaiseStar();
        killoff = false;
    }

    public void FindNearbyPlayers()
    {
        if (_agent == null || !_agent.Enabled || dead) return;
        World.Physics.OverlapSphere(Transform.Position, searchEnemyRadius, _found, _searchMask);
        // Picks among colliders, not characters, so a body with several colliders in range is
        // likelier to be chosen. An empty search keeps the old target.
        if (_found.Count > 0) target = _found[World.Random.Next(0, _found.Count)].Transform.Root.GameObject;
        // 25 is 5 m squared. A close meeting only starts alertness from zero and does not renew
        // it; renewal comes from sightings.
        if (target.IsAlive() && adrenalin == 0f &&
            Vector3.DistanceSquared(target!.Transform.Position, Transform.Position) < 25f)
        {
            adrenalin = AlertSeconds;
            inContact = true;
        }
    }

    protected override void FixedUpdate()
    {
        // Must be computed before _lastPos is overwritten, or the difference would be zero.
        clientVelocity = (Transform.Position - _lastPos) * 10f;
        _lastPos = Transform.Position;
        // Whatever killed it (bullets, an explosion, a car running it over), the death runs once.
        if ((health <= 0 || dead) && !_dying) StartSequence(DeathRoutine, Death());
    }

    protected override void Update()
    {
        NavAgent? agent = _agent;
        if (agent == null || !agent.IsActiveAndEnabled) return;
        float dt = World.Time.DeltaTime;
        adrenalin = Mathx.MoveTowards(adrenalin, 0f, dt);
        bulletShotTimer = Mathx.MoveTowards(bulletShotTimer, 0f, dt);

        string state;
        // Measured against the stopping distance set on the previous frame, since the branches
        // below change it only afterwards. Having no path also counts as arrived.
        bool arrived = !agent.HasPath || agent.RemainingDistance <= agent.StoppingDistance;
        if (adrenalin != 0f && inContact && target.IsAlive())
        {
            // Stops the agent from turning the body along its path, so the rotation below can keep
            // it facing the target.
            agent.AngularSpeed = 0f;
            agent.Speed = 6f;
            agent.StoppingDistance = 20f;
            Vector3 toward = target!.Transform.Position - Transform.Position;
            // Dropping the height difference keeps the body upright when the target stands higher
            // or lower.
            toward.Y = 0f;
            if (toward.LengthSquared() > 1e-6f)
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Rotation.LookRotation(toward), Mathx.Clamp01(2f * dt));
            // LookForTarget runs later in this same update, so a sighting replaces this
            // destination with the rifleman's own position.
            if (arrived) RandomPlace();
            state = RifleAim;
        }
        else
        {
            if (adrenalin == 0f) inContact = false;
            agent.AngularSpeed = 250f;
            agent.Speed = adrenalin != 0f ? 6f : 3.5f;
            agent.StoppingDistance = 2f;
            if (arrived)
            {
                if (adrenalin == 0f)
                {
                    target = null;
                    // If the ray in RandomPlace finds no ground, no path is set, so the next frame
                    // counts as arrived and tries again.
                    RandomPlace();
                }
                else if (target.IsAlive()) agent.SetDestination(_lastSeenPos);
            }
            state = RifleWalk;
        }

        Animator? anim = _anim;
        if (anim != null)
        {
            // The transition check keeps the blend from restarting each frame. This line also
            // brings the animator back from the RifleShoot state that Shot plays.
            if (!anim.GetCurrentAnimatorStateInfo(0).IsName(state) && !anim.IsInTransition(0)) anim.CrossFade(state, 0.2f, 0);
            Vector3 v = Transform.InverseTransformDirection(agent.Velocity);
            v = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
            // On patrol the direction shrinks to about 0.67 long, when alert it stays 1, so the
            // animator can tell the two gaits apart.
            if (!(adrenalin > 0f)) v /= 1.5f;
            _agentVelocity = VectorMath.MoveTowards(_agentVelocity, v, 3f * dt);
            anim.SetFloat(Xinput, _agentVelocity.X);
            anim.SetFloat(Yinput, _agentVelocity.Z);
        }

        LookForTarget();
    }

    /// <summary>
    /// A live target only permits the look; the ray itself goes to the player's head, whatever the
    /// search picked. If something else is struck first, nothing changes and alertness simply runs
    /// down.
    /// </summary>
    private void LookForTarget()
    {
        if (!target.IsAlive() || dead || head == null) return;
        PoliceStar? level = World.Services.Find<PoliceStar>();
        if (!level.IsAlive() || level!._star <= 0) return;
        GameObject? player = World.Services.Find<AIContollerD>()?.player;
        if (targetHead == null && player.IsAlive())
            targetHead = player!.GetComponent<PlayerControl>()?._animator?.GetBoneTransform(HumanBone.Head);
        if (targetHead == null) return;

        if (!World.Physics.Raycast(head.Position, targetHead.Position - head.Position, out RaycastHit hit)) return;
        GameObject root = hit.Root!.GameObject;
        if (root.CompareTag(Tags.Player) && root.GetComponent<PlayerControl>() is { } control)
        {
            if (control.died) Forget();
            else Sighted(hit, root);
        }
        else if (root.CompareTag(Tags.Vehicle) && root.GetComponent<AIVehicleD>() is { } vehicle)
        {
            // The vehicle's own riding flag says whether the player is at the wheel; a parked car is no target.
            if (vehicle.vehicleStatus == VehicleStatus.Player) Sighted(hit, root);
            else Forget();
        }
    }

    /// <summary>
    /// Leaves adrenalin and _lastSeenPos alone, so the rifleman stays alert for the remaining
    /// seconds.
    /// </summary>
    private void Forget()
    {
        target = null;
        targetHead = null;
        inContact = false;
    }

    /// <summary>
    /// Runs on each frame with a clear view, renewing alertness and halting the agent at its own
    /// position. The timer spaces shot starts 0.2 to 1 s apart, while a shot takes 1 to 1.5 s to
    /// leave the barrel, so several Shot sequences can overlap.
    /// </summary>
    private void Sighted(in RaycastHit hit, GameObject what)
    {
        _lastSeenPos = hit.Point;
        inContact = true;
        adrenalin = AlertSeconds;
        target = what;
        _agent?.SetDestination(Transform.Position);
        if (bulletShotTimer > 0f) return;
        bulletShotTimer = World.Random.Range(0.2f, 1f);
        StartSequence(Shot());
    }

    /// <summary>Walks to where a downward-slanting look from the head lands, within 25 m.</summary>
    private void RandomPlace()
    {
        if (head == null || _agent == null) return;
        // The downward part is at least 2 and the forward vector is only 1 long, so the ray always
        // slants down. With a spread of (3, -3, 4), ignoring forward, a head 1.5 m up looks at
        // ground 2.5 m away.
        var spread = new Vector3(World.Random.NextInclusive(-30, 29), World.Random.NextInclusive(-5, -2), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(head.Position, head.Forward + spread, out RaycastHit hit, 25f) && _agent.Enabled)
            _agent.SetDestination(hit.Point);
    }

    private IEnumerator Shot()
    {
        yield return Wait.Seconds(World.Random.Range(0.5f, 1f));
        Transform? muzzle = muzzleFlash.Length > 0 ? muzzleFlash[0]?.Transform : null;
        // The wait gives time to die, lose the target or run out of alertness, so everything is
        // checked again.
        if (dead || !target.IsAlive() || !inContact || muzzle == null) yield break;

        // Sideways the error is -0.5 or 0, vertically -0.5 to 2. Being subtracted, it puts the aim
        // between 2 below and 0.5 above the last seen point. It is an offset at the target, so it
        // does not grow with distance.
        var error = new Vector3(World.Random.NextInclusive(-1, 0), World.Random.NextInclusive(-1, 4), 0f) * 0.5f;
        Vector3 direction = (_lastSeenPos - muzzle.Position) - Transform.TransformDirection(error);

        _anim?.Play(RifleShoot, 0, 0f);
        if (weaponSound != null && weaponClips.Length > 0 && weaponClips[0] != null)
        {
            weaponSound.Pitch = World.Random.Range(0.9f, 1.1f);
            weaponSound.PlayOneShot(weaponClips[0]!, 0.5f);
        }
        muzzle.Rotation *= Rotation.AngleAxis(World.Random.NextInclusive(0, 359), Vector3.UnitZ);
        muzzle.GameObject.SetActive(true);
        yield return Wait.Seconds(0.05f);
        // Comes before the check for death, so a rifleman killed during the flash does not keep it
        // lit.
        muzzle.GameObject.SetActive(false);
        yield return Wait.Seconds(0.45f);
        // A shot still in the breech when the rifleman dies is never fired.
        if (dead) yield break;

        // The direction was fixed half a second earlier, so a player who keeps moving can get
        // clear of the shot.
        bool hitAny = World.Physics.Raycast(muzzle.Position, direction, out RaycastHit hit, ShotRange, shootMask);
        if (!hitAny)
        {
            ClientShoot(muzzle.Position + Vector3.Normalize(direction) * ShotRange);
            yield break;
        }
        ClientShoot(hit.Point);
        if (hit.Collider != null) Damage(hit.Collider);
    }

    /// <summary>What a shot that hit this collider costs the player: on foot by where it lands, less at the wheel.</summary>
    public void Damage(Collider hit)
    {
        GameObject root = hit.Transform.Root.GameObject;
        if (root.CompareTag(Tags.Player) && root.GetComponent<PlayerControl>() is { } player)
        {
            // Depends on the collider object's name, case included; renaming the head bone would
            // turn head shots into body shots.
            bool headShot = hit.GameObject.Name.Contains("Head", StringComparison.Ordinal);
            player.playerHealth -= headShot ? World.Random.NextInclusive(20, 24) : World.Random.NextInclusive(5, 9);
            return;
        }
        if (!root.CompareTag(Tags.Vehicle) || root.GetComponent<AIVehicleD>() is not { vehicleStatus: VehicleStatus.Player }) return;
        if (World.Services.Find<AIContollerD>()?.playerControl is { } driver) driver.playerHealth -= World.Random.NextInclusive(3, 9);
    }

    /// <summary>The shot's marks toward a point: a tracer, and where it lands an impact and a hole, or blood.</summary>
    public void ClientShoot(Vector3 point)
    {
        Transform? muzzle = muzzleFlash.Length > 0 ? muzzleFlash[0]?.Transform : null;
        if (muzzle == null) return;
        Vector3 from = muzzle.Position, direction = point - from;
        Vector3 normal = Vector3.Zero;
        // Matches none of the tags tested below, so a shot that hits nothing leaves only a tracer.
        string tag = "Air";
        GameObject hitObject = GameObject;
        Rigidbody? body = null;
        if (World.Physics.Raycast(from, direction, out RaycastHit hit, ShotRange, shootMask))
        {
            // A ray that strikes the rifleman's own body leaves no marks at all, not even a
            // tracer.
            if (hit.Root == Transform) return;
            point = hit.Point;
            normal = hit.Normal;
            tag = hit.Root!.GameObject.Tag;
            hitObject = hit.GameObject!;
            body = hit.Rigidbody;
        }
        var r = new Vector3(World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359));
        // Lifted slightly off the surface so that the hole does not flicker against it.
        Vector3 at = point + 0.01f * normal;
        if (tag is Tags.Untagged or Tags.LoseControl or Tags.Sand or Tags.DryGrass)
        {
            Effect(impactWall, at, Rotation.FromToRotation(r, normal), 5f);
            GameObject? hole = Effect(bulletHole, at, Rotation.FromToRotation(Vector3.UnitY, normal), 120f);
            // Makes the hole follow whatever was hit if that moves.
            hole?.Transform.SetParent(hitObject.Transform, keepWorldPose: true);
        }
        else if (tag == Tags.Player) Effect(impactBlood, at, Rotation.FromToRotation(r, normal), 3f);
        float distance = Vector3.Distance(from, point);
        // The tracer's lifetime grows with distance: 200 m gives 0.5 s. At zero distance there
        // would be no direction to turn it to.
        if (distance > 0f) Effect(tracerEffect, from, Rotation.LookRotation(point - from), distance / 400f);
        if (body != null) StartSequence(Push(body, Vector3.Normalize(direction), point));
    }

    private GameObject? Effect(Template? template, Vector3 at, Quaternion rotation, float lifetime)
    {
        if (template == null) return null;
        GameObject effect = World.Instantiate(template, at, rotation);
        World.Destroy(effect, lifetime);
        return effect;
    }

    private IEnumerator Push(Rigidbody body, Vector3 direction, Vector3 point)
    {
        yield return Wait.Seconds(0.1f);
        if (!body.IsAlive()) yield break;
        // A player's body receives this impulse and the next one, 75 in all; other bodies receive
        // 25.
        if (body.Transform.Root.GameObject.CompareTag(Tags.Player)) body.AddForceAtPosition(direction * 50f, point, ForceMode.Impulse);
        body.AddForceAtPosition(direction * 25f, point, ForceMode.Impulse);
    }

    /// <summary>Loose ragdoll, frozen after 10 s (its colliders turned to triggers so it stops blocking), gone 10 s later.</summary>
    private IEnumerator Death()
    {
        _dying = true;
        dead = true;
        if (_agent != null) _agent.Enabled = false;
        // A running animator would keep posing the bones against the ragdoll.
        if (_anim != null) _anim.Enabled = false;
        List<Rigidbody> bodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        foreach (Rigidbody part in bodies)
        {
            part.IsKinematic = false;
            part.Velocity = clientVelocity;
        }
        yield return Wait.Seconds(CorpseSeconds);
        // Freezing comes before the colliders become triggers; loose parts would otherwise fall
        // through the ground.
        foreach (Rigidbody part in bodies)
            if (part.IsAlive()) part.IsKinematic = true;
        foreach (Collider collider in GetComponentsInChildren<Collider>(includeInactive: true)) collider.IsTrigger = true;
        yield return Wait.Seconds(CorpseSeconds);
        World.Destroy(GameObject);
    }

    // A player bullet: the head kills outright, anywhere else costs what the shooter drew.
    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.Rifleman;
    bool IBulletTarget.IsDown => dead;
    int IBulletTarget.BulletHealth => health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        // Health may drop below zero; the next physics step sees that and starts the death. Until
        // then IsDown still reports false.
        health -= hit.Damage;
        if (hit.Fatal) health = 0;
        killedbyplayer();
    }
}
