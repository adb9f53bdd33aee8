/*
 * Moves a capsule by the smoothed stick and switches its ragdoll between held up and limp. Update
 * eases speed and layer weights, lets LoseControlStep run Limp or Upright according to
 * LoseControl, then runs Move and Look only if Controlable still holds. Height, air time and
 * BodyHitVelocity raise LoseControl, and Limp clears Controlable. GetUp starts the inherited
 * sequence, which drops LoseControl first, so Upright can stiffen the springs, and returns
 * Controlable seconds later. Body 0 of RagdollStability is the hips and body 8 gives the facing.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Rigs.ActiveRagdoll;

/// <summary>
/// A character whose visible body is a ragdoll held up by springs toward a hidden animated twin that this
/// component walks with its capsule. Falls, long spells in the air and hard contacts turn the body limp; once the
/// hips lie still it gets up and control returns. E gets up, F goes limp and Tab slows the game to a fifth, for tuning.
/// </summary>
public sealed class ActiveRagdollControl : RigControl
{
    /// <summary>The object the body's contact sensors look for.</summary>
    public const string ObjectName = "Casimir_Halloran_Control";
    public const string StrugglingState = "Struggling", DuckingState = "Ducking", LoseControlState = "LoseControl";
    public const string ChestPainState = "ChestPain", ChestPainTurnedState = "ChestPain180";
    public const string GetUpBellyParameter = "GetUpBelly";

    public ActiveRagdollSettings Settings = new();
    /// <summary>Speed of the hips body.</summary>
    public float RagdollSpeed;
    [Required] public RagdollStability? RagdollStability;
    [Required] public RagdollGuide? RagdollGuide;
    [Required] public CopyBodyRotation? BodyRot;
    /// <summary>Distance from the hips down to the ground.</summary>
    public float PlayerHeight;
    /// <summary>Ground for the height probe.</summary>
    public int RaycastLayer;
    /// <summary>The layer of the ragdoll's bodies: they pass through each other while the springs hold them.</summary>
    public int RagdollLayer = Layers.RagdollRig;

    private const float ProbeLength = 1000f;
    private const float TorqueHeight = 2f;
    /// <summary>
    /// The tumble torque grows with height and speed into the hundreds of millions: the engine's angular speed cap
    /// keeps the hips' spin finite whatever it reaches.
    /// </summary>
    private const float TumbleTorque = 100000000f;
    private const float StandingAimHeight = 3.37f, LimpAimHeight = 1f;
    private const float SlowestTimeScale = 0.2f;
    private const float AnimatorSpeedDivisor = 2.4494898f;
    /// <summary>
    /// Index of the upper body in RagdollStability.BodyParts; Limp takes the heading of the lying
    /// body from the line between it and the hips at index 0.
    /// </summary>
    private const int FacingBody = 8;

    private int _runLayer = -1, _jumpLayer = -1, _actionLayer = -1, _fallLayer = -1;
    private int _moveX = -1, _moveY = -1, _getUpBelly = -1;

    protected override void Start()
    {
        // Must come first: the base fills Anim from the same object when it was not assigned, and
        // the lookups below need it.
        base.Start();
        if (Anim != null)
        {
            _runLayer = Anim.GetLayerIndex(AnimatorLayerNames.Run);
            _jumpLayer = Anim.GetLayerIndex(AnimatorLayerNames.Jump);
            _actionLayer = Anim.GetLayerIndex(AnimatorLayerNames.Actions);
            _fallLayer = Anim.GetLayerIndex(AnimatorLayerNames.Fall);
            _moveX = Anim.ParameterId(AnimatorNames.MoveX);
            _moveY = Anim.ParameterId(AnimatorNames.MoveY);
            _getUpBelly = Anim.ParameterId(GetUpBellyParameter);
        }
    }

    protected override void CheckWiring(WiringReport report)
    {
        base.CheckWiring(report);
        report.Mask(this, nameof(RaycastLayer), RaycastLayer);
        report.Layer(this, nameof(RagdollLayer), RagdollLayer);
        foreach (string layer in new[] { AnimatorLayerNames.Run, AnimatorLayerNames.Jump, AnimatorLayerNames.Actions, AnimatorLayerNames.Fall })
            report.AnimatorLayer(this, nameof(Anim), Anim, layer);
        foreach (string parameter in new[] { AnimatorNames.MoveX, AnimatorNames.MoveY, GetUpBellyParameter })
            report.AnimatorParameter(this, nameof(Anim), Anim, parameter);
        foreach (string state in new[] { AnimatorNames.Jump, LoseControlState, StrugglingState, DuckingState, ChestPainState, ChestPainTurnedState })
            report.AnimatorState(this, nameof(Anim), Anim, state);
        if (RagdollStability != null && RagdollStability.BodyParts.Length <= FacingBody)
            report.Fail(this, nameof(RagdollStability), $"needs at least {FacingBody + 1} bodies (0 the hips, {FacingBody} the upper body)");
        report.Input(this, "input", InputNames.Jump);
        report.Input(this, "input", InputNames.Aim);
        report.Input(this, "input", InputNames.Enter);
        report.Input(this, "input", InputNames.Menu);
    }

    /// <summary>A body part struck something at this speed: hard contacts stiffen the stabiliser, harder ones turn the body limp.</summary>
    public void BodyHitVelocity(float hitVelocity, string bodyHit)
    {
        // The spring is set outright, not eased; Upright then carries it on toward 1000, or Limp
        // toward 0. With the default settings a 12 m/s hit only sets it to 500, while a 16 m/s hit
        // also raises LoseControl.
        if (hitVelocity > Settings.StiffenAbove && RagdollStability != null) RagdollStability.Spring = Settings.StiffenedSpring;
        if (hitVelocity > Settings.LimpAbove) LoseControl = true;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        DebugKeys();
        // During a get-up LoseControl is already false while Controlable is not yet true, so both
        // are tested to keep running and speed changes out until the sequence ends.
        if (!LoseControl && Controlable)
        {
            if (Kit.GetButton(InputNames.Run))
            {
                RunWeight += 3f * dt;
                PlayerSpeed = Mathx.Lerp(PlayerSpeed, Settings.RunSpeed, 3f * dt);
                IsRunning = true;
            }
            else
            {
                IsRunning = false;
                PlayerSpeed = Mathx.Lerp(PlayerSpeed, Settings.WalkSpeed, 3f * dt);
                RunWeight -= dt;
            }
        }
        EaseStick(Settings.StickRate, dt);
        if (Kit.GetButtonDown(InputNames.Attack)) Punch();
        ActionWeight += dt * (Punching ? 6f : -5f);
        // Clamped before the animator reads the weights. What LoseControlStep and Move add later
        // in this frame is clamped and shown in the next one.
        ClampWeights();
        if (Anim != null)
        {
            Anim.SetLayerWeight(_runLayer, RunWeight);
            Anim.SetLayerWeight(_jumpLayer, JumpWeight);
            Anim.SetLayerWeight(_actionLayer, ActionWeight);
            Anim.SetLayerWeight(_fallLayer, FallWeight);
        }
        Rigidbody? hips = HipsBody;
        RagdollSpeed = hips?.Velocity.Length() ?? 0f;
        // Runs before the Controlable test, so a body found limp here loses its capsule movement
        // in the same frame. When Move itself raises LoseControl, the limp step follows one frame
        // later.
        if (hips != null) LoseControlStep(hips, dt);

        if (Controlable)
        {
            SelfCollisions(false);
            if (CharacterController != null) CharacterController.Enabled = true;
            Move(InputX, InputY, dt);
            Look();
            if (Settings.MovesInOwnAxes) Transform.Rotation = Rotation.Euler(0f, SlideX, 0f);
        }
        else
        {
            SelfCollisions(true);
            if (AimPoint != null) SetLocalY(AimPoint, -0.5f);
            if (CharacterController != null) CharacterController.Enabled = false;
            // Keeps the look yaw on the body's present heading, so that look starts from there
            // when control returns instead of swinging back to an old angle.
            SlideX = Transform.EulerAngles.Y;
        }
    }

    /// <summary>The body's parts meet each other only while limp. A switch wakes every body in the world, so only a change is made.</summary>
    private void SelfCollisions(bool collide)
    {
        // The engine stores "ignore", the opposite of collide, so equal values mean a change is
        // due: ignore true with collide true leads to a call with false.
        if (World.Physics.GetIgnoreLayerCollision(RagdollLayer, RagdollLayer) == collide)
            World.Physics.IgnoreLayerCollision(RagdollLayer, RagdollLayer, !collide);
    }

    /// <summary>
    /// Null unless there are at least nine bodies. Update then skips LoseControlStep, so Limp can
    /// index the upper body without a check of its own.
    /// </summary>
    private Rigidbody? HipsBody => RagdollStability != null && RagdollStability.BodyParts.Length > FacingBody ? RagdollStability.BodyParts[0] : null;

    private void DebugKeys()
    {
        if (Kit.GetButtonDown(InputNames.Aim)) GetUp();
        if (Kit.GetButtonDown(InputNames.Enter)) LoseControl = true;
        if (Kit.GetButtonDown(InputNames.Menu)) World.Time.TimeScale = World.Time.TimeScale == 1f ? SlowestTimeScale : 1f;
    }

    private void LoseControlStep(Rigidbody hips, float dt)
    {
        Vector3 at = hips.Position;
        // When the ray finds no ground within its length, PlayerHeight keeps its last value.
        if (World.Physics.Raycast(at, -VectorMath.Up, out RaycastHit hit, ProbeLength, RaycastLayer)) PlayerHeight = Vector3.Distance(at, hit.Point);
        Anim?.SetBool(_getUpBelly, GetUpFromBelly);
        if (PlayerHeight > Settings.LimpHeight)
        {
            LoseControl = true;
            // Waits until the current fall state has played through and no blend is running;
            // otherwise the cross-fade would restart every frame.
            if (Anim != null && Anim.GetCurrentAnimatorStateInfo(_fallLayer).NormalizedTime > 1f && !Anim.IsInTransition(_fallLayer))
                Anim.CrossFadeInFixedTime(StrugglingState, 0.05f, _fallLayer);
        }
        else
        {
            if (Anim != null && Anim.GetCurrentAnimatorStateInfo(_fallLayer).IsName(StrugglingState) && !Anim.IsInTransition(_fallLayer))
                Anim.CrossFadeInFixedTime(DuckingState, 0.05f, _fallLayer);
            // GettingUp keeps the sequence from being started again on each frame of its opening
            // wait, when the body is still limp and at rest.
            if (RagdollSpeed < Settings.RestSpeed && LoseControl && !GettingUp) GetUp();
        }
        if (LoseControl) Limp(hips, dt);
        else Upright(dt);
    }

    private void Limp(Rigidbody hips, float dt)
    {
        IsStanding = false;
        // Grows with both height and speed, about the hips' own X axis. Below 2 m none is added,
        // so a low body can slow down enough to pass the RestSpeed test.
        if (PlayerHeight > TorqueHeight) hips.AddRelativeTorque(new Vector3(PlayerHeight * RagdollSpeed * TumbleTorque, 0f, 0f));
        // Rises by 1 per second above 3 m/s and falls by as much below. In the LoseControl state
        // the extra dt further down makes that 2 per second when fast and no change when slow.
        FallWeight += RagdollSpeed > 3f ? dt : -dt;
        MoveDirection = Vector3.Zero;
        AirSeconds = 0f;
        RunWeight -= dt;
        JumpWeight -= 3f * dt;
        Controlable = false;
        RagdollStability!.Spring = Mathx.Lerp(RagdollStability.Spring, 0f, 10f * dt);
        if (Anim != null && Anim.GetCurrentAnimatorStateInfo(_fallLayer).IsName(LoseControlState))
        {
            RagdollGuide!.Spring = Mathx.Lerp(RagdollGuide.Spring, 500f, 3f * dt);
            // Outside the LoseControl state the guide's target follows the fall: 4 m up at 5 m/s
            // gives 4 × 5 + 80 = 100, and a body at rest gives 80.
            FallWeight += dt;
        }
        else RagdollGuide!.Spring = Mathx.Lerp(RagdollGuide.Spring, PlayerHeight * RagdollSpeed + 80f, 3f * dt);
        RagdollStability.Enabled = false;
        BodyRot!.Enabled = false;
        // The disabled capsule's object is carried along just under the hips, so the character
        // gets up where the body lies.
        Transform.Position = hips.Position - new Vector3(0f, GetUpFromBelly ? 0.6f : 0.4f, 0f);

        // Points from the upper body to the hips, flattened to keep the character upright. Lying
        // on its back it faces along d, toward the feet; face down it faces the other way, toward
        // the head. With the hips at Z 0 and the upper body at Z 1, that is −Z on the back and +Z
        // on the belly.
        Vector3 d = hips.Position - RagdollStability.BodyParts[FacingBody].Position;
        d.Y = 0f;
        Vector3 facing = GetUpFromBelly ? -d : d;
        // With the hips straight above or below the upper body the flattened vector is almost zero
        // and gives no direction, so the old rotation stays.
        if (facing.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(facing), 4f * dt);
        if (Anim != null && Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f && !Anim.IsInTransition(0))
            Anim.CrossFadeInFixedTime(GetUpFromBelly ? ChestPainTurnedState : ChestPainState, 0.5f, 0);
        if (AimPoint?.Parent is Transform aimParent) SetLocalY(aimParent, Mathx.Lerp(aimParent.LocalPosition.Y, LimpAimHeight, 2f * dt));
    }

    private void Upright(float dt)
    {
        if (AimPoint?.Parent is Transform aimParent) SetLocalY(aimParent, Mathx.Lerp(aimParent.LocalPosition.Y, StandingAimHeight, 2f * dt));
        FallWeight -= dt;
        // The stabiliser recovers at under a third of the rate until Controlable returns, so the
        // body firms up gradually during the get-up.
        RagdollStability!.Spring = Mathx.Lerp(RagdollStability.Spring, 1000f, (Controlable ? 1f : 0.3f) * dt);
        RagdollGuide!.Spring = Mathx.Lerp(RagdollGuide.Spring, 5000f, 2f * dt);
        RagdollStability.Enabled = true;
        BodyRot!.Enabled = true;
        // Cleared on the first upright frame, well before the sequence ends, so a body that goes
        // limp again during the get-up can start a new one.
        GettingUp = false;
    }

    private void Move(float x, float y, float dt)
    {
        if (CharacterController == null) return;
        Joy = StickDeflection();
        // Grounded frames rebuild MoveDirection further down, so this braking adds up only in the
        // air, where it acts on the vertical speed too.
        if (Joy == 0f) MoveDirection = VectorMath.MoveTowards(MoveDirection, Vector3.Zero, 5f * dt);
        if (Anim != null)
        {
            if (Settings.MovesInOwnAxes)
            {
                Anim.SetFloat(_moveX, x);
                Anim.SetFloat(_moveY, y);
            }
            else
            {
                // The signed speed along the character's right, positive to the right. With no
                // motion the last value is kept.
                if (MoveDirection != Vector3.Zero) Dest = Vector3.Dot(MoveDirection, Transform.Right);
                Anim.SetFloat(_moveX, Mathx.Lerp(Anim.GetFloat(_moveX), Dest, 2f * dt));
                float pace = Mathx.Lerp(Anim.GetFloat(_moveY), CharacterController.Velocity.Length() / AnimatorSpeedDivisor, 6f * dt);
                // Capsule speeds above about 2.45 m/s aim past 1 and are cut here, so the default
                // walk of 3.2 m/s already reaches the full value.
                Anim.SetFloat(_moveY, Mathx.Clamp01(MathF.Abs(pace)));
            }
        }
        // Spends the velocity worked out in the previous frame; what is computed below, a jump
        // included, moves the capsule on the next call.
        CharacterController.Move(MoveDirection * dt);
        CameraBasis(out Vector3 forward, out Vector3 right);

        if (CharacterController.IsGrounded)
        {
            if (Settings.MovesInOwnAxes)
                MoveDirection = Transform.TransformDirection(new Vector3(IsRunning ? 0f : x, 0f, y)) * PlayerSpeed;
            else
            {
                // Replaces the whole vector, so the fall speed gathered in the air is dropped on
                // landing. The turn below is limited to 100 degrees per second, which makes an
                // about-face take 1.8 s.
                MoveDirection = x * right + y * forward;
                if (MoveDirection != Vector3.Zero)
                    Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(MoveDirection), 100f * dt);
                float sideways = Anim != null ? Mathx.Clamp01(Anim.GetFloat(_moveX)) : 0f;
                MoveDirection *= PlayerSpeed - sideways;
            }
            IsJumping = false;
            JumpWeight -= 3f * dt;
            ScheduleAirReset();
        }
        else
        {
            if (IsJumping) JumpWeight += 5f * dt;
            else
            {
                // With the default limit of 2 s the jump layer begins to fade in after one second
                // and is nearly full when the body goes limp.
                if (AirSeconds > 1f) JumpWeight += dt;
                if (AirSeconds > Settings.LimpAirSeconds)
                {
                    AirSeconds = 0f;
                    Anim?.CrossFadeInFixedTime(LoseControlState, 0.05f);
                    LoseControl = true;
                }
            }
            // Counts during a jump as well, but the limit above is tested only outside one, so a
            // jump by itself does not end limp through air time.
            AirSeconds += dt;
            // A touch of the ground shorter than the reset delay is cancelled here, so air time
            // runs on across quick bounces.
            CancelAirReset();
        }

        // Placed after the grounded branch, which would overwrite the upward speed. It needs the
        // smoothed stick more than half forward, and IsJumping bars a second jump until a grounded
        // frame clears it. With 5 m/s up and 15 m/s² down, the rise is about 0.83 m.
        if (Anim != null && Anim.GetCurrentAnimatorStateInfo(_jumpLayer).NormalizedTime > 1f && !Anim.IsInTransition(_jumpLayer) &&
            Kit.GetButtonDown(InputNames.Jump) && !IsJumping && InputY > 0.5f)
        {
            MoveDirection.Y = 5f;
            Anim.CrossFadeInFixedTime(AnimatorNames.Jump, 0.05f);
            IsJumping = true;
        }
        // Applied on the ground too, where it starts from zero each frame and gives a small
        // downward push, 0.25 m/s at 60 frames per second.
        MoveDirection.Y -= 15f * dt;
        if (!Settings.MovesInOwnAxes) PointArrow(forward, right);
    }
}
