/*
 * Walks a capsule from the two input axes and blends the run and jump animator layers to match.
 * Start looks up the layer indices; each Update sets pace and run weight, then passes the axes to
 * Move. Move spends the velocity left in moveDiraction by the previous frame before working out
 * the next one, so input reaches the capsule one frame later.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>A bare walking controller for a fully physical character: walk, run with Left Shift, fall with gravity.</summary>
public sealed class PlayerFullRagdoll : Component
{
    [Required] public Animator? _anim;
    [Required] public CharacterCapsule? _characterController;
    /// <summary>
    /// World-space velocity in units per second, kept between frames; in the air only Y changes, so
    /// horizontal speed carries through a fall.
    /// </summary>
    public Vector3 moveDiraction;
    public float playerSpeed = 3f;
    public float inputX, inputY;
    public float rotY;
    public float runWieght;
    public float jumpWeight;
    public bool isRunning;

    private int _runLayer = -1, _jumpLayer = -1;

    protected override void Start()
    {
        _runLayer = _anim?.GetLayerIndex(AnimatorLayerNames.Run) ?? -1;
        _jumpLayer = _anim?.GetLayerIndex(AnimatorLayerNames.Jump) ?? -1;
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.AnimatorLayer(this, nameof(_anim), _anim, AnimatorLayerNames.Run);
        report.AnimatorLayer(this, nameof(_anim), _anim, AnimatorLayerNames.Jump);
        report.AnimatorParameter(this, nameof(_anim), _anim, AnimatorNames.MoveX);
        report.AnimatorParameter(this, nameof(_anim), _anim, AnimatorNames.MoveY);
        report.Input(this, "input", InputNames.Horizontal);
        report.Input(this, "input", InputNames.Vertical);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (World.Input.GetKey(Key.LeftShift))
        {
            // Gains 1 per second, so a full blend takes a second; the clamp below trims any
            // overshoot before the animator sees it.
            runWieght += dt;
            playerSpeed = 5f;
        }
        else
        {
            playerSpeed = 2f;
            runWieght -= dt;
        }
        inputX = World.Input.TouchKit.GetAxis(InputNames.Horizontal);
        inputY = World.Input.TouchKit.GetAxis(InputNames.Vertical);
        runWieght = Mathx.Clamp01(runWieght);
        _anim?.SetLayerWeight(_runLayer, runWieght);
        Move(inputX, inputY, dt);
    }

    private void Move(float x, float y, float dt)
    {
        _anim?.SetFloat(AnimatorNames.MoveX, x);
        _anim?.SetFloat(AnimatorNames.MoveY, y);
        if (_characterController == null) return;
        _characterController.Move(moveDiraction * dt);
        if (_characterController.IsGrounded)
        {
            // With isRunning set, x 0.6 and y 0.9 give 0.2, while y 0.5 gives 0; the animator
            // already has the unscaled x.
            if (isRunning) x = y > 0.5f ? x / 3f : 0f;
            moveDiraction = Transform.TransformDirection(new Vector3(x, 0f, y)) * playerSpeed;
            jumpWeight -= 4f * dt;
        }
        else jumpWeight += 2f * dt;
        jumpWeight = Mathx.Clamp01(jumpWeight);
        _anim?.SetLayerWeight(_jumpLayer, jumpWeight);
        // Applied on the ground too, after the rebuild above: at dt 0.02 an upright character gets
        // Y -0.3, pressing it down on the next move.
        moveDiraction.Y -= 15f * dt;
    }
}
