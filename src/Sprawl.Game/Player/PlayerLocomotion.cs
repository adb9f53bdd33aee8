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
        AudioSource? footStep = p.footStep;
        if (footStep == null) return;
        if (p.loseControl || !p.controlable) footStep.Stop();
        else if (!footStep.IsPlaying && !p.Swim)
        {
            footStep.Volume = 0.1f;
            if (p.clips.Length > 0) footStep.Clip = p.clips[0];
            footStep.Play();
        }

        if (p.currentSpeed > 0.2f && JumpLayerIdle())
        {
            footStep.UnPause();
            if (timeScale < 1f) footStep.Pitch = p.currentSpeed / 10f;
            else footStep.Pitch = p.isRunning ? p.currentSpeed + p.footOffset - 0.2f : p.currentSpeed + p.footOffset;
        }
        else footStep.Pause();
    }

    /// <summary>Eases the stick in and out, weighs the run layer and sets the pace for walking or running.</summary>
    public void ReadStick(TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        // Stick smoothing is per frame on purpose: the character eases in over 25 frames whatever the frame time.
        p.inputX = Mathx.Clamp(Mathx.MoveTowards(p.inputX, kit.GetAxis(InputNames.Horizontal), 0.04f), -1f, 1f);
        p.inputY = Mathx.MoveTowards(p.inputY, kit.GetAxis(InputNames.Vertical), 0.04f);
        p.runWeight = Mathx.Clamp01(p.runWeight);
        p._animator?.SetLayerWeight(p.RunLayer, p.runWeight);

        if (p.isRunning)
        {
            p.boxingAdrenalin = 0f;
            p.playerSpeed = RunSpeed;
            p.runWeight += 3f * dt;
            p.inputX = Mathx.Clamp(p.inputX, -0.3f, 0.3f);
            if (p.World.Services.Get<AimState>().Aiming) p.isRunning = false;
        }
        else
        {
            p.playerSpeed = WalkSpeed;
            p.runWeight -= 3f * dt;
        }
        p.inputY = Mathx.Clamp(p.inputY, -1f, 1f);
    }

    /// <summary>Without control the character stops running and keeps facing where it faces.</summary>
    public void Halt(float dt)
    {
        PlayerControl p = _player;
        p.slideX = p.Transform.EulerAngles.Y;
        p.isRunning = false;
        p.boxingAdrenalin = 0f;
        p.runWeight -= 3f * dt;
    }

    /// <summary>Moves the capsule by the stick; on the ground takes run taps and jumps, in the air eases into the jump pose.</summary>
    public void Move(float x, float y, TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        p._animator?.SetFloat(AnimatorNames.MoveX, x);
        p._animator?.SetFloat(AnimatorNames.MoveY, y);
        CharacterCapsule? capsule = p._characterController;
        if (!p.combatMode && capsule != null) capsule.Move(p.moveDiraction * dt);

        if (capsule != null && capsule.IsGrounded)
        {
            if (p.isRunning) x = p.inputY > 0.5f ? x / 3f : 0f;
            p.moveDiraction = new Vector3(x, 0f, y);
            if (kit.GetButtonDown(InputNames.Run) && !p.isAiming)
            {
                p.tap++;
                p.Invoke(nameof(PlayerControl.ResetTap), 0.3f);
            }
            bool jumpRequest = p.tap == 2 || (kit.GetButtonDown(InputNames.Jump) && p.inputY > 0.2f);
            bool canJump = jumpRequest && !p.combatMode && JumpLayerIdle();
            if (canJump) p.moveDiraction.Z *= p.inputY * 1.3f;
            p.moveDiraction = p.Transform.TransformDirection(p.moveDiraction) * p.playerSpeed;
            if (canJump)
            {
                p.moveDiraction.Y = p.playerJumpForce;
                p._animator?.CrossFade(AnimatorNames.Jump, 0.2f, p.JumpLayer);
            }
            p.jumpWeight = Mathx.Lerp(p.jumpWeight, 0f, 5f * dt);
            p.isJumping = false;
        }
        else if (!p.loseControl && p.controlable)
        {
            p.jumpWeight = Mathx.Lerp(p.jumpWeight, 1f, 8f * dt);
            p.isJumping = true;
        }

        p._animator?.SetLayerWeight(p.JumpLayer, p.jumpWeight);
        p.moveDiraction.Y -= 20f * dt;
        if (kit.GetButtonDown(InputNames.Run) && !p.World.Services.Get<AimState>().Aiming) p.isRunning = true;
        if (kit.GetButtonUp(InputNames.Run))
        {
            p.Invoke(nameof(PlayerControl.DelayRun), 0.5f);
            if (p.tap == 0) p.isRunning = false;
        }
    }

    /// <summary>The jump layer rests in its no-jump state: the character is on its feet.</summary>
    public bool JumpLayerIdle() =>
        _player._animator != null && _player._animator.GetCurrentAnimatorStateInfo(_player.JumpLayer).IsName(AnimatorNames.DoNoJump);
}
