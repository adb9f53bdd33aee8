/*
 * Runs a gang member's life from one FixedUpdate: wandering, noticing and answering the player,
 * chasing, falling, getting up and dying. Blows, bullets and knocks leave their mark in Health,
 * LoseControl, CombatMode and TargetToFight, which the next step reads. The order inside the step
 * matters: LookAround settles arrival before Locomotion uses it, Death sets Died before
 * DeathWeight reads it, and Falling begins a fall before GetUp may end one. Timed work runs beside
 * the step through Invoke, InvokeRepeating and named sequences, and reports back through flags
 * such as CanGetUp, AnimationDone and AttackingTarget.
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
public sealed partial class GangMember : Component, IMeleeOpponent
{
    public int Health = 100;
    /// <summary>
    /// Whom it looks at, and turns to while talking; whom it fights is TargetToFight. LookAround
    /// clears this once LookAtTimer has run out.
    /// </summary>
    public Transform? Target;
    public float TargetDir;
    /// <summary>
    /// Request and state in one: a hit sets it to make the member fall, and it stays true until
    /// GetUp finds the body at rest.
    /// </summary>
    public bool LoseControl;
    /// <summary>
    /// Marks the current fall as begun, so the cry and the switch to the ragdoll happen once per
    /// fall and not in each step.
    /// </summary>
    public bool LoseControlOnce;
    public bool Died;
    /// <summary>
    /// Seconds of stillness a dead body still needs before DeathRoutine starts. Only steps with a
    /// spine velocity of exactly zero count, and movement in between does not refill it.
    /// </summary>
    public float WaitForDeath = 3f;
    public bool DieRoutine;
    public bool IdleAround;
    public bool ReachedToDestin;
    public bool CanGetUp = true;
    /// <summary>
    /// False from the start of a fall until WaitForAnim fires after the get-up; Falling keeps the
    /// agent off meanwhile, so the member does not walk off while still rising.
    /// </summary>
    public bool AnimationDone = true;
    public bool CheckPlayersAround;
    public float LookAtWeight;
    public float LookAtTimer;
    public bool IsTalking;
    /// <summary>
    /// TalkBack takes entry 0 for a friendly remark and entry 1 for a rude one; a missing entry
    /// means a silent answer.
    /// </summary>
    public AudioClip[] VocalNegative = Array.Empty<AudioClip>();
    public bool HitSomething;
    public bool SidewaysMove;
    public float InputSpeed;
    public float SideSpeed;
    public int CombatMask;
    public PlayerControl? TargetToFight;
    public bool CombatMode;
    public bool AttackingTarget;
    public bool ThrowsPunch;
    public float DieWeight;
    /// <summary>
    /// True from the moment a knock-down blow starts its scripted fall, before Died is set. It
    /// holds back the agent, the combat stance and new punches while that animation plays.
    /// </summary>
    public bool DeathAnim;
    public Template? MeleeSounds;
    public AudioClip[] PunchPainSound = Array.Empty<AudioClip>();
    public bool SpineSpin;
    public Rigidbody? Spine;
    public bool SpinLeft;
    public BoxCollider? BoxCollider;
    [Required] public RagdollSwitch? Ragdoll;
    [Required] public Animator? Anim;
    [Required] public NavAgent? NavAgent;
    public AudioSource? Vocal;
    public AudioClip[] VocalPain = Array.Empty<AudioClip>();
    public bool UseActiveRagdoll;
    public Animator? AnimActiveRagdoll;
    public RagdollStability? RagdollStability;
    public Rigidbody[] Bodies = Array.Empty<Rigidbody>();
    public IPopulationMarker? DistanceRemover;
    public GameObject? Fired;
    /// <summary>
    /// True until the first bullet. Killbyplayer clears it even when no WantedLevelNotice is found,
    /// so one member raises at most one star unless this is set again.
    /// </summary>
    public bool Killoff = true;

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
    private const float RemoveAfterDeath = 30f;
    private const float SpinTorque = 5_000_000f;

    private static readonly Wait _oneSecond = Wait.Seconds(1f), _tenSeconds = Wait.Seconds(10f);

    private Transform? _head;
    private Transform? _hips;
    private Rigidbody? _hipsBody;
    private bool _deathHandled;
    private readonly List<Collider> _nearby = new();

    private float Dt => World.Time.DeltaTime;

    protected override void Start()
    {
        GameObject.Name = "NPC" + RandomDigits();
        Bodies = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        foreach (Rigidbody body in Bodies)
        {
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            // Spine serves several jobs later: the push and spin of a finishing blow, the centre
            // of the look-around, and the test that a dead body lies still.
            if (body.GameObject.Name == SpineName) Spine = body;
        }
        // A bone that is not found stays null and switches its feature off: without a head it
        // picks no wander points, without a hips body it never gets up, without a hand that hand's
        // punches cannot land.
        _head = Anim?.GetBoneTransform(HumanBone.Head);
        _hips = Anim?.GetBoneTransform(HumanBone.Hips);
        _hipsBody = _hips?.GameObject.GetComponent<Rigidbody>();
        _leftHand = Anim?.GetBoneTransform(HumanBone.LeftHand);
        _rightHand = Anim?.GetBoneTransform(HumanBone.RightHand);
    }

    /// <summary>
    /// Four characters from 0 to 8, giving a name such as NPC0472. It is a label, not a key: two
    /// members may draw the same one.
    /// </summary>
    private string RandomDigits()
    {
        Span<char> digits = stackalloc char[4];
        for (int i = 0; i < digits.Length; i++) digits[i] = (char)('0' + World.Random.NextInclusive(0, 8));
        return new string(digits);
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(CombatMask), CombatMask);
        report.Reference(this, nameof(BoxCollider), BoxCollider);
        report.Reference(this, nameof(MeleeSounds), MeleeSounds);
        report.Sounds(this, nameof(VocalNegative), VocalNegative);
        report.Sounds(this, nameof(VocalPain), VocalPain);
        report.Sounds(this, nameof(PunchPainSound), PunchPainSound);
        foreach (string state in _stateNames)
            report.AnimatorState(this, nameof(Anim), Anim, state, 0);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.MoveX);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.MoveY);
        if (Anim?.Controller is { } controller && controller.Layers.Count < 2)
            report.Fail(this, nameof(Anim), "needs a second layer for the death pose");
    }

    /// <summary>
    /// Layer 0 states that are played on Anim by name. A newly used state belongs here too, or
    /// CheckWiring cannot report it missing. The GuideStates are played on AnimActiveRagdoll
    /// instead and are not part of this list.
    /// </summary>
    private static readonly string[] _stateNames =
    {
        AnimatorNames.Walking, GangStates.Running, AnimatorNames.Combat, GangStates.PunchHead, GangStates.PunchHeadRight,
        GangStates.HeadHitLeft, GangStates.HeadHitRight, GangStates.KickingHit, GangStates.UppercutHit, GangStates.KnockedOut,
        GangStates.KickedGroin, GangStates.GetUpBack, GangStates.GetUpBelly, GangStates.TalkAskTwoHand,
        GangStates.TalkAskOneHand, GangStates.TalkLeftArm,
    };

    private bool AgentOn => NavAgent != null && NavAgent.IsActiveAndEnabled;
    private bool Ragdolled => Ragdoll != null && Ragdoll.Ragdolled;

    protected override void FixedUpdate()
    {
        float dt = Dt;
        // IsInvoking keeps this to one running repeat; without it each step would add another. The
        // first walk comes after 1 to 4 s, then one every 5 s.
        if (IdleAround && !IsInvoking(nameof(RandomPlace)))
            InvokeRepeating(nameof(RandomPlace), World.Random.NextInclusive(1, 4), WanderPeriod);

        LookAround(dt);
        Locomotion(dt);
        KnockBackDrift(dt);
        if (TargetToFight != null) CheckPunch();
        Death(dt);
        DeathWeight(dt);
        Falling();
        Bearing();
        ActiveRagdoll(dt);
        // PunchForce holds SpineSpin for 1.5 s, and the impulse is added again in each step of
        // that time, so the body keeps being spun, not just kicked once.
        if (SpineSpin && Spine != null)
            Spine.AddTorque(Spine.Transform.Up * (SpinLeft ? -SpinTorque : SpinTorque), ForceMode.Impulse);
        GetUp();
        if (NavAgent != null && NavAgent.Enabled) FollowAgentVelocity();
        if (IsTalking && Target != null) TurnTowards(Target.Position, dt);
    }

    /// <summary>On arrival it looks around now and then; while walking, down or fighting it does not.</summary>
    private void LookAround(float dt)
    {
        // While the agent is off the last answer stands. The stopping distance compared here is
        // the one Locomotion set in an earlier step.
        if (AgentOn) ReachedToDestin = NavAgent!.RemainingDistance <= NavAgent.StoppingDistance;
        if (ReachedToDestin && !Ragdolled && !CombatMode)
        {
            // The flag remembers that the repeat is running. It is cleared together with
            // CancelInvoke below, so the next arrival can schedule it afresh.
            if (!CheckPlayersAround)
            {
                InvokeRepeating(nameof(ChecksAround), World.Random.NextInclusive(1, 3), World.Random.NextInclusive(4, 6));
                CheckPlayersAround = true;
            }
            // Each step closes 3 * dt of the remaining gap: at a step of 0.02 s that is 6 %, so
            // the first step goes from 0 to 0.024. The head eases round instead of snapping.
            if (Target != null) LookAtWeight = Mathx.Lerp(LookAtWeight, 0.4f, 3f * dt);
        }
        else
        {
            if (CheckPlayersAround) CancelInvoke(nameof(ChecksAround));
            CheckPlayersAround = false;
            LookAtWeight = Mathx.Lerp(LookAtWeight, 0f, 3f * dt);
        }

        // Tested before the countdown below, so the target is dropped in the step after the timer
        // reaches 0.
        if (LookAtTimer <= 0f)
        {
            Target = null;
            LookAtWeight = Mathx.Lerp(LookAtWeight, 0f, 3f * dt);
        }
        LookAtTimer = Mathx.MoveTowards(LookAtTimer, 0f, dt);
    }

    private void Locomotion(float dt)
    {
        if (Anim == null || NavAgent == null) return;
        AnimatorStateInfo state = Anim.GetCurrentAnimatorStateInfo(0);
        bool walking = state.IsName(AnimatorNames.Walking);
        bool fighting = state.IsName(AnimatorNames.Combat);
        bool running = state.IsName(GangStates.Running);
        // Punches, hit reactions, get-ups and talk gestures are none of these three states, so
        // they play out undisturbed: no speed change, no new destination and no cross-fade over
        // them.
        if (!(walking && !Ragdolled) && !fighting && !running) return;
        bool inTransition = Anim.IsInTransition(0);

        if (!CombatMode)
        {
            NavAgent.StoppingDistance = WanderStop;
            NavAgent.Speed = Mathx.MoveTowards(NavAgent.Speed, WalkSpeed, 3f * dt);
            if (!walking && !inTransition) Anim.CrossFade(AnimatorNames.Walking, 0.1f, 0);
            return;
        }

        // A partial path ends short of its goal. Dropping it and clearing CombatMode lets the
        // wander branch above take over in the next step; IdleAround makes sure new walking points
        // are picked.
        if (NavAgent.PathStatus == NavPathStatus.Partial)
        {
            NavAgent.ResetPath();
            if (!NavAgent.HasPath)
            {
                // The player is out of reach: give up and wander again.
                CombatMode = false;
                IdleAround = true;
            }
        }
        if (AgentOn)
        {
            // Speed changes by 4 a second, so going from 1.7 to the full 6 takes a little over one
            // second.
            if (NavAgent.RemainingDistance > RunBand)
            {
                NavAgent.StoppingDistance = WanderStop;
                NavAgent.Speed = Mathx.MoveTowards(NavAgent.Speed, RunSpeed, 4f * dt);
                if (!running && !inTransition) Anim.CrossFade(GangStates.Running, 0.2f, 0);
            }
            else
            {
                // The shorter stop matters beyond walking: arrival is what permits a punch further
                // down, so a larger value would have it swing from farther away.
                NavAgent.StoppingDistance = CloseInStop;
                NavAgent.Speed = Mathx.MoveTowards(NavAgent.Speed, CloseInSpeed, 4f * dt);
                if (!fighting && !inTransition && !AttackingTarget && !DeathAnim) Anim.CrossFade(AnimatorNames.Combat, 0.2f, 0);
            }
        }

        if (TargetToFight.IsAlive() && AgentOn && !DeathAnim)
        {
            Vector3 player = TargetToFight!.Transform.Position;
            if (ReachedToDestin)
            {
                TurnTowards(player, dt);
                // AttackingTarget stays true for the whole 4 s of ThrowPunch, so a punch cycle is
                // not started over one still running.
                if (!AttackingTarget) StartSequence(nameof(ThrowPunch), ThrowPunch());
            }
            NavAgent.IsStopped = state.IsName(GangStates.PunchHead) || state.IsName(GangStates.PunchHeadRight);
            NavAgent.SetDestination(player);
        }
    }

    /// <summary>A blow that rocks it also pushes it back a little, the way the player faces.</summary>
    private void KnockBackDrift(float dt)
    {
        if (Anim == null || !CombatMode || !TargetToFight.IsAlive() || Ragdolled) return;
        AnimatorStateInfo state = Anim.GetCurrentAnimatorStateInfo(0);
        if (!state.IsName(GangStates.HeadHitLeft) && !state.IsName(GangStates.HeadHitRight) && !state.IsName(GangStates.KickingHit)) return;
        Vector3 position = Transform.Position;
        Vector3 pushed = position + TargetToFight!.Transform.Forward.SafeNormalize() * 1.5f;
        // Moves 2 * dt of the way to a point 1.5 ahead, counted anew from the current position,
        // which makes a steady 3 units a second: 0.06 in a step of 0.02 s.
        Transform.Position = Vector3.Lerp(position, pushed, Mathx.Clamp01(2f * dt));
    }

    private void Death(float dt)
    {
        if (Health >= 1) return;
        // Health stays below 1 from here on, so this method runs in each later step; the flag
        // keeps the one-time work, such as the release of the population marker, from repeating.
        if (!_deathHandled)
        {
            _deathHandled = true;
            if (NavAgent != null) NavAgent.Enabled = false;
            CancelInvoke(nameof(RandomPlace));
            // The upper limit for a body that never comes to rest. One that lies still goes
            // earlier, through DeathRoutine.
            World.Destroy(GameObject, RemoveAfterDeath);
            if (DistanceRemover is { Human: true } marker) marker.ReleaseHuman();
            if (BoxCollider != null) BoxCollider.Enabled = false;
            Died = true;
            UseActiveRagdoll = false;
            if (Ragdoll != null)
            {
                Ragdoll.Ragdolled = true;
                Ragdoll.Enabled = false;
            }
            if (RagdollStability != null) RagdollStability.Enabled = false;
            AnimActiveRagdoll?.GameObject.SetActive(false);
        }
        // The limit is 99 and not 100 because DeathWeight pulls the weight down a little after
        // raising it: with a step of 0.02 s it tops out at 99.9.
        if (DieWeight > 99f && Ragdolled && Anim != null && Anim.Enabled)
        {
            // The death pose has faded in: from here on the body is left entirely to physics.
            foreach (Rigidbody body in Bodies)
            {
                body.Interpolation = RigidbodyInterpolation.Interpolate;
                body.IsKinematic = false;
            }
            Anim.Enabled = false;
        }
        // Once the spine has been still for WaitForDeath seconds in all, DeathRoutine starts;
        // DieRoutine lets that happen only once.
        if (Spine != null && Spine.Velocity == Vector3.Zero)
        {
            WaitForDeath -= dt;
            if (WaitForDeath <= 0f && !DieRoutine)
            {
                DieRoutine = true;
                StartSequence(nameof(DeathRoutine), DeathRoutine());
            }
        }
    }

    /// <summary>
    /// Two moves work against each other. Dead at normal speed, a step of 0.02 s adds 1 and takes
    /// back 0.1, so 99 is reached after about 2.2 s; in slow motion the rise is ten times as fast.
    /// Neither dead nor in a scripted fall, only the second move acts and fades the weight to 0.
    /// </summary>
    private void DeathWeight(float dt)
    {
        if (Died || DeathAnim) DieWeight = Mathx.MoveTowards(DieWeight, 100f, (World.Time.TimeScale < 1f ? 500f : 50f) * dt);
        DieWeight = Mathx.MoveTowards(DieWeight, DeathAnim ? 1f : 0f, 5f * dt);
        Anim?.SetLayerWeight(1, DieWeight);
        // Repeated in each step, so later hits cannot pile up below zero and added health cannot
        // bring a dead member back.
        if (Died) Health = 0;
    }

    private void Falling()
    {
        if (!LoseControl)
        {
            // The agent comes back on here after a fall, once the body is up and the get-up has
            // finished. Death sets Ragdolled, which holds it off for a dead member.
            if (AnimationDone && !Ragdolled && !DeathAnim && NavAgent != null) NavAgent.Enabled = true;
            return;
        }
        if (Vocal != null) Vocal.Pitch = (World.Time.TimeScale + 0.1f) * 0.9f;
        if (LoseControlOnce) return;

        if (Vocal != null && VocalPain.Length > 0) Vocal.PlayOneShot(VocalPain[World.Random.Next(0, VocalPain.Length)]);
        // GetUp runs later in this same step, when the hips may not have begun to move. Without
        // this short block it could take them for a body at rest and end the fall at once.
        CanGetUp = false;
        Invoke(nameof(GetUpCoolDown), 0.02f);
        LoseControlOnce = true;
        if (Ragdoll != null && !Ragdoll.Ragdolled)
        {
            Ragdoll.Ragdolled = true;
            if (NavAgent != null) NavAgent.Enabled = false;
            AnimationDone = false;
        }
        Anim?.SetFloat(AnimatorNames.MoveX, 0f);
        Anim?.SetFloat(AnimatorNames.MoveY, 0f);
        if (NavAgent != null) NavAgent.AreaMask = NavGrid.AllAreas;
    }

    /// <summary>
    /// Bearing of <see cref="Target"/> in whole degrees clockwise from straight ahead: 90 on the right, 180 behind,
    /// 270 on the left; dead ahead reads 0 and dead behind 180.
    /// </summary>
    private void Bearing()
    {
        if (Target == null) return;
        Vector3 to = Target.Position - Transform.Position;
        float a = VectorMath.Angle(to, -Transform.Forward);
        float d = Vector3.Dot(to, -Transform.Right);
        // On the centre line the angle to the back alone decides: ahead is 180 from the back, so it reads 0.
        float bearing = d > 0f ? a + 180f : 180f - a;
        // A target just left of dead ahead, say 359.8, rounds to 360, so both 0 and 360 mean ahead
        // and readers must accept both.
        TargetDir = MathF.Round(bearing, MidpointRounding.ToEven);
    }

    private void ActiveRagdoll(float dt)
    {
        if (RagdollStability == null) return;
        // Out of use, the spring is put back to 1500 in each step. A weaker one from
        // ActiveRagdollAnim lasts only because that method has set UseActiveRagdoll.
        if (!UseActiveRagdoll)
        {
            RagdollStability.Enabled = false;
            RagdollStability.Spring = 1500f;
            return;
        }
        if (Health > 0 && !LoseControl) RagdollStability.Enabled = true;
        if (!LoseControl || !RagdollStability.Enabled) return;
        RagdollStability.Spring = Mathx.MoveTowards(RagdollStability.Spring, 0f, 1000f * dt);
        // From 1500 the spring passes below 100 after about 1.4 s, from 300 after about 0.2 s;
        // then the body goes fully limp. A hard knock, marked by HitSomething, ends the held-up
        // fall at once.
        if (RagdollStability.Spring < 100f || Health < -50 || HitSomething)
        {
            if (Ragdoll != null) Ragdoll.Ragdolled = true;
            RagdollStability.Enabled = false;
        }
    }

    private void GetUp()
    {
        if (!LoseControl || Died || !LoseControlOnce || !CanGetUp) return;
        // Rest is judged by the hips alone. CanGetUp and LoseControlOnce, tested above, make sure
        // the fall has really begun.
        if (_hipsBody == null || _hipsBody.Velocity.Length() >= RestingHipsSpeed) return;
        LoseControl = false;
        LoseControlOnce = false;
        HitSomething = false;
        if (Ragdoll != null) Ragdoll.Ragdolled = false;
        // The hips' forward axis is taken to point out of the belly, so if it points upward the
        // body lies on its back.
        bool onBack = _hips != null && _hips.Forward.Y > 0f;
        if (Anim == null) return;
        Anim.CrossFadeInFixedTime(onBack ? GangStates.GetUpBack : GangStates.GetUpBelly, 0.01f, 0);
        Invoke(nameof(WaitForAnim), Anim.GetCurrentClipCount(0));
    }

    public void GetUpCoolDown() => CanGetUp = true;

    public void WaitForAnim() => AnimationDone = true;

    /// <summary>The walk blend follows the agent's velocity in the character's own axes.</summary>
    public void FollowAgentVelocity()
    {
        if (NavAgent == null) return;
        float dt = Dt;
        // Normalised, so the blend shows the direction of movement and not its speed: Z is
        // forward, X is to the right.
        Vector3 v = Transform.InverseTransformDirection(NavAgent.Velocity).SafeNormalize();
        if (SidewaysMove) InputSpeed = Mathx.MoveTowards(InputSpeed, v.Z, 5f * dt);
        else if (CombatMode)
        {
            InputSpeed = Mathx.MoveTowards(InputSpeed, v.Z, 1f * dt);
            NavAgent.AreaMask = NavGrid.AllAreas;
        }
        else InputSpeed = Mathx.MoveTowards(InputSpeed, v.Z + MathF.Abs(SideSpeed), 5f * dt);
        // Updated after InputSpeed, which therefore uses the side value of the step before. Adding
        // its size keeps the stride up in a turn: 0.8 forward and 0.6 sideways aim for 1.4, and
        // the output is capped at 1.
        SideSpeed = Mathx.MoveTowards(SideSpeed, v.X, 3f * dt);
        Anim?.SetFloat(AnimatorNames.MoveX, MathF.Min(1f, SideSpeed));
        Anim?.SetFloat(AnimatorNames.MoveY, MathF.Min(1f, InputSpeed));
    }

    private void TurnTowards(Vector3 point, float dt)
    {
        Vector3 flat = point - Transform.Position;
        flat.Y = 0f;
        // With the height removed, a point straight above or below leaves no direction to turn to,
        // so the rotation stays as it is.
        if (flat.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(flat), Mathx.Clamp01(3f * dt));
    }

    /// <summary>Picks a point to walk to: where a ray from the head, swung at random and a little down, meets something.</summary>
    public void RandomPlace()
    {
        // A member that is looking at someone does not set off for a new point until the look is
        // over.
        if (NavAgent == null || !NavAgent.Enabled || LookAtTimer > 0f || _head == null) return;
        // The offset far outweighs the head's own forward, so nearly any direction can come up.
        // With an offset of 20 across and 4 down, a head 1.6 above flat ground meets it about 8
        // away. A ray that meets nothing within 25 keeps the old destination.
        Vector3 direction = _head.Forward + new Vector3(World.Random.NextInclusive(-30, 29),
            World.Random.NextInclusive(-5, -4), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(_head.Position, direction.SafeNormalize(), out RaycastHit hit, 25f) && NavAgent.Enabled)
            NavAgent.SetDestination(hit.Point);
    }

    /// <summary>Looks for the player within 5 m, and looks at it for a few seconds.</summary>
    public void ChecksAround()
    {
        if (Target != null) return;
        // Cancel this repeating call before scheduling the next, or each look-around would add one more.
        CancelInvoke(nameof(ChecksAround));
        InvokeRepeating(nameof(ChecksAround), World.Random.NextInclusive(1, 3), World.Random.NextInclusive(4, 6));
        Target = null;
        Vector3 centre = Spine != null ? Spine.Transform.Position : Transform.Position;
        _nearby.Clear();
        World.Physics.OverlapSphere(centre, NoticeRadius, _nearby, CombatMask);
        foreach (Collider collider in _nearby)
        {
            // The tag is read from the root, because the collider found may be any limb. Several
            // limbs of one player only draw the look time again, 3 to 6 s.
            Transform root = collider.Transform.Root;
            if (!root.GameObject.CompareTag(Tags.Player)) continue;
            Target = root;
            LookAtTimer = World.Random.NextInclusive(3, 6);
        }
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (Anim == null) return;
        // Target is a root transform, so the point is lifted by 3 to bring the gaze up. In a fight
        // no new point is set, but the weight below is still applied, so the look fades out
        // smoothly.
        if (Target != null && !DeathAnim && !CombatMode) Anim.SetLookAtPosition(Target.Position + new Vector3(0f, 3f, 0f));
        Anim.SetLookAtWeight(LookAtWeight);
    }

    /// <summary>The player spoke: 0 is a friendly remark, anything else a rude one. Talking never starts a fight.</summary>
    public void ReceiveTalk(int talkID)
    {
        if (IsTalking || Died) return;
        StartSequence(nameof(TalkBack), TalkBack(talkID));
    }

    /// <summary>
    /// Stops, waits a second, gestures and speaks. IsTalking stays true until the line has ended,
    /// so ReceiveTalk ignores further remarks, and FixedUpdate turns the member to Target
    /// meanwhile.
    /// </summary>
    private IEnumerator TalkBack(int talkID)
    {
        if (LoseControl) yield break;
        IsTalking = true;
        if (AgentOn) NavAgent!.SetDestination(Transform.Position);
        yield return _oneSecond;

        AudioClip? line;
        if (talkID == 0)
        {
            Anim?.CrossFade(GangStates.TalkLeftArm, 0.1f, 0);
            line = VocalNegative.Length > 0 ? VocalNegative[0] : null;
        }
        else
        {
            line = VocalNegative.Length > 1 ? VocalNegative[1] : null;
            // Five equally likely picks: one for each asking gesture, the other three for the left
            // arm.
            int pick = World.Random.NextInclusive(0, 4);
            Anim?.CrossFade(pick == 0 ? GangStates.TalkAskTwoHand : pick == 1 ? GangStates.TalkAskOneHand : GangStates.TalkLeftArm, 0.1f, 0);
        }
        if (line != null && Vocal != null)
        {
            Vocal.Clip = line;
            Vocal.Play();
        }
        // Without a clip the wait is 0 s and the talk ends almost at once.
        yield return Wait.Seconds(line?.Length ?? 0f);
        IsTalking = false;
    }

    /// <summary>The player's bullet hit it: the first one earns the player a wanted star.</summary>
    public void Killbyplayer()
    {
        if (Killoff) World.Services.Find<WantedLevelNotice>()?.RaiseStar();
        Killoff = false;
    }

    /// <summary>Falls with an animated reaction chosen by where the target stands, held up by the velocity springs.</summary>
    public void ActiveRagdollAnim(int random)
    {
        UseActiveRagdoll = Health > 0;
        if (UseActiveRagdoll && LoseControl && RagdollStability != null) RagdollStability.Enabled = true;
        Animator? guide = AnimActiveRagdoll;
        // The bands leave gaps: ahead is above 340 or below 20, behind 161 to 199, right 40 to
        // 150, left 230 to 310. A value between them, such as 30 or 215, starts no guide animation
        // and goes straight to the plain ragdoll. Without a Target, TargetDir still holds its last
        // bearing.
        float bearing = TargetDir;
        if (bearing > 340f || bearing < 20f)
            guide?.CrossFade(random <= 0 ? GuideStates.FrontDeath : GuideStates.SweepFall, 0.02f);
        else if (bearing > 160f && bearing < 200f)
        {
            guide?.CrossFade(random <= 0 ? GuideStates.FallFlat : GuideStates.BackDeath, random <= 0 ? 0.02f : 0.2f);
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
            UseActiveRagdoll = false;
            if (Ragdoll != null) Ragdoll.Ragdolled = true;
        }
    }

    private void SetSpring(float spring)
    {
        if (RagdollStability != null) RagdollStability.Spring = spring;
    }

    /// <summary>
    /// Freezes the body where it lies by making its parts kinematic, leaves it for ten seconds and
    /// removes it, usually well ahead of the limit set in Death.
    /// </summary>
    private IEnumerator DeathRoutine()
    {
        foreach (Rigidbody body in Bodies)
            if (body.IsAlive()) body.IsKinematic = true;
        DisableLayerCollisions();
        yield return _tenSeconds;
        World.Destroy(GameObject);
    }

    /// <summary>From the first knock-down on, the player walks through fallen bodies.</summary>
    public void DisableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll, true);

    /// <summary>
    /// The switch holds for the whole pair of layers, not for this body: calling it makes the
    /// player collide again with all bodies on that ragdoll layer.
    /// </summary>
    public void EnableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll, false);
}
