using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's walking, running and jumping: eases the stick in, weighs the run layer, moves the capsule, takes
/// run taps and double taps, jumps, and plays the footsteps to the pace.
/// </summary>
internal sealed class PlayerLocomotion
{
    private const float WalkSpeed = 2.7f, RunSpeed = 8f;

    private readonly PlayerControl _player;

    public PlayerLocomotion(PlayerControl player) => _player = player;

    /// <summary>The footstep loop: silent without control, paused while still or airborne, pitched to the pace.</summary>
    public void Footsteps(float timeScale)
    {
        PlayerControl p = _player;
        AudioSource? footStep = p.FootStep;
        if (footStep == null) return;
        if (p.LoseControl || !p.Controllable) footStep.Stop();
        else if (!footStep.IsPlaying && !p.Swim)
        {
            footStep.Volume = 0.1f;
            if (p.Clips.Length > 0) footStep.Clip = p.Clips[0];
            footStep.Play();
        }

        if (p.CurrentSpeed > 0.2f && JumpLayerIdle())
        {
            footStep.UnPause();
            if (timeScale < 1f) footStep.Pitch = p.CurrentSpeed / 10f;
            else footStep.Pitch = p.IsRunning ? p.CurrentSpeed + p.FootOffset - 0.2f : p.CurrentSpeed + p.FootOffset;
        }
        else footStep.Pause();
    }

    /// <summary>Eases the stick in and out, weighs the run layer and sets the pace for walking or running.</summary>
    public void ReadStick(TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        // Stick smoothing is per frame on purpose: the character eases in over 25 frames whatever the frame time.
        p.InputX = Mathx.Clamp(Mathx.MoveTowards(p.InputX, kit.GetAxis(InputNames.Horizontal), 0.04f), -1f, 1f);
        p.InputY = Mathx.MoveTowards(p.InputY, kit.GetAxis(InputNames.Vertical), 0.04f);
        p.RunWeight = Mathx.Clamp01(p.RunWeight);
        p.Animator?.SetLayerWeight(p.RunLayer, p.RunWeight);

        if (p.IsRunning)
        {
            p.BoxingAdrenalin = 0f;
            p.PlayerSpeed = RunSpeed;
            p.RunWeight += 3f * dt;
            p.InputX = Mathx.Clamp(p.InputX, -0.3f, 0.3f);
            if (p.World.Services.Get<AimState>().Aiming) p.IsRunning = false;
        }
        else
        {
            p.PlayerSpeed = WalkSpeed;
            p.RunWeight -= 3f * dt;
        }
        p.InputY = Mathx.Clamp(p.InputY, -1f, 1f);
    }

    /// <summary>Without control the character stops running and keeps facing where it faces.</summary>
    public void Halt(float dt)
    {
        PlayerControl p = _player;
        p.SlideX = p.Transform.EulerAngles.Y;
        p.IsRunning = false;
        p.BoxingAdrenalin = 0f;
        p.RunWeight -= 3f * dt;
    }

    /// <summary>Moves the capsule by the stick; on the ground takes run taps and jumps, in the air eases into the jump pose.</summary>
    public void Move(float x, float y, TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        p.Animator?.SetFloat(AnimatorNames.MoveX, x);
        p.Animator?.SetFloat(AnimatorNames.MoveY, y);
        CharacterCapsule? capsule = p.CharacterController;
        if (!p.CombatMode && capsule != null) capsule.Move(p.MoveDirection * dt);

        if (capsule != null && capsule.IsGrounded)
        {
            if (p.IsRunning) x = p.InputY > 0.5f ? x / 3f : 0f;
            p.MoveDirection = new Vector3(x, 0f, y);
            if (kit.GetButtonDown(InputNames.Run) && !p.IsAiming)
            {
                p.Tap++;
                p.Invoke(nameof(PlayerControl.ResetTap), 0.3f);
            }
            bool jumpRequest = p.Tap == 2 || (kit.GetButtonDown(InputNames.Jump) && p.InputY > 0.2f);
            bool canJump = jumpRequest && !p.CombatMode && JumpLayerIdle();
            if (canJump) p.MoveDirection.Z *= p.InputY * 1.3f;
            p.MoveDirection = p.Transform.TransformDirection(p.MoveDirection) * p.PlayerSpeed;
            if (canJump)
            {
                p.MoveDirection.Y = p.PlayerJumpForce;
                p.Animator?.CrossFade(AnimatorNames.Jump, 0.2f, p.JumpLayer);
            }
            p.JumpWeight = Mathx.Lerp(p.JumpWeight, 0f, 5f * dt);
            p.IsJumping = false;
        }
        else if (!p.LoseControl && p.Controllable)
        {
            p.JumpWeight = Mathx.Lerp(p.JumpWeight, 1f, 8f * dt);
            p.IsJumping = true;
        }

        p.Animator?.SetLayerWeight(p.JumpLayer, p.JumpWeight);
        p.MoveDirection.Y -= 20f * dt;
        if (kit.GetButtonDown(InputNames.Run) && !p.World.Services.Get<AimState>().Aiming) p.IsRunning = true;
        if (kit.GetButtonUp(InputNames.Run))
        {
            p.Invoke(nameof(PlayerControl.DelayRun), 0.5f);
            if (p.Tap == 0) p.IsRunning = false;
        }
    }

    /// <summary>The jump layer rests in its no-jump state: the character is on its feet.</summary>
    public bool JumpLayerIdle() =>
        _player.Animator != null && _player.Animator.GetCurrentAnimatorStateInfo(_player.JumpLayer).IsName(AnimatorNames.DoNoJump);
}
