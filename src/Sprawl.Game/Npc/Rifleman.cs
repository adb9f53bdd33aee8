/*
 * Runs an armed character from three places: a repeating search picks a Target, Update moves and
 * animates the rifleman and then tests the line of sight, and FixedUpdate watches for its death. A
 * sighting refreshes Adrenalin, InContact and LastSeenPos, which choose between combat and patrol
 * in the next Update, and it starts a timed Shot. Shot aims at LastSeenPos, then hands its result
 * to ClientShoot for the marks and to Damage for the player's health. Lost Health or a Dead flag
 * set from outside leads to Death, which disables the agent and so ends both Update's work and the
 * search.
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
/// The rifleman: patrols by walking to random places, looks for the player within <see cref="SearchEnemyRadius"/>
/// every 2 s, and while the player is wanted keeps him in sight, stands off about 20 m and fires single shots with
/// a built-in aiming error that hurt him on foot or at the wheel. Killed, it falls as a loose ragdoll, freezes
/// after 10 s and is gone 10 s later.
/// </summary>
public sealed class Rifleman : Component, IBulletTarget
{
    public const string RifleWalk = "RifleWalk";
    public const string RifleAim = "RifleAim";
    public const string RifleShoot = "Rifle_Shoot";
    public const string Xinput = "Xinput";
    public const string Yinput = "Yinput";
    /// <summary>
    /// The name the death sequence is started under, not an animator state, so CheckWiring does not
    /// look for it.
    /// </summary>
    public const string DeathRoutine = "DeathRoutine";
    /// <summary>Seconds of alertness after a sighting or a close meeting.</summary>
    public const float AlertSeconds = 10f;
    public const float ShotRange = 500f;
    /// <summary>
    /// Waited twice by Death, once before the freeze and once before removal, so a body lasts 20 s
    /// in all.
    /// </summary>
    public const float CorpseSeconds = 10f;

    /// <summary>The next bullet hit raises the wanted level.</summary>
    public bool Killoff = true;
    public float SearchEnemyRadius = 50f;
    public int Health = 100;
    /// <summary>Dead: set by the death sequence, or directly by a vehicle that runs it over.</summary>
    public bool Dead;
    /// <summary>
    /// Seconds of alertness left. Update runs it down to exactly 0, which the equality tests on it
    /// rely on.
    /// </summary>
    public float Adrenalin;
    /// <summary>
    /// Combat needs this, a nonzero Adrenalin and a live Target together; without any one of them
    /// Update takes the patrol branch.
    /// </summary>
    public bool InContact;
    [Required] public NavAgent? Agent;
    public int SearchMask;
    public Transform? Head;
    public Vector3 AgentVelocity;
    /// <summary>What it is after: the player, or the vehicle the player drives.</summary>
    public GameObject? Target;
    /// <summary>
    /// The player's head, kept as the aim of the sight ray even when Target is the vehicle he
    /// drives.
    /// </summary>
    public Transform? TargetHead;
    /// <summary>
    /// Where the sight ray last landed. Shots aim here and not at the player's present position.
    /// </summary>
    public Vector3 LastSeenPos;
    public float BulletShotTimer;
    [Required] public Animator? Anim;
    public Vector3 ClientVelocity;
    public Vector3 LastPos;
    /// <summary>
    /// Used by both the damage ray in Shot and the marks ray in ClientShoot, so the two can meet
    /// the same surfaces.
    /// </summary>
    public int ShootMask;
    /// <summary>[0] is the muzzle flash and the muzzle point.</summary>
    public GameObject?[] MuzzleFlash = new GameObject?[1];
    public AudioClip?[] WeaponClips = new AudioClip?[1];
    public AudioSource? WeaponSound;
    public Template? BulletHole;
    public Template? ImpactWall;
    public Template? ImpactBlood;
    public Template? TracerEffect;

    private readonly List<Collider> _found = new();
    /// <summary>
    /// Set by Death itself. Dead cannot serve as the guard, because a car sets it before the
    /// sequence has run.
    /// </summary>
    private bool _dying;

    protected override void CheckWiring(WiringReport report)
    {
        // Update and Shot ask for these states by name on layer 0, so that is the layer checked.
        foreach (string state in (ReadOnlySpan<string>)[RifleWalk, RifleAim, RifleShoot])
            report.AnimatorState(this, nameof(Anim), Anim, state, 0);
        report.AnimatorParameter(this, nameof(Anim), Anim, Xinput);
        report.AnimatorParameter(this, nameof(Anim), Anim, Yinput);
        report.Mask(this, nameof(SearchMask), SearchMask);
        report.Mask(this, nameof(ShootMask), ShootMask);
        report.Sounds(this, nameof(WeaponClips), WeaponClips);
    }

    protected override void Start()
    {
        Head = Anim?.GetBoneTransform(HumanBone.Head);
        // Without this the first fixed step would measure its movement from the world origin.
        LastPos = Transform.Position;
        InvokeRepeating(nameof(FindNearbyPlayers), 1f, 2f);
    }

    /// <summary>Called by every player bullet that hits it: the first raises the wanted level.</summary>
    public void Killedbyplayer()
    {
        if (Killoff) World.Services.Find<WantedLevelNotice>()?.RaiseStar();
        // Cleared on the first hit, fatal or not, so one rifleman raises the level at most once
        // unless Killoff is set again.
        Killoff = false;
    }

    public void FindNearbyPlayers()
    {
        if (Agent == null || !Agent.Enabled || Dead) return;
        World.Physics.OverlapSphere(Transform.Position, SearchEnemyRadius, _found, SearchMask);
        // An empty search leaves the earlier Target in place; Update drops it when a calm walk
        // ends.
        if (_found.Count > 0) Target = _found[World.Random.Next(0, _found.Count)].Transform.Root.GameObject;
        // The limit is squared: 25 means closer than 5 m. This needs no wanted level, so at zero
        // stars the rifleman turns and aims but LookForTarget returns before any shot.
        if (Target.IsAlive() && Adrenalin == 0f &&
            Vector3.DistanceSquared(Target!.Transform.Position, Transform.Position) < 25f)
        {
            Adrenalin = AlertSeconds;
            InContact = true;
        }
    }

    protected override void FixedUpdate()
    {
        // One fixed step's movement times ten, so 0.07 m in a step gives 0.7. Death hands it to
        // the ragdoll parts so the body carries on the way it was moving.
        ClientVelocity = (Transform.Position - LastPos) * 10f;
        LastPos = Transform.Position;
        // Whatever killed it (bullets, an explosion, a car running it over), the death runs once.
        if ((Health <= 0 || Dead) && !_dying) StartSequence(DeathRoutine, Death());
    }

    protected override void Update()
    {
        NavAgent? agent = Agent;
        if (agent == null || !agent.IsActiveAndEnabled) return;
        float dt = World.Time.DeltaTime;
        Adrenalin = Mathx.MoveTowards(Adrenalin, 0f, dt);
        BulletShotTimer = Mathx.MoveTowards(BulletShotTimer, 0f, dt);

        string state;
        // Reads the stopping distance set in the previous Update, as the branches below change it
        // only afterwards.
        bool arrived = !agent.HasPath || agent.RemainingDistance <= agent.StoppingDistance;
        if (Adrenalin != 0f && InContact && Target.IsAlive())
        {
            // The agent must not steer the body here, since the code below turns it toward the
            // target while it may be walking another way.
            agent.AngularSpeed = 0f;
            agent.Speed = 6f;
            agent.StoppingDistance = 20f;
            Vector3 toward = Target!.Transform.Position - Transform.Position;
            // Flattened so the body turns but does not tilt; the length test then skips a target
            // directly above or below, which gives no heading.
            toward.Y = 0f;
            if (toward.LengthSquared() > 1e-6f)
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Rotation.LookRotation(toward), Mathx.Clamp01(2f * dt));
            if (arrived) RandomPlace();
            state = RifleAim;
        }
        else
        {
            // With alertness left but contact lost, the rifleman stays in this branch at the
            // faster speed of 6.
            if (Adrenalin == 0f) InContact = false;
            agent.AngularSpeed = 250f;
            agent.Speed = Adrenalin != 0f ? 6f : 3.5f;
            agent.StoppingDistance = 2f;
            if (arrived)
            {
                // Calm, it drops the target and patrols on. Still alert, it goes to the last
                // sighting, for instance when a search has set Target again after Forget.
                if (Adrenalin == 0f)
                {
                    Target = null;
                    RandomPlace();
                }
                else if (Target.IsAlive()) agent.SetDestination(LastSeenPos);
            }
            state = RifleWalk;
        }

        Animator? anim = Anim;
        if (anim != null)
        {
            // The transition test keeps the blend from restarting every frame. The same line
            // brings the animator back from RifleShoot to the stance.
            if (!anim.GetCurrentAnimatorStateInfo(0).IsName(state) && !anim.IsInTransition(0)) anim.CrossFade(state, 0.2f, 0);
            Vector3 v = Transform.InverseTransformDirection(agent.Velocity);
            v = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
            // A calm walk blends toward length 0.67 and an alert one toward 1; at 3 per second,
            // going from rest to 1 takes a third of a second.
            if (!(Adrenalin > 0f)) v /= 1.5f;
            AgentVelocity = VectorMath.MoveTowards(AgentVelocity, v, 3f * dt);
            anim.SetFloat(Xinput, AgentVelocity.X);
            anim.SetFloat(Yinput, AgentVelocity.Z);
        }

        // Runs after the movement code, so a sighting overrides a destination RandomPlace has just
        // chosen.
        LookForTarget();
    }

    private void LookForTarget()
    {
        if (!Target.IsAlive() || Dead || Head == null) return;
        WantedLevel? level = World.Services.Find<WantedLevel>();
        // At zero stars nothing is cleared; alertness simply runs out and Update returns to
        // patrol.
        if (!level.IsAlive() || level!.StarCount <= 0) return;
        GameObject? player = World.Services.Find<Population>()?.Player;
        if (TargetHead == null && player.IsAlive())
            TargetHead = player!.GetComponent<PlayerControl>()?.Animator?.GetBoneTransform(HumanBone.Head);
        if (TargetHead == null) return;

        // The first thing hit decides. A wall matches neither tag below, so contact and alertness
        // stay as they are until the timer ends.
        if (!World.Physics.Raycast(Head.Position, TargetHead.Position - Head.Position, out RaycastHit hit)) return;
        GameObject root = hit.Root!.GameObject;
        if (root.CompareTag(Tags.Player) && root.GetComponent<PlayerControl>() is { } control)
        {
            if (control.Died) Forget();
            else Sighted(hit, root);
        }
        else if (root.CompareTag(Tags.Vehicle) && root.GetComponent<TrafficDriver>() is { } vehicle)
        {
            // The vehicle's own riding flag says whether the player is at the wheel; a parked car is no target.
            if (vehicle.VehicleStatus == VehicleStatus.Player) Sighted(hit, root);
            else Forget();
        }
    }

    /// <summary>
    /// Adrenalin is left to run down. A Shot still in its first wait finds no Target and ends
    /// unfired.
    /// </summary>
    private void Forget()
    {
        Target = null;
        TargetHead = null;
        InContact = false;
    }

    private void Sighted(in RaycastHit hit, GameObject what)
    {
        LastSeenPos = hit.Point;
        InContact = true;
        Adrenalin = AlertSeconds;
        Target = what;
        // A destination at its own position holds the rifleman in place while it can see the
        // target.
        Agent?.SetDestination(Transform.Position);
        if (BulletShotTimer > 0f) return;
        // This spaces the starts of shots by 0.2 to 1 s, while one Shot takes 1 to 1.5 s to land,
        // so several can be under way together.
        BulletShotTimer = World.Random.Range(0.2f, 1f);
        StartSequence(Shot());
    }

    /// <summary>Walks to where a downward-slanting look from the head lands, within 25 m.</summary>
    private void RandomPlace()
    {
        if (Head == null || Agent == null) return;
        var spread = new Vector3(World.Random.NextInclusive(-30, 29), World.Random.NextInclusive(-5, -2), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(Head.Position, Head.Forward + spread, out RaycastHit hit, 25f) && Agent.Enabled)
            Agent.SetDestination(hit.Point);
    }

    private IEnumerator Shot()
    {
        yield return Wait.Seconds(World.Random.Range(0.5f, 1f));
        Transform? muzzle = MuzzleFlash.Length > 0 ? MuzzleFlash[0]?.Transform : null;
        if (Dead || !Target.IsAlive() || !InContact || muzzle == null) yield break;

        // Halving gives x of -0.5 or 0 and y from -0.5 to 2. Subtracted in the rifleman's own
        // axes, a y of 2 sends the shot 2 units below the last sighting.
        var error = new Vector3(World.Random.NextInclusive(-1, 0), World.Random.NextInclusive(-1, 4), 0f) * 0.5f;
        // Fixed before the flash, while the ray is cast half a second later, so a player who moves
        // on can escape it.
        Vector3 direction = (LastSeenPos - muzzle.Position) - Transform.TransformDirection(error);

        Anim?.Play(RifleShoot, 0, 0f);
        if (WeaponSound != null && WeaponClips.Length > 0 && WeaponClips[0] != null)
        {
            WeaponSound.Pitch = World.Random.Range(0.9f, 1.1f);
            WeaponSound.PlayOneShot(WeaponClips[0]!, 0.5f);
        }
        // A random roll about the muzzle's own Z axis makes each flash look different.
        muzzle.Rotation *= Rotation.AngleAxis(World.Random.NextInclusive(0, 359), Vector3.UnitZ);
        muzzle.GameObject.SetActive(true);
        yield return Wait.Seconds(0.05f);
        muzzle.GameObject.SetActive(false);
        yield return Wait.Seconds(0.45f);
        // A shot still in the breech when the rifleman dies is never fired.
        if (Dead) yield break;

        bool hitAny = World.Physics.Raycast(muzzle.Position, direction, out RaycastHit hit, ShotRange, ShootMask);
        if (!hitAny)
        {
            // A miss still draws its tracer, to a point 500 along the line of fire.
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
            // Depends on the collider object's name containing "Head" in this exact case; renaming
            // it turns head shots into body shots.
            bool headShot = hit.GameObject.Name.Contains("Head", StringComparison.Ordinal);
            player.PlayerHealth -= headShot ? World.Random.NextInclusive(20, 24) : World.Random.NextInclusive(5, 9);
            return;
        }
        if (!root.CompareTag(Tags.Vehicle) || root.GetComponent<TrafficDriver>() is not { VehicleStatus: VehicleStatus.Player }) return;
        // The car's root holds no PlayerControl to charge, so the driver is reached through
        // Population.
        if (World.Services.Find<Population>()?.PlayerControl is { } driver) driver.PlayerHealth -= World.Random.NextInclusive(3, 9);
    }

    /// <summary>The shot's marks toward a point: a tracer, and where it lands an impact and a hole, or blood.</summary>
    public void ClientShoot(Vector3 point)
    {
        Transform? muzzle = MuzzleFlash.Length > 0 ? MuzzleFlash[0]?.Transform : null;
        if (muzzle == null) return;
        Vector3 from = muzzle.Position, direction = point - from;
        Vector3 normal = Vector3.Zero;
        // Keeps this value when the ray meets nothing, which leaves only the tracer to show.
        string tag = "Air";
        GameObject hitObject = GameObject;
        Rigidbody? body = null;
        if (World.Physics.Raycast(from, direction, out RaycastHit hit, ShotRange, ShootMask))
        {
            // A ray that meets the rifleman's own body leaves no marks at all.
            if (hit.Root == Transform) return;
            point = hit.Point;
            normal = hit.Normal;
            tag = hit.Root!.GameObject.Tag;
            hitObject = hit.GameObject!;
            body = hit.Rigidbody;
        }
        var r = new Vector3(World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359), World.Random.NextInclusive(0, 359));
        // Lifted slightly off the surface so the hole does not lie exactly in it.
        Vector3 at = point + 0.01f * normal;
        if (tag is Tags.Untagged or Tags.LoseControl or Tags.Sand or Tags.DryGrass)
        {
            // The random start vector varies how each impact is turned; the hole below starts from
            // the Y axis, so that axis follows the surface normal.
            Effect(ImpactWall, at, Rotation.FromToRotation(r, normal), 5f);
            GameObject? hole = Effect(BulletHole, at, Rotation.FromToRotation(Vector3.UnitY, normal), 120f);
            hole?.Transform.SetParent(hitObject.Transform, keepWorldPose: true);
        }
        else if (tag == Tags.Player) Effect(ImpactBlood, at, Rotation.FromToRotation(r, normal), 3f);
        float distance = Vector3.Distance(from, point);
        // The tracer's life grows with distance: 100 gives 0.25 s and the full 500 gives 1.25 s.
        // Zero distance has no direction to look along.
        if (distance > 0f) Effect(TracerEffect, from, Rotation.LookRotation(point - from), distance / 400f);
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
        // The body may have been destroyed during the wait.
        if (!body.IsAlive()) yield break;
        // The player's body gets this impulse as well as the next, 75 in all against 25 for
        // others.
        if (body.Transform.Root.GameObject.CompareTag(Tags.Player)) body.AddForceAtPosition(direction * 50f, point, ForceMode.Impulse);
        body.AddForceAtPosition(direction * 25f, point, ForceMode.Impulse);
    }

    /// <summary>Loose ragdoll, frozen after 10 s (its colliders turned to triggers so it stops blocking), gone 10 s later.</summary>
    private IEnumerator Death()
    {
        _dying = true;
        Dead = true;
        if (Agent != null) Agent.Enabled = false;
        // A running animator would keep posing the bones against the physics.
        if (Anim != null) Anim.Enabled = false;
        List<Rigidbody> bodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        foreach (Rigidbody part in bodies)
        {
            // Must come before the velocity, which a kinematic body does not move by.
            part.IsKinematic = false;
            part.Velocity = ClientVelocity;
        }
        yield return Wait.Seconds(CorpseSeconds);
        foreach (Rigidbody part in bodies)
            if (part.IsAlive()) part.IsKinematic = true;
        // Only after the bodies are frozen: loose parts with trigger colliders would fall through
        // the ground.
        foreach (Collider collider in GetComponentsInChildren<Collider>(includeInactive: true)) collider.IsTrigger = true;
        yield return Wait.Seconds(CorpseSeconds);
        World.Destroy(GameObject);
    }

    // A player bullet: the head kills outright, anywhere else costs what the shooter drew.
    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.Rifleman;
    /// <summary>
    /// After a fatal bullet this stays false until FixedUpdate starts Death, though BulletHealth is
    /// already 0 or less.
    /// </summary>
    bool IBulletTarget.IsDown => Dead;
    int IBulletTarget.BulletHealth => Health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        Health -= hit.Damage;
        // Applied after the damage, so a fatal hit ends at exactly 0 whatever it cost; the next
        // FixedUpdate then starts Death.
        if (hit.Fatal) Health = 0;
        Killedbyplayer();
    }
}
