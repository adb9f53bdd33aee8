/*
 * Turns the player's buttons, stick and look into the motion of a walking capsule, once a frame.
 * Update settles speed and weights first, then calls Move with the eased stick and Look after it,
 * or parks the capsule when the rig is not Controlable. Fields carry state between frames: Move
 * travels along the MoveDirection built one step earlier, and Update reads the Joy left by the
 * last Move. WalkerCamera reads CurrentSpeed and LoseControl, so both steer the view as well.
 * Start has to find the animator's ids before the first Update uses them.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Rigs.Walker;

/// <summary>
/// A light walking rig beside the active ragdoll: it walks, runs and punches with the same stick, look and arrow,
/// but has no ragdoll and never goes limp (F only blocks running). E plays the get-up, Tab triples the game's pace.
/// </summary>
public sealed class WalkerControl : RigControl
{
    public const string InputXParameter = "inputX", InputYParameter = "inputY", SprintStartState = "Idle To Sprint";

    /// <summary>Scales every move of the capsule.</summary>
    public float MasterSpeed = 1f;
    /// <summary>The capsule's speed, measured each movement step.</summary>
    public float CurrentSpeed;

    /// <summary>
    /// PlayerSpeed eases toward RunSpeed or WalkSpeed; the speed on the ground drops below it when
    /// the body moves sideways.
    /// </summary>
    private const float RunSpeed = 7f, WalkSpeed = 3.7f, StickRate = 1.2f, FastTimeScale = 3f;
    private const float AnimatorSpeedDivisor = 2.4494898f;
    /// <summary>
    /// These stay -1 when Start finds no animator, so each use sits behind a null check on Anim.
    /// </summary>
    private int _runLayer = -1, _inputX = -1, _inputY = -1;

    protected override void Start()
    {
        base.Start();
        if (Anim == null) return;
        _runLayer = Anim.GetLayerIndex(AnimatorLayerNames.Run);
        _inputX = Anim.ParameterId(InputXParameter);
        _inputY = Anim.ParameterId(InputYParameter);
    }

    protected override void CheckWiring(WiringReport report)
    {
        base.CheckWiring(report);
        report.AnimatorLayer(this, nameof(Anim), Anim, AnimatorLayerNames.Run);
        report.AnimatorParameter(this, nameof(Anim), Anim, InputXParameter);
        report.AnimatorParameter(this, nameof(Anim), Anim, InputYParameter);
        report.AnimatorState(this, nameof(Anim), Anim, SprintStartState);
        report.Input(this, "input", InputNames.Aim);
        report.Input(this, "input", InputNames.Enter);
        report.Input(this, "input", InputNames.Menu);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (Kit.GetButtonDown(InputNames.Aim)) GetUp();
        if (Kit.GetButtonDown(InputNames.Enter)) LoseControl = true;
        // Compares with exactly 1, so a press at any other scale, not only the fast one, returns
        // to normal pace.
        if (Kit.GetButtonDown(InputNames.Menu)) World.Time.TimeScale = World.Time.TimeScale == 1f ? FastTimeScale : 1f;

        float sideways = Anim != null ? MathF.Abs(Anim.GetFloat(_inputX)) : 0f;
        if (!LoseControl && Controlable && Kit.GetButton(InputNames.Run))
        {
            RunWeight += dt - sideways / 20f;
            // Sideways movement lowers the speed aimed for: an inputX of 1 makes it 6 instead of
            // 7. The easing rate here is a third of the one that brings the speed back to a walk.
            PlayerSpeed = Mathx.Lerp(PlayerSpeed, RunSpeed - sideways, dt);
            IsRunning = true;
            // Starting from a stand, the sprint start plays once before the run takes over.
            if (Joy == 0f && Anim != null && !Anim.GetCurrentAnimatorStateInfo(_runLayer).IsName(SprintStartState) && !Anim.IsInTransition(_runLayer))
                Anim.CrossFadeInFixedTime(SprintStartState, 0.1f, _runLayer);
        }
        else
        {
            IsRunning = false;
            PlayerSpeed = Mathx.Lerp(PlayerSpeed, WalkSpeed, 3f * dt);
            RunWeight -= dt;
        }
        EaseStick(StickRate, dt);
        if (Kit.GetButtonDown(InputNames.Attack)) Punch();
        // Rises faster than it fades: 6 a second while Punching, 5 a second back down.
        ActionWeight += dt * (Punching ? 6f : -5f);
        ClampWeights();
        Anim?.SetLayerWeight(_runLayer, RunWeight);

        if (Controlable)
        {
            if (CharacterController != null) CharacterController.Enabled = true;
            Move(InputX, InputY, dt);
            Look();
        }
        else
        {
            if (AimPoint != null) SetLocalY(AimPoint, -0.5f);
            if (CharacterController != null) CharacterController.Enabled = false;
            // Look is not called in this branch, so SlideX is kept equal to the body's yaw here.
            SlideX = Transform.EulerAngles.Y;
        }
    }

    private void Move(float x, float y, float dt)
    {
        if (CharacterController == null) return;
        Joy = StickDeflection();
        // A grounded step rebuilds MoveDirection from the stick below, so this fade builds up over
        // frames only in the air.
        if (Joy == 0f) MoveDirection = VectorMath.MoveTowards(MoveDirection, Vector3.Zero, 5f * dt);
        float forwardPart = Mathx.Clamp01(Dest);
        if (Anim != null)
        {
            // Dest is the signed part of the movement to the body's right; with no movement it
            // keeps its last value.
            if (MoveDirection != Vector3.Zero) Dest = Vector3.Dot(MoveDirection, Transform.Right);
            forwardPart = Mathx.Clamp01(Dest);
            // Rightward movement counts extra: a Dest of 0.5 aims for 1, while -0.5 aims for -0.5.
            Anim.SetFloat(_inputX, Mathx.Lerp(Anim.GetFloat(_inputX), forwardPart + Dest, 2f * dt));
            float pace = Mathx.Lerp(Anim.GetFloat(_inputY), CharacterController.Velocity.Length() / AnimatorSpeedDivisor, 6f * dt);
            // Both terms lie between 0 and 1, so inputY stays between 0 and 2.
            Anim.SetFloat(_inputY, forwardPart + Mathx.Clamp01(MathF.Abs(pace)));
        }
        // Moves by last step's direction; the stick read in this frame only shapes the next move.
        CharacterController.Move(MoveDirection * dt * MasterSpeed);
        CurrentSpeed = CharacterController.Velocity.Length();
        CameraBasis(out Vector3 forward, out Vector3 right);

        if (CharacterController.IsGrounded)
        {
            MoveDirection = x * right + y * forward;
            if (MoveDirection != Vector3.Zero)
                Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(MoveDirection), 100f * dt);
            // An inputX of 0.5 takes 1 off the speed, so a walk of 3.7 becomes 2.7.
            float sideways = Anim != null ? Mathx.Clamp(2f * MathF.Abs(Anim.GetFloat(_inputX)), 0f, 5f) : 0f;
            MoveDirection *= PlayerSpeed - sideways;
            IsJumping = false;
            JumpWeight -= 3f * dt;
            ScheduleAirReset();
        }
        else
        {
            // JumpWeight grows only after a full second off the ground, so short drops leave it
            // alone.
            if (AirSeconds > 1f) JumpWeight += dt;
            // A long drop only resets the count: this rig lands, it never goes limp.
            if (AirSeconds > 2f) AirSeconds = 0f;
            AirSeconds += dt;
            CancelAirReset();
        }
        // Applied on the ground too, where it presses the capsule down for the next Move; in the
        // air it adds up from step to step.
        MoveDirection.Y -= 15f * dt;
        PointArrow(forward, right);
    }
}
