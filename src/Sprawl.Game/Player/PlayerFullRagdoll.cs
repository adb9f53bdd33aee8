/*
 * Turns the held Run button and the two movement axes into capsule motion and animator layer
 * weights. Start looks up the layer indices that the per-frame code needs; Update then sets the
 * pace and run weight and hands the axes to Move. Move spends the velocity left in MoveDirection
 * by the previous frame before working out the next, so input reaches the capsule one frame late.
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
    [Required] public Animator? Anim;
    [Required] public CharacterCapsule? CharacterController;
    public Vector3 MoveDirection;
    public float PlayerSpeed = 3f;
    public float InputX, InputY;
    public float RotY;
    public float RunWieght;
    public float JumpWeight;
    public bool IsRunning;

    private int _runLayer = -1, _jumpLayer = -1;

    protected override void Start()
    {
        _runLayer = Anim?.GetLayerIndex(AnimatorLayerNames.Run) ?? -1;
        _jumpLayer = Anim?.GetLayerIndex(AnimatorLayerNames.Jump) ?? -1;
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.AnimatorLayer(this, nameof(Anim), Anim, AnimatorLayerNames.Run);
        report.AnimatorLayer(this, nameof(Anim), Anim, AnimatorLayerNames.Jump);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.MoveX);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.MoveY);
        report.Input(this, "input", InputNames.Horizontal);
        report.Input(this, "input", InputNames.Vertical);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (World.Input.TouchKit.GetButton(InputNames.Run))
        {
            RunWieght += dt;
            // Pace is rewritten each frame, so a PlayerSpeed set elsewhere lasts only until the
            // next Update.
            PlayerSpeed = 5f;
        }
        else
        {
            PlayerSpeed = 2f;
            RunWieght -= dt;
        }
        InputX = World.Input.TouchKit.GetAxis(InputNames.Horizontal);
        InputY = World.Input.TouchKit.GetAxis(InputNames.Vertical);
        // Without the clamp a long run would bank weight; held to 1, it fades out within a second
        // of release.
        RunWieght = Mathx.Clamp01(RunWieght);
        Anim?.SetLayerWeight(_runLayer, RunWieght);
        Move(InputX, InputY, dt);
    }

    private void Move(float x, float y, float dt)
    {
        Anim?.SetFloat(AnimatorNames.MoveX, x);
        Anim?.SetFloat(AnimatorNames.MoveY, y);
        if (CharacterController == null) return;
        CharacterController.Move(MoveDirection * dt);
        if (CharacterController.IsGrounded)
        {
            // The animator already has the full x; only travel narrows: x 0.9 gives 0.3 with y at
            // 1, but 0 with y at 0.4.
            if (IsRunning) x = y > 0.5f ? x / 3f : 0f;
            // Replacing the whole vector drops the fall speed gathered in the air; airborne frames
            // skip this and keep their heading.
            MoveDirection = Transform.TransformDirection(new Vector3(x, 0f, y)) * PlayerSpeed;
            JumpWeight -= 4f * dt;
        }
        else JumpWeight += 2f * dt;
        JumpWeight = Mathx.Clamp01(JumpWeight);
        Anim?.SetLayerWeight(_jumpLayer, JumpWeight);
        // Runs on the ground too, leaving a slight downward push; in the air it adds up to 15
        // units per second after one second.
        MoveDirection.Y -= 15f * dt;
    }
}
