/*
 * Drives a gang member from one physics pass, FixedUpdate, whose steps pass their results to each
 * other through shared flags. Impacts, bullets and blows lower health, raise loseControl or name
 * an opponent, and the next pass turns that into a fall, a chase or a death. Falling opens a fall
 * and GetUp closes it, while Death takes over once health is below 1. Named invokes and sequences
 * set flags back after a delay, as for the punch cycle and the spoken answer. Agent, animator and
 * ragdoll can each move the same body, so the flags also settle which of them is in charge.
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
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

/// <summary>
/// A street gang member: wanders to random points, glances at the player who comes near, answers when spoken to,
/// and once provoked chases the player and fights (the fist fight is in the file beside this one). Hits, vehicles
/// and hard knocks throw it into its ragdoll; it gets up once the body rests, and dies when its health runs out.
/// </summary>
public sealed partial class DideviNPC : Component, IMeleeOpponent
{
    /// <summary>
    /// Below 1 means dead. Impacts, bullets and blows subtract from it directly, and Death acts on
    /// the result in the next physics pass.
    /// </summary>
    public int health = 100;
    public Transform? target;
    public float targetDir;
    /// <summary>
    /// The request to fall, raised by whatever hits the body; GetUp withdraws it once the hips lie
    /// still.
    /// </summary>
    public bool loseControl;
    /// <summary>
    /// Marks that Falling has dealt with the current fall, so the cry and the switch to the ragdoll
    /// happen once per fall.
    /// </summary>
    public bool loseControlOnce;
    public bool died;
    /// <summary>
    /// Seconds the dead body's spine must be still before it is frozen. Still passes add up;
    /// movement in between does not start the count again.
    /// </summary>
    public float waitForDeath = 3f;
    public bool dieRoutine;
    public bool idleAround;
    public bool reachedToDestin;
    public bool getUpCoolDown = true;
    /// <summary>
    /// False from the moment a fall turns the body limp until the get-up wait is over; Falling
    /// keeps the agent off meanwhile.
    /// </summary>
    public bool waitForAnim = true;
    public bool checkPlayersAround;
    public float lookAtWeight;
    public float lookAtTimer;
    public bool isTalking;
    public AudioClip[] vocalNegative = Array.Empty<AudioClip>();
    public bool hitSomething;
    public bool sidewaysMove;
    public float inputSpeed;
    public float sideSpeed;
    /// <summary>
    /// Layers seen by both the punch ray and the look-around sphere, so the player's colliders must
    /// be on one of them.
    /// </summary>
    public int combatMask;
    public PlayerControl? targetToFight;
    public bool combatMode;
    public bool attackingTarget;
    public bool throwsPunch;
    /// <summary>
    /// Weight of animator layer 1, counted up towards 100; Death also reads it to know when the
    /// pose has faded in.
    /// </summary>
    public float dieWeight;
    /// <summary>
    /// Set by a scripted knock-down. It holds the agent off, blocks the combat fade and the chase,
    /// and lets the death weight rise before health has run out.
    /// </summary>
    public bool deathAnim;
    public Template? meleeSounds;
    public AudioClip[] punchPainSound = Array.Empty<AudioClip>();
    public bool spineSpin;
    public Rigidbody? spine;
    public bool spinLeft;
    public BoxCollider? boxCollider;
    [Required] public RagdollHelper? ragdoll;
    [Required] public Animator? _anim;
    [Required] public NavAgent? navAgent;
    public AudioSource? vocal;
    public AudioClip[] vocalPain = Array.Empty<AudioClip>();
    public bool useActiveRagdoll;
    public Animator? _animActiveRagdoll;
    public RagdollStability? ragdollStability;
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
    public IPopulationMarker? _destroyGameObject;
    public GameObject? _fired;
    public bool killoff = true;

    /// <summary>The body part that names the ragdoll's spine.</summary>
    public const string SpineName = "Spine";
    private const float WanderPeriod = 5f;
    private const float WalkSpeed = 2.8f, RunSpeed = 6f, CloseInSpeed = 1.7f;
    private const float WanderStop = 3f, CloseInStop = 1.9f;
    /// <summary>Farther than this from the player the chase runs; nearer it closes in with the fists up.</summary>
    private const float RunBand = 5f;
    private const float NoticeRadius = 5f;
    /// <summary>A resting ragdoll's hips move slower than this.</summary>
    private const float RestingHipsSpeed = 0.01f;
    /// <summary>
    /// Upper limit in seconds. A body that comes to rest goes sooner, through DeathRoutine: 3 s
    /// still, then 10 s frozen.
    /// </summary>
    private const float RemoveAfterDeath = 30f;
    private const float SpinTorque = 5_000_000f;

    private static readonly Wait OneSecond = Wait.Seconds(1f), TenSeconds = Wait.Seconds(10f);

    private Transform? _head;
    private Transform? _hips;
    private Rigidbody? _hipsBody;
    private bool _deathHandled;
    /// <summary>
    /// Kept between calls so that a look-around fills the same list again; ChecksAround must clear
    /// it first.
    /// </summary>
    private readonly List<Collider> _nearby = new();

    private float Dt => World.Time.DeltaTime;

    protected override void Start()
    {
        GameObject.Name = "NPC" + RandomDigits();
        // Inactive children count too, so bone bodies that are switched off at the start are still
        // set up here and released in Death.
        bodies = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        foreach (Rigidbody body in bodies)
        {
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            if (body.GameObject.Name == SpineName) spine = body;
        }
        _head = _anim?.GetBoneTransform(HumanBone.Head);
        _hips = _anim?.GetBoneTransform(HumanBone.Hips);
        // GetUp measures rest by this body; without it a fallen gang member stays down.
        _hipsBody = _hips?.GameObject.GetComponent<Rigidbody>();
        _leftHand = _anim?.GetBoneTransform(HumanBone.LeftHand);
        _rightHand = _anim?.GetBoneTransform(HumanBone.RightHand);
    }

    private string RandomDigits()
    {
        Span<char> digits = stackalloc char[4];
        // Four digits from 0 to 8, giving names such as NPC0482.
        for (int i = 0; i < digits.Length; i++) digits[i] = (char)('0' + World.Random.NextInclusive(0, 8));
        return new string(digits);
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(combatMask), combatMask);
        report.Reference(this, nameof(boxCollider), boxCollider);
        report.Reference(this, nameof(meleeSounds), meleeSounds);
        report.Sounds(this, nameof(vocalNegative), vocalNegative);
        report.Sounds(this, nameof(vocalPain), vocalPain);
        report.Sounds(this, nameof(punchPainSound), punchPainSound);
        foreach (string state in StateNames)
            report.AnimatorState(this, nameof(_anim), _anim, state, 0);
        report.AnimatorParameter(this, nameof(_anim), _anim, AnimatorNames.MoveX);
        report.AnimatorParameter(this, nameof(_anim), _anim, AnimatorNames.MoveY);
        if (_anim?.Controller is { } controller && controller.Layers.Count < 2)
            report.Fail(this, nameof(_anim), "needs a second layer for the death pose");
    }

    /// <summary>
    /// The layer 0 states that the movement, melee, get-up and talk code plays by name. A state
    /// newly played there belongs here too, so that a controller lacking it is reported.
    /// </summary>
    private static readonly string[] StateNames =
    {
        AnimatorNames.Walking, GangStates.Running, AnimatorNames.Combat, GangStates.PunchHead, GangStates.PunchHeadRight,
        GangStates.HeadHitLeft, GangStates.HeadHitRight, GangStates.KickingHit, GangStates.UppercutHit, GangStates.KnockedOut,
        GangStates.KickedGroin, GangStates.GetUpBack, GangStates.GetUpBelly, GangStates.TalkAskTwoHand,
        GangStates.TalkAskOneHand, GangStates.TalkLeftArm,
    };

    private bool AgentOn => navAgent != null && navAgent.IsActiveAndEnabled;
    private bool Ragdolled => ragdoll != null && ragdoll.ragdolled;

    /// <summary>
    /// The order matters. LookAround refreshes reachedToDestin before Locomotion decides on a
    /// punch, Death sets died before DeathWeight reads it, and Falling shuts the get-up gate before
    /// GetUp tests it.
    /// </summary>
    protected override void FixedUpdate()
    {
        float dt = Dt;
        // Asked on each pass, so the test for a running schedule is what keeps the calls from
        // piling up. The first comes after 1 to 4 s, then one every 5 s.
        if (idleAround && !IsInvoking(nameof(RandomPlace)))
            InvokeRepeating(nameof(RandomPlace), World.Random.NextInclusive(1, 4), WanderPeriod);

        LookAround(dt);
        Locomotion(dt);
        KnockBackDrift(dt);
        if (targetToFight != null) CheckPunch();
        Death(dt);
        DeathWeight(dt);
        Falling();
        Bearing();
        ActiveRagdoll(dt);
        // Applied again on each pass while PunchForce holds spineSpin up, which is 1.5 s; the sign
        // picks the way round the spine's own up axis.
        if (spineSpin && spine != null)
            spine.AddTorque(spine.Transform.Up * (spinLeft ? -SpinTorque : SpinTorque), ForceMode.Impulse);
        GetUp();
        if (navAgent != null && navAgent.Enabled) NavAgent();
        if (isTalking && target != null) TurnTowards(target.Position, dt);
    }

    /// <summary>On arrival it looks around now and then; while walking, down or fighting it does not.</summary>
    private void LookAround(float dt)
    {
        // With the agent off the last answer stands, since there is no path to measure.
        if (AgentOn) reachedToDestin = navAgent!.RemainingDistance <= navAgent.StoppingDistance;
        if (reachedToDestin && !Ragdolled && !combatMode)
        {
            // The flag lets the repeating call be set up once per stop; leaving the stop cancels
            // it and lowers the flag again.
            if (!checkPlayersAround)
            {
                InvokeRepeating(nameof(ChecksAround), World.Random.NextInclusive(1, 3), World.Random.NextInclusive(4, 6));
                checkPlayersAround = true;
            }
            // Covers a share of the remaining gap on each pass: with a step of 0.02 s that is 6 %,
            // so from 0 the first pass gives 0.024.
            if (target != null) lookAtWeight = Mathx.Lerp(lookAtWeight, 0.4f, 3f * dt);
        }
        else
        {
            if (checkPlayersAround) CancelInvoke(nameof(ChecksAround));
            checkPlayersAround = false;
            lookAtWeight = Mathx.Lerp(lookAtWeight, 0f, 3f * dt);
        }

        // A target lives only as long as its timer. Code that sets target must set lookAtTimer as
        // well, or the next pass drops it here.
        if (lookAtTimer <= 0f)
        {
            target = null;
            lookAtWeight = Mathx.Lerp(lookAtWeight, 0f, 3f * dt);
        }
        lookAtTimer = Mathx.MoveTowards(lookAtTimer, 0f, dt);
    }

    private void Locomotion(float dt)
    {
        if (_anim == null || navAgent == null) return;
        AnimatorStateInfo state = _anim.GetCurrentAnimatorStateInfo(0);
        bool walking = state.IsName(AnimatorNames.Walking);
        bool fighting = state.IsName(AnimatorNames.Combat);
        bool running = state.IsName(GangStates.Running);
        // Goes on only from walking upright, the combat stance or running. Punches, hit reactions,
        // talk and get-up animations play out without a new fade or destination.
        if (!(walking && !Ragdolled) && !fighting && !running) return;
        bool inTransition = _anim.IsInTransition(0);

        if (!combatMode)
        {
            navAgent.StoppingDistance = WanderStop;
            navAgent.Speed = Mathx.MoveTowards(navAgent.Speed, WalkSpeed, 3f * dt);
            // The transition test keeps a fade from being asked for again on each pass while one
            // is still running.
            if (!walking && !inTransition) _anim.CrossFade(AnimatorNames.Walking, 0.1f, 0);
            return;
        }

        if (navAgent.PathStatus == NavPathStatus.Partial)
        {
            navAgent.ResetPath();
            if (!navAgent.HasPath)
            {
                // The player is out of reach: give up and wander again.
                combatMode = false;
                // FixedUpdate sees this on its next pass and starts the wander schedule if none is
                // running.
                idleAround = true;
            }
        }
        if (AgentOn)
        {
            // Measured along the path, not straight to the player. Speed changes by 4 m/s each
            // second, so going from a walk of 2.8 to a run of 6 takes 0.8 s.
            if (navAgent.RemainingDistance > RunBand)
            {
                navAgent.StoppingDistance = WanderStop;
                navAgent.Speed = Mathx.MoveTowards(navAgent.Speed, RunSpeed, 4f * dt);
                if (!running && !inTransition) _anim.CrossFade(GangStates.Running, 0.2f, 0);
            }
            else
            {
                navAgent.StoppingDistance = CloseInStop;
                navAgent.Speed = Mathx.MoveTowards(navAgent.Speed, CloseInSpeed, 4f * dt);
                // A punch under way or a scripted fall must not be cut short by the fade back to
                // the stance.
                if (!fighting && !inTransition && !attackingTarget && !deathAnim) _anim.CrossFade(AnimatorNames.Combat, 0.2f, 0);
            }
        }

        if (targetToFight.IsAlive() && AgentOn && !deathAnim)
        {
            Vector3 player = targetToFight!.Transform.Position;
            if (reachedToDestin)
            {
                TurnTowards(player, dt);
                // ThrowPunch raises attackingTarget as it starts and lowers it after its 4 s
                // cycle, so punches follow one another and never overlap.
                if (!attackingTarget) StartSequence(nameof(ThrowPunch), ThrowPunch());
            }
            navAgent.IsStopped = state.IsName(GangStates.PunchHead) || state.IsName(GangStates.PunchHeadRight);
            // Set anew on each such pass because the player moves; the distance tests of the next
            // pass depend on it.
            navAgent.SetDestination(player);
        }
    }

    /// <summary>A blow that rocks it also pushes it back a little, the way the player faces.</summary>
    private void KnockBackDrift(float dt)
    {
        if (_anim == null || !combatMode || !targetToFight.IsAlive() || Ragdolled) return;
        AnimatorStateInfo state = _anim.GetCurrentAnimatorStateInfo(0);
        if (!state.IsName(GangStates.HeadHitLeft) && !state.IsName(GangStates.HeadHitRight) && !state.IsName(GangStates.KickingHit)) return;
        Vector3 position = Transform.Position;
        // The goal moves along with the body, so the push keeps an even pace of about 3 m/s: a
        // step of 0.02 s covers 0.04 of 1.5 m, or 0.06 m.
        Vector3 pushed = position + targetToFight!.Transform.Forward.SafeNormalize() * 1.5f;
        Transform.Position = Vector3.Lerp(position, pushed, Mathx.Clamp01(2f * dt));
    }

    /// <summary>
    /// Runs on each pass once health is below 1: first the one-time hand-over, then the wait for
    /// the pose, then the wait for the body to lie still.
    /// </summary>
    private void Death(float dt)
    {
        if (health >= 1) return;
        if (!_deathHandled)
        {
            _deathHandled = true;
            if (navAgent != null) navAgent.Enabled = false;
            CancelInvoke(nameof(RandomPlace));
            // Booked at once, so a body that never comes to rest is removed too.
            World.Destroy(GameObject, RemoveAfterDeath);
            // Only a marker that counts this one as a human is released, and the one-time block
            // keeps it from being released twice.
            if (_destroyGameObject is { human: true } marker) marker.ReleaseHuman();
            if (boxCollider != null) boxCollider.Enabled = false;
            died = true;
            useActiveRagdoll = false;
            if (ragdoll != null)
            {
                ragdoll.ragdolled = true;
                ragdoll.Enabled = false;
            }
            if (ragdollStability != null) ragdollStability.Enabled = false;
            _animActiveRagdoll?.GameObject.SetActive(false);
        }
        // DeathWeight ends by easing the weight down again, so with a step of 0.02 s it tops out
        // at 99.9 and a test for 100 would not pass. Turning the animator off below makes this
        // block run once.
        if (dieWeight > 99f && Ragdolled && _anim != null && _anim.Enabled)
        {
            // The death pose has faded in: from here on the body is left entirely to physics.
            foreach (Rigidbody body in bodies)
            {
                body.Interpolation = RigidbodyInterpolation.Interpolate;
                body.IsKinematic = false;
            }
            _anim.Enabled = false;
        }
        // Only a spine at exactly zero velocity counts as still.
        if (spine != null && spine.Velocity == Vector3.Zero)
        {
            waitForDeath -= dt;
            if (waitForDeath <= 0f && !dieRoutine)
            {
                dieRoutine = true;
                StartSequence(nameof(DeathRoutine), DeathRoutine());
            }
        }
    }

    private void DeathWeight(float dt)
    {
        // Together with the line below, the weight gains 45 a second, so 99 is passed after 2.2 s.
        // In slow motion it gains 495, which takes 0.2 s of game time.
        if (died || deathAnim) dieWeight = Mathx.MoveTowards(dieWeight, 100f, (World.Time.TimeScale < 1f ? 500f : 50f) * dt);
        dieWeight = Mathx.MoveTowards(dieWeight, deathAnim ? 1f : 0f, 5f * dt);
        _anim?.SetLayerWeight(1, dieWeight);
        // Hits on a dead body still subtract; this brings the value back to 0 on each pass.
        if (died) health = 0;
    }

    private void Falling()
    {
        if (!loseControl)
        {
            // Runs on each upright pass, so turning the agent off elsewhere lasts only while one
            // of these conditions or loseControl also holds; otherwise it is back on the next
            // pass.
            if (waitForAnim && !Ragdolled && !deathAnim && navAgent != null) navAgent.Enabled = true;
            return;
        }
        // Follows slow motion for as long as the fall lasts: 0.99 at normal speed, 0.36 at a time
        // scale of 0.3.
        if (vocal != null) vocal.Pitch = (World.Time.TimeScale + 0.1f) * 0.9f;
        if (loseControlOnce) return;

        if (vocal != null && vocalPain.Length > 0) vocal.PlayOneShot(vocalPain[World.Random.Next(0, vocalPain.Length)]);
        // GetUp runs later in this same pass, when the hips may not have begun to move. Without
        // the short lock it could take that for a body at rest and end the fall at once.
        getUpCoolDown = false;
        Invoke(nameof(GetUpCoolDown), 0.02f);
        loseControlOnce = true;
        if (ragdoll != null && !ragdoll.ragdolled)
        {
            ragdoll.ragdolled = true;
            if (navAgent != null) navAgent.Enabled = false;
            waitForAnim = false;
        }
        _anim?.SetFloat(AnimatorNames.MoveX, 0f);
        _anim?.SetFloat(AnimatorNames.MoveY, 0f);
        if (navAgent != null) navAgent.AreaMask = NavGrid.AllAreas;
    }

    /// <summary>
    /// Bearing of <see cref="target"/> in whole degrees clockwise from straight ahead: 90 on the right, 180 behind,
    /// 270 on the left; dead ahead reads 0 and dead behind 180.
    /// </summary>
    private void Bearing()
    {
        // Without a target the last bearing stands, and ActiveRagdollAnim would choose by it.
        if (target == null) return;
        Vector3 to = target.Position - Transform.Position;
        // The angle is taken from the back, 0 to 180, and the dot product is positive on the left.
        // A target square to the right has 90 and reads 180 - 90 = 90; one square to the left
        // reads 90 + 180 = 270.
        float a = VectorMath.Angle(to, -Transform.Forward);
        float d = Vector3.Dot(to, -Transform.Right);
        // On the centre line the angle to the back alone decides: ahead is 180 from the back, so it reads 0.
        float bearing = d > 0f ? a + 180f : 180f - a;
        // A target a hair to the left of straight ahead, at 359.7, rounds up to 360, so readers
        // must accept both ends of the circle.
        targetDir = MathF.Round(bearing, MidpointRounding.ToEven);
    }

    private void ActiveRagdoll(float dt)
    {
        if (ragdollStability == null) return;
        if (!useActiveRagdoll)
        {
            ragdollStability.Enabled = false;
            // Refilled while the springs are not in use, so the next animated fall starts from
            // full strength unless SetSpring lowers it.
            ragdollStability.spring = 1500f;
            return;
        }
        // Springs come on by themselves only for one alive and on its feet; during a fall
        // ActiveRagdollAnim has to switch them on.
        if (health > 0 && !loseControl) ragdollStability.Enabled = true;
        if (!loseControl || !ragdollStability.Enabled) return;
        // The strength left sets how long the springs hold the body up: from 1500 it takes 1.4 s
        // to get down to 100, from 300 only 0.2 s. A hard knock ends it at once.
        ragdollStability.spring = Mathx.MoveTowards(ragdollStability.spring, 0f, 1000f * dt);
        if (ragdollStability.spring < 100f || health < -50 || hitSomething)
        {
            if (ragdoll != null) ragdoll.ragdolled = true;
            ragdollStability.Enabled = false;
        }
    }

    private void GetUp()
    {
        // The dead stay down, and both the fall's own handling and its short lock must be over.
        if (!loseControl || died || !loseControlOnce || !getUpCoolDown) return;
        if (_hipsBody == null || _hipsBody.Velocity.Length() >= RestingHipsSpeed) return;
        loseControl = false;
        loseControlOnce = false;
        hitSomething = false;
        if (ragdoll != null) ragdoll.ragdolled = false;
        // Takes the hips' forward axis as pointing out of the belly: if it points upwards, the
        // body lies on its back.
        bool onBack = _hips != null && _hips.Forward.Y > 0f;
        if (_anim == null) return;
        _anim.CrossFadeInFixedTime(onBack ? GangStates.GetUpBack : GangStates.GetUpBelly, 0.01f, 0);
        Invoke(nameof(WaitForAnim), _anim.GetCurrentClipCount(0));
    }

    public void GetUpCoolDown() => getUpCoolDown = true;

    public void WaitForAnim() => waitForAnim = true;

    /// <summary>The walk blend follows the agent's velocity in the character's own axes.</summary>
    public void NavAgent()
    {
        if (navAgent == null) return;
        float dt = Dt;
        // Only the direction is kept, so the blend shows which way it walks and not how fast.
        Vector3 v = Transform.InverseTransformDirection(navAgent.Velocity).SafeNormalize();
        if (sidewaysMove) inputSpeed = Mathx.MoveTowards(inputSpeed, v.Z, 5f * dt);
        else if (combatMode)
        {
            // Eases five times slower than when wandering.
            inputSpeed = Mathx.MoveTowards(inputSpeed, v.Z, 1f * dt);
            navAgent.AreaMask = NavGrid.AllAreas;
        }
        else inputSpeed = Mathx.MoveTowards(inputSpeed, v.Z + MathF.Abs(sideSpeed), 5f * dt);
        sideSpeed = Mathx.MoveTowards(sideSpeed, v.X, 3f * dt);
        // The cap is needed for the sum above: 0.8 forward with 0.6 sideways aims at 1.4. The
        // values kept in the fields are not capped.
        _anim?.SetFloat(AnimatorNames.MoveX, MathF.Min(1f, sideSpeed));
        _anim?.SetFloat(AnimatorNames.MoveY, MathF.Min(1f, inputSpeed));
    }

    private void TurnTowards(Vector3 point, float dt)
    {
        Vector3 flat = point - Transform.Position;
        // Height is dropped so that it turns on the spot and does not lean towards a higher or
        // lower point.
        flat.Y = 0f;
        // Within a millimetre there is no direction to look in, so the present rotation stays.
        if (flat.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(flat), Mathx.Clamp01(3f * dt));
    }

    /// <summary>Picks a point to walk to: where a ray from the head, swung at random and a little down, meets something.</summary>
    public void RandomPlace()
    {
        // While it is looking at someone it does not set off; the schedule goes on and a later
        // call tries again.
        if (navAgent == null || !navAgent.Enabled || lookAtTimer > 0f || _head == null) return;
        // The offsets dwarf the forward vector of length 1, so the heading is close to random. An
        // offset of 20 across and 5 down drops about 1 m in 4; with little across, the ray meets
        // the ground near its feet.
        Vector3 direction = _head.Forward + new Vector3(World.Random.NextInclusive(-30, 29),
            World.Random.NextInclusive(-5, -4), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(_head.Position, direction.SafeNormalize(), out RaycastHit hit, 25f) && navAgent.Enabled)
            navAgent.SetDestination(hit.Point);
    }

    /// <summary>Looks for the player within 5 m, and looks at it for a few seconds.</summary>
    public void ChecksAround()
    {
        if (target != null) return;
        // Cancel this repeating call before scheduling the next, or each look-around would add one more.
        CancelInvoke(nameof(ChecksAround));
        // Draws a new delay and period each time, so the look-arounds do not keep a fixed beat.
        InvokeRepeating(nameof(ChecksAround), World.Random.NextInclusive(1, 3), World.Random.NextInclusive(4, 6));
        target = null;
        Vector3 centre = spine != null ? spine.Transform.Position : Transform.Position;
        _nearby.Clear();
        World.Physics.OverlapSphere(centre, NoticeRadius, _nearby, combatMask);
        foreach (Collider collider in _nearby)
        {
            Transform root = collider.Transform.Root;
            if (!root.GameObject.CompareTag(Tags.Player)) continue;
            target = root;
            // The target must get its time here, or LookAround would drop it on the next pass.
            lookAtTimer = World.Random.NextInclusive(3, 6);
        }
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (_anim == null) return;
        if (target != null && !deathAnim && !combatMode) _anim.SetLookAtPosition(target.Position + new Vector3(0f, 3f, 0f));
        // Passed on without a target too, so the gaze fades out as LookAround eases the weight
        // down.
        _anim.SetLookAtWeight(lookAtWeight);
    }

    /// <summary>The player spoke: 0 is a friendly remark, anything else a rude one. Talking never starts a fight.</summary>
    public void ReceiveTalk(int talkID)
    {
        // One answer at a time: a remark made during an answer is ignored.
        if (isTalking || died) return;
        StartSequence(nameof(TalkBack), TalkBack(talkID));
    }

    private IEnumerator TalkBack(int talkID)
    {
        if (loseControl) yield break;
        isTalking = true;
        // Its own position as the destination makes it stop; FixedUpdate then turns it to the
        // target for as long as isTalking holds.
        if (AgentOn) navAgent!.SetDestination(Transform.Position);
        yield return OneSecond;

        AudioClip? line;
        if (talkID == 0)
        {
            _anim?.CrossFade(GangStates.TalkLeftArm, 0.1f, 0);
            line = vocalNegative.Length > 0 ? vocalNegative[0] : null;
        }
        else
        {
            line = vocalNegative.Length > 1 ? vocalNegative[1] : null;
            // Out of five equal picks, 0 asks with two hands, 1 with one hand, and 2 to 4 use the
            // left arm, so that gesture comes up three times in five.
            int pick = World.Random.NextInclusive(0, 4);
            _anim?.CrossFade(pick == 0 ? GangStates.TalkAskTwoHand : pick == 1 ? GangStates.TalkAskOneHand : GangStates.TalkLeftArm, 0.1f, 0);
        }
        if (line != null && vocal != null)
        {
            vocal.Clip = line;
            vocal.Play();
        }
        // Stays in conversation for the length of the clip; with no clip the wait is 0 s.
        yield return Wait.Seconds(line?.Length ?? 0f);
        isTalking = false;
    }

    /// <summary>The player's bullet hit it: the first one earns the player a wanted star.</summary>
    public void killbyplayer()
    {
        // The flag belongs to this gang member, so each one can earn the player a single star
        // however many bullets follow.
        if (killoff) World.Services.Find<WantedLevelNotice>()?.RaiseStar();
        killoff = false;
    }

    /// <summary>Falls with an animated reaction chosen by where the target stands, held up by the velocity springs.</summary>
    public void ActiveRagdollAnim(int random)
    {
        useActiveRagdoll = health > 0;
        if (useActiveRagdoll && loseControl && ragdollStability != null) ragdollStability.Enabled = true;
        Animator? guide = _animActiveRagdoll;
        // The sectors leave gaps, such as 20 up to 40 and 200 up to 230. A bearing of 30 matches
        // none of them and ends in the last branch, a plain limp fall without springs.
        float bearing = targetDir;
        if (bearing > 340f || bearing < 20f)
            guide?.CrossFade(random <= 0 ? GuideStates.FrontDeath : GuideStates.SweepFall, 0.02f);
        else if (bearing > 160f && bearing < 200f)
        {
            guide?.CrossFade(random <= 0 ? GuideStates.FallFlat : GuideStates.BackDeath, random <= 0 ? 0.02f : 0.2f);
            // A weaker spring gives way sooner in ActiveRagdoll: 800 lasts about 0.7 s, 300 about
            // 0.2 s.
            SetSpring(random <= 0 ? 800f : 300f);
        }
        else if (bearing >= 40f && bearing <= 150f)
        {
            guide?.CrossFadeInFixedTime(GuideStates.DeathLeft, 0.02f);
            SetSpring(300f);
        }
        else if (bearing >= 230f && bearing <= 310f)
        {
            guide?.CrossFadeInFixedTime(GuideStates.DeathRight, 0.6f);
            SetSpring(300f);
            return;
        }
        else if (!Ragdolled)
        {
            useActiveRagdoll = false;
            if (ragdoll != null) ragdoll.ragdolled = true;
        }
    }

    private void SetSpring(float spring)
    {
        if (ragdollStability != null) ragdollStability.spring = spring;
    }

    private IEnumerator DeathRoutine()
    {
        // Freezes the body where it came to rest; a bone body that has been destroyed meanwhile is
        // passed over.
        foreach (Rigidbody body in bodies)
            if (body.IsAlive()) body.IsKinematic = true;
        DisableLayerCollisions();
        yield return TenSeconds;
        World.Destroy(GameObject);
    }

    /// <summary>From the first knock-down on, the player walks through fallen bodies.</summary>
    public void DisableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll, true);

    /// <summary>
    /// The rule is set on the two layers, not on this body, so one call changes it for everything
    /// on them.
    /// </summary>
    public void EnableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll, false);
}
