using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's falls and get-ups: measures the height under the hips, knocks the player over (a high drop, a
/// void, a hard blow, a running jump into a gang member), hands the body to the ragdoll with its momentum, weighs
/// the falling poses, and stands the character up once the body rests.
/// </summary>
internal sealed class PlayerFalling
{
    /// <summary>The ground the height probe sees: layers 0 and 2.</summary>
    private const int HeightProbeMask = 5;
    private const float HeightProbeLength = 500f;
    /// <summary>Height read when there is no ground at all below: the player is falling into the void.</summary>
    private const float VoidHeight = 25f;
    /// <summary>A drop higher than this while walking knocks the player over.</summary>
    private const float KnockOverHeight = 5f;
    private const float FallCryHeight = 10f;
    /// <summary>The hips slower than this count as resting, and the get-up may begin.</summary>
    private const float RestingHipsSpeed = 1f;
    /// <summary>A body striking the capsule faster than this knocks the player over.</summary>
    private const float KnockOverBlowSpeed = 5f;

    private static readonly Wait _oneSecond = Wait.Seconds(1f), _twoSeconds = Wait.Seconds(2f),
        _getUpSeconds = Wait.Seconds(4f), _rearmSeconds = Wait.Seconds(0.1f);

    private readonly PlayerControl _player;
    private RagdollGuide? _ragdollGuide;
    private bool _ragdollGuideLooked;

    public PlayerFalling(PlayerControl player) => _player = player;

    /// <summary>The physics step's read of the body: height above ground, falls, the falling poses, the get-up.</summary>
    public void HipsStats(PhysicsWorld physics, GameRandom random, float dt)
    {
        PlayerControl p = _player;
        if (p.Hips != null)
        {
            JumpKick(physics, random);
            if (!p.Swim)
            {
                if (physics.Raycast(p.Hips.Position, -Vector3.UnitY, out RaycastHit ground, HeightProbeLength, HeightProbeMask))
                    p.CurrentHeight = ground.Distance;
                else if (!p.Rider.HandsOnHandle && !JumpLayerIn(AnimatorNames.Jump))
                {
                    p.LoseControl = true;
                    p.CurrentHeight = VoidHeight;
                }
            }
            p.FallOnBack = p.Hips.Forward.Y > 0f;
        }

        if (!_ragdollGuideLooked)
        {
            _ragdollGuide = p.GetComponent<RagdollGuide>();
            _ragdollGuideLooked = true;
        }
        // The higher the fall, the stiffer the body holds its falling pose.
        if (_ragdollGuide != null) _ragdollGuide.Spring = p.CurrentHeight * 80f + 100f;

        if (!p.LoseControl)
        {
            p.StandWeight -= 3f * dt;
            if (p.CamFollow != null)
            {
                Vector3 euler = Rotation.ToEuler(p.CamFollow.LocalRotation);
                float yaw = Mathx.LerpAngle(euler.Y, 0f, Mathx.Clamp01(5f * dt));
                p.CamFollow.LocalRotation = Rotation.Euler(euler.X, yaw, euler.Z);
            }
        }
        else if (p.HipsSpeed >= RestingHipsSpeed)
        {
            // Still rolling: whatever wait for the get-up had begun starts again once the body rests.
            p.StopSequence(nameof(PlayerControl.StandUp));
            p.IsStanding = false;
            p.StandOnce = true;
            p.StandWeight -= 1f * dt;
        }
        else if (!p.Died)
        {
            p.IsStanding = true;
            p.StandWeight += 8f * dt;
            p.StartSequence(nameof(PlayerControl.StandUp), p.StandUp());
        }

        if (!p.Rider.HandsOnHandle && p.CurrentHeight > FallCryHeight && p.LoseControl && p.Vocal != null && !p.Vocal.IsPlaying &&
            p.FallSounds.Length > 0)
        {
            p.Vocal.Volume = 0.2f;
            p.Vocal.PlayOneShot(p.FallSounds[random.Next(0, p.FallSounds.Length)]);
        }

        if (p.CurrentHeight < KnockOverHeight)
        {
            p.DuckWeight -= 0.3f * dt;
            p.FallWeight -= 2f * dt;
        }
        if (!p.Rider.HandsOnHandle && p.CurrentHeight > KnockOverHeight)
        {
            if (!JumpLayerIn(AnimatorNames.Jump) && p.Controllable) p.LoseControl = true;
            p.DuckWeight += 2f * dt;
            p.FallWeight += 0.5f * dt;
        }

        p.DuckWeight = Mathx.Clamp01(p.DuckWeight);
        p.FallWeight = Mathx.Clamp01(p.FallWeight);
        p.StandWeight = Mathx.Clamp01(p.StandWeight);
        if (p.RagdollAnim != null)
        {
            p.RagdollAnim.SetLayerWeight(p.DuckPoseLayer, p.DuckWeight);
            p.RagdollAnim.SetLayerWeight(p.FallPoseLayer, p.FallWeight);
            p.RagdollAnim.SetLayerWeight(p.StandPoseLayer, p.StandWeight);
        }
        p.Animator?.SetLayerWeight(p.StandLayer, p.StandWeight);

        if (p.HipsRig.IsAlive()) p.HipsSpeed = p.HipsRig!.Velocity.Length();
    }

    /// <summary>A running jump into a gang member knocks both over.</summary>
    private void JumpKick(PhysicsWorld physics, GameRandom random)
    {
        PlayerControl p = _player;
        CharacterCapsule? capsule = p.CharacterController;
        if (!p.IsJumping || capsule == null || capsule.Velocity.Length() <= 5f) return;
        if (!physics.Raycast(p.Hips!.Position, p.Transform.Forward, out RaycastHit hit, 1f, p.LayerMask)) return;
        Transform? root = hit.Root;
        if (root == null || !root.GameObject.CompareTag(Tags.Npc) || !JumpLayerIn(AnimatorNames.Jump)) return;
        if (root.GameObject.GetComponent<IMeleeOpponent>() is not { } npc) return;
        p.LoseControl = true;
        npc.TakeJumpKick(p, random.NextInclusive(3, 7));
    }

    private bool JumpLayerIn(string state) =>
        _player.Animator != null && _player.Animator.GetCurrentAnimatorStateInfo(_player.JumpLayer).IsName(state);

    /// <summary>Hands a player who has just lost control to the ragdoll, and holds a getting-up player upright.</summary>
    public void LostControl(float dt)
    {
        PlayerControl p = _player;
        if (p.CanLoseForce && !p.LoseControl) return;
        // Not while getting up (standOnce is cleared from the start of the get-up until just after it): the get-up
        // re-arms loseOnce while loseControl is still set, and must not be taken for a new fall.
        if (p.CanLoseForce && p.LoseControl && p.LoseOnce && p.StandOnce)
        {
            CharacterCapsule? capsule = p.CharacterController;
            // The ragdoll keeps the running or falling momentum of the character.
            Vector3 momentum = capsule != null && capsule.Enabled ? capsule.Velocity
                : p.HipsRig.IsAlive() ? p.HipsRig!.Velocity : Vector3.Zero;
            if (p.RagdollSwitch != null) p.RagdollSwitch.Ragdolled = true;
            // Only simulated bodies carry it: a kinematic one follows the bones and would keep the speed for reading back.
            foreach (Rigidbody body in p.BodyParts)
                if (body.IsAlive() && !body.IsKinematic) body.Velocity = momentum;
            p.MoveDirection = Vector3.Zero;
            p.CanLoseForce = false;
            p.LoseOnce = false;
            p.IsJumping = false;
            p.CurrentSpeed = 0f;
            p.Animator?.SetLayerWeight(p.JumpLayer, 0f);
            if (capsule != null) capsule.Enabled = false;
            p.Invoke(nameof(PlayerControl.LoseForce), 0.1f);
        }

        if (p.LoseControl && p.IsStanding && p.RagdollSwitch != null && !p.RagdollSwitch.Ragdolled)
        {
            // The get-up animation is playing: stand the character upright about its own heading.
            Transform t = p.Transform;
            Quaternion upright = Rotation.Euler(0f, t.EulerAngles.Y, 0f);
            t.Rotation = Quaternion.Slerp(t.Rotation, upright, Mathx.Clamp01(30f * dt));
        }
    }

    /// <summary>
    /// The get-up. One is started every physics step while the body rests; the first to finish its wait stands the
    /// character up and the others find <see cref="PlayerControl.StandOnce"/> cleared and end.
    /// </summary>
    public IEnumerator StandUp(GameRandom random)
    {
        PlayerControl p = _player;
        yield return random.NextInclusive(1, 2) == 1 ? _oneSecond : _twoSeconds;

        p.JumpWeight = 0f;
        if (!p.IsStanding || !p.StandOnce || p.Died) yield break;
        if (p.Vocal != null && p.GetUpSounds.Length > 0) p.Vocal.PlayOneShot(p.GetUpSounds[random.Next(0, p.GetUpSounds.Length)]);
        p.Animator?.CrossFadeInFixedTime(p.FallOnBack ? AnimatorNames.StandBack : AnimatorNames.StandFront, 0.1f);
        if (p.RagdollSwitch != null) p.RagdollSwitch.Ragdolled = false;
        p.StandOnce = false;
        p.LoseOnce = true;
        if (p.CharacterController != null) p.CharacterController.Enabled = true;
        yield return _getUpSeconds;

        // Death during the get-up keeps the body down for good.
        if (p.Died) yield break;
        if (p.CharacterController != null) p.CharacterController.Enabled = true;
        p.IsStanding = false;
        p.Controllable = true;
        p.LoseControl = false;
        p.LoseOnce = true;
        yield return _rearmSeconds;

        p.StandOnce = true;
    }

    /// <summary>What the capsule runs into: a "LoseControl" surface or a hard blow from a moving body knocks the player over.</summary>
    public void OnCapsuleHit(CapsuleHit hit)
    {
        Collider? collider = hit.Collider;
        if (collider == null) return;
        if (collider.CompareTag(Tags.LoseControl)) _player.LoseControl = true;
        if (collider.Transform.Root.GameObject.CompareTag(Tags.Npc) || hit.Rigidbody == null) return;
        // The speed the body struck with: the contact itself may already have stopped it.
        if (hit.BodyVelocity.Length() > KnockOverBlowSpeed) _player.LoseControl = true;
    }
}
