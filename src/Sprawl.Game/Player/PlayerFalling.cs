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

    private static readonly Wait OneSecond = Wait.Seconds(1f), TwoSeconds = Wait.Seconds(2f),
        GetUpSeconds = Wait.Seconds(4f), RearmSeconds = Wait.Seconds(0.1f);

    private readonly PlayerControl _player;
    private RagdollGuide? _ragdollGuide;
    private bool _ragdollGuideLooked;

    public PlayerFalling(PlayerControl player) => _player = player;

    /// <summary>The physics step's read of the body: height above ground, falls, the falling poses, the get-up.</summary>
    public void HipsStats(PhysicsWorld physics, GameRandom random, float dt)
    {
        PlayerControl p = _player;
        if (p.hips != null)
        {
            JumpKick(physics, random);
            if (!p.Swim)
            {
                if (physics.Raycast(p.hips.Position, -Vector3.UnitY, out RaycastHit ground, HeightProbeLength, HeightProbeMask))
                    p.currentHeight = ground.Distance;
                else if (!p.Rider.HandsOnHandle && !JumpLayerIn(AnimatorNames.Jump))
                {
                    p.loseControl = true;
                    p.currentHeight = VoidHeight;
                }
            }
            p.fallOnBack = p.hips.Forward.Y > 0f;
        }

        if (!_ragdollGuideLooked)
        {
            _ragdollGuide = p.GetComponent<RagdollGuide>();
            _ragdollGuideLooked = true;
        }
        // The higher the fall, the stiffer the body holds its falling pose.
        if (_ragdollGuide != null) _ragdollGuide.spring = p.currentHeight * 80f + 100f;

        if (!p.loseControl)
        {
            p.standWeight -= 3f * dt;
            if (p.camFollow != null)
            {
                Vector3 euler = Rotation.ToEuler(p.camFollow.LocalRotation);
                float yaw = Mathx.LerpAngle(euler.Y, 0f, Mathx.Clamp01(5f * dt));
                p.camFollow.LocalRotation = Rotation.Euler(euler.X, yaw, euler.Z);
            }
        }
        else if (p.hipsSpeed >= RestingHipsSpeed)
        {
            // Still rolling: whatever wait for the get-up had begun starts again once the body rests.
            p.StopSequence(nameof(PlayerControl.StandUp));
            p.isStanding = false;
            p.standOnce = true;
            p.standWeight -= 1f * dt;
        }
        else if (!p.died)
        {
            p.isStanding = true;
            p.standWeight += 8f * dt;
            p.StartSequence(nameof(PlayerControl.StandUp), p.StandUp());
        }

        if (!p.Rider.HandsOnHandle && p.currentHeight > FallCryHeight && p.loseControl && p.vocal != null && !p.vocal.IsPlaying &&
            p.fallSounds.Length > 0)
        {
            p.vocal.Volume = 0.2f;
            p.vocal.PlayOneShot(p.fallSounds[random.Next(0, p.fallSounds.Length)]);
        }

        if (p.currentHeight < KnockOverHeight)
        {
            p.duckWeight -= 0.3f * dt;
            p.fallWeight -= 2f * dt;
        }
        if (!p.Rider.HandsOnHandle && p.currentHeight > KnockOverHeight)
        {
            if (!JumpLayerIn(AnimatorNames.Jump) && p.controlable) p.loseControl = true;
            p.duckWeight += 2f * dt;
            p.fallWeight += 0.5f * dt;
        }

        p.duckWeight = Mathx.Clamp01(p.duckWeight);
        p.fallWeight = Mathx.Clamp01(p.fallWeight);
        p.standWeight = Mathx.Clamp01(p.standWeight);
        if (p._ragdollAnim != null)
        {
            p._ragdollAnim.SetLayerWeight(p.DuckPoseLayer, p.duckWeight);
            p._ragdollAnim.SetLayerWeight(p.FallPoseLayer, p.fallWeight);
            p._ragdollAnim.SetLayerWeight(p.StandPoseLayer, p.standWeight);
        }
        p._animator?.SetLayerWeight(p.StandLayer, p.standWeight);

        if (p.hipsRig.IsAlive()) p.hipsSpeed = p.hipsRig!.Velocity.Length();
    }

    /// <summary>A running jump into a gang member knocks both over.</summary>
    private void JumpKick(PhysicsWorld physics, GameRandom random)
    {
        PlayerControl p = _player;
        CharacterCapsule? capsule = p._characterController;
        if (!p.isJumping || capsule == null || capsule.Velocity.Length() <= 5f) return;
        if (!physics.Raycast(p.hips!.Position, p.Transform.Forward, out RaycastHit hit, 1f, p.layerMask)) return;
        Transform? root = hit.Root;
        if (root == null || !root.GameObject.CompareTag(Tags.Npc) || !JumpLayerIn(AnimatorNames.Jump)) return;
        if (root.GameObject.GetComponent<IMeleeOpponent>() is not { } npc) return;
        p.loseControl = true;
        npc.TakeJumpKick(p, random.NextInclusive(3, 7));
    }

    private bool JumpLayerIn(string state) =>
        _player._animator != null && _player._animator.GetCurrentAnimatorStateInfo(_player.JumpLayer).IsName(state);

    /// <summary>Hands a player who has just lost control to the ragdoll, and holds a getting-up player upright.</summary>
    public void LostControl(float dt)
    {
        PlayerControl p = _player;
        if (p.loseForce && !p.loseControl) return;
        // Not while getting up (standOnce is cleared from the start of the get-up until just after it): the get-up
        // re-arms loseOnce while loseControl is still set, and must not be taken for a new fall.
        if (p.loseForce && p.loseControl && p.loseOnce && p.standOnce)
        {
            CharacterCapsule? capsule = p._characterController;
            // The ragdoll keeps the running or falling momentum of the character.
            Vector3 momentum = capsule != null && capsule.Enabled ? capsule.Velocity
                : p.hipsRig.IsAlive() ? p.hipsRig!.Velocity : Vector3.Zero;
            if (p.ragdollHelper != null) p.ragdollHelper.ragdolled = true;
            // Only simulated bodies carry it: a kinematic one follows the bones and would keep the speed for reading back.
            foreach (Rigidbody body in p.bodyParts)
                if (body.IsAlive() && !body.IsKinematic) body.Velocity = momentum;
            p.moveDiraction = Vector3.Zero;
            p.loseForce = false;
            p.loseOnce = false;
            p.isJumping = false;
            p.currentSpeed = 0f;
            p._animator?.SetLayerWeight(p.JumpLayer, 0f);
            if (capsule != null) capsule.Enabled = false;
            p.Invoke(nameof(PlayerControl.LoseForce), 0.1f);
        }

        if (p.loseControl && p.isStanding && p.ragdollHelper != null && !p.ragdollHelper.ragdolled)
        {
            // The get-up animation is playing: stand the character upright about its own heading.
            Transform t = p.Transform;
            Quaternion upright = Rotation.Euler(0f, t.EulerAngles.Y, 0f);
            t.Rotation = Quaternion.Slerp(t.Rotation, upright, Mathx.Clamp01(30f * dt));
        }
    }

    /// <summary>
    /// The get-up. One is started every physics step while the body rests; the first to finish its wait stands the
    /// character up and the others find <see cref="PlayerControl.standOnce"/> cleared and end.
    /// </summary>
    public IEnumerator StandUp(GameRandom random)
    {
        PlayerControl p = _player;
        yield return random.NextInclusive(1, 2) == 1 ? OneSecond : TwoSeconds;

        p.jumpWeight = 0f;
        if (!p.isStanding || !p.standOnce || p.died) yield break;
        if (p.vocal != null && p.getUpSounds.Length > 0) p.vocal.PlayOneShot(p.getUpSounds[random.Next(0, p.getUpSounds.Length)]);
        p._animator?.CrossFadeInFixedTime(p.fallOnBack ? AnimatorNames.StandBack : AnimatorNames.StandFront, 0.1f);
        if (p.ragdollHelper != null) p.ragdollHelper.ragdolled = false;
        p.standOnce = false;
        p.loseOnce = true;
        if (p._characterController != null) p._characterController.Enabled = true;
        yield return GetUpSeconds;

        // Death during the get-up keeps the body down for good.
        if (p.died) yield break;
        if (p._characterController != null) p._characterController.Enabled = true;
        p.isStanding = false;
        p.controlable = true;
        p.loseControl = false;
        p.loseOnce = true;
        yield return RearmSeconds;

        p.standOnce = true;
    }

    /// <summary>What the capsule runs into: a "LoseControl" surface or a hard blow from a moving body knocks the player over.</summary>
    public void OnCapsuleHit(CapsuleHit hit)
    {
        Collider? collider = hit.Collider;
        if (collider == null) return;
        if (collider.CompareTag(Tags.LoseControl)) _player.loseControl = true;
        if (collider.Transform.Root.GameObject.CompareTag(Tags.Npc) || hit.Rigidbody == null) return;
        // The speed the body struck with: the contact itself may already have stopped it.
        if (hit.BodyVelocity.Length() > KnockOverBlowSpeed) _player.loseControl = true;
    }
}
