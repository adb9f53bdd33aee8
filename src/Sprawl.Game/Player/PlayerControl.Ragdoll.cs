using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Layers of the second animator that pose the falling body: ducking, flailing, bracing to stand.</summary>
    public int DuckPoseLayer { get; private set; } = -1;
    public int FallPoseLayer { get; private set; } = -1;
    public int StandPoseLayer { get; private set; } = -1;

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

    private static readonly Wait OneSecond = Wait.Seconds(1f), TwoSeconds = Wait.Seconds(2f),
        GetUpSeconds = Wait.Seconds(4f), RearmSeconds = Wait.Seconds(0.1f);

    private RagdollGuide? _ragdollGuide;
    private bool _ragdollGuideLooked;

    public void HipsStats()
    {
        float dt = World.Time.DeltaTime;
        if (hips != null)
        {
            JumpKick();
            if (!Swim)
            {
                if (World.Physics.Raycast(hips.Position, -Vector3.UnitY, out RaycastHit ground, HeightProbeLength, HeightProbeMask))
                    currentHeight = ground.Distance;
                else if (!handsOnHandle && !JumpLayerIn(AnimatorNames.Jump))
                {
                    loseControl = true;
                    currentHeight = VoidHeight;
                }
            }
            fallOnBack = hips.Forward.Y > 0f;
        }

        if (!_ragdollGuideLooked)
        {
            _ragdollGuide = GetComponent<RagdollGuide>();
            _ragdollGuideLooked = true;
        }
        // The higher the fall, the stiffer the body holds its falling pose.
        if (_ragdollGuide != null) _ragdollGuide.spring = currentHeight * 80f + 100f;

        if (!loseControl)
        {
            standWeight -= 3f * dt;
            if (camFollow != null)
            {
                Vector3 euler = Rotation.ToEuler(camFollow.LocalRotation);
                float yaw = Mathx.LerpAngle(euler.Y, 0f, Mathx.Clamp01(5f * dt));
                camFollow.LocalRotation = Rotation.Euler(euler.X, yaw, euler.Z);
            }
        }
        else if (hipsSpeed >= RestingHipsSpeed)
        {
            // Still rolling: whatever wait for the get-up had begun starts again once the body rests.
            StopSequence(nameof(StandUp));
            isStanding = false;
            standOnce = true;
            standWeight -= 1f * dt;
        }
        else if (!died)
        {
            isStanding = true;
            standWeight += 8f * dt;
            StartSequence(nameof(StandUp), StandUp());
        }

        if (!handsOnHandle && currentHeight > FallCryHeight && loseControl && vocal != null && !vocal.IsPlaying && fallSounds.Length > 0)
        {
            vocal.Volume = 0.2f;
            vocal.PlayOneShot(fallSounds[World.Random.Next(0, fallSounds.Length)]);
        }

        if (currentHeight < KnockOverHeight)
        {
            duckWeight -= 0.3f * dt;
            fallWeight -= 2f * dt;
        }
        if (!handsOnHandle && currentHeight > KnockOverHeight)
        {
            if (!JumpLayerIn(AnimatorNames.Jump) && controlable) loseControl = true;
            duckWeight += 2f * dt;
            fallWeight += 0.5f * dt;
        }

        duckWeight = Mathx.Clamp01(duckWeight);
        fallWeight = Mathx.Clamp01(fallWeight);
        standWeight = Mathx.Clamp01(standWeight);
        if (_ragdollAnim != null)
        {
            _ragdollAnim.SetLayerWeight(DuckPoseLayer, duckWeight);
            _ragdollAnim.SetLayerWeight(FallPoseLayer, fallWeight);
            _ragdollAnim.SetLayerWeight(StandPoseLayer, standWeight);
        }
        _animator?.SetLayerWeight(StandLayer, standWeight);

        if (hipsRig.IsAlive()) hipsSpeed = hipsRig!.Velocity.Length();
    }

    /// <summary>A running jump into a gang member knocks both over.</summary>
    private void JumpKick()
    {
        if (!isJumping || _characterController == null || _characterController.Velocity.Length() <= 5f) return;
        if (!World.Physics.Raycast(hips!.Position, Transform.Forward, out RaycastHit hit, 1f, layerMask)) return;
        Transform? root = hit.Root;
        if (root == null || !root.GameObject.CompareTag(Tags.Npc) || !JumpLayerIn(AnimatorNames.Jump)) return;
        if (root.GameObject.GetComponent<DideviNPC>() is not { } npc) return;
        loseControl = true;
        npc.targetToFight = this;
        npc.combatMode = true;
        npc.loseControl = true;
        npc.health -= World.Random.NextInclusive(3, 7);
    }

    private bool JumpLayerIn(string state) =>
        _animator != null && _animator.GetCurrentAnimatorStateInfo(JumpLayer).IsName(state);

    public void LostControl()
    {
        if (loseForce && !loseControl) return;
        // Not while getting up (standOnce is cleared from the start of the get-up until just after it): the get-up
        // re-arms loseOnce while loseControl is still set, and must not be taken for a new fall.
        if (loseForce && loseControl && loseOnce && standOnce)
        {
            CharacterCapsule? capsule = _characterController;
            // The ragdoll keeps the running or falling momentum of the character.
            Vector3 momentum = capsule != null && capsule.Enabled ? capsule.Velocity
                : hipsRig.IsAlive() ? hipsRig!.Velocity : Vector3.Zero;
            if (ragdollHelper != null) ragdollHelper.ragdolled = true;
            // Only simulated bodies carry it: a kinematic one follows the bones and would keep the speed for reading back.
            foreach (Rigidbody body in bodyParts)
                if (body.IsAlive() && !body.IsKinematic) body.Velocity = momentum;
            moveDiraction = Vector3.Zero;
            loseForce = false;
            loseOnce = false;
            isJumping = false;
            currentSpeed = 0f;
            _animator?.SetLayerWeight(JumpLayer, 0f);
            if (capsule != null) capsule.Enabled = false;
            Invoke(nameof(LoseForce), 0.1f);
        }

        if (loseControl && isStanding && ragdollHelper != null && !ragdollHelper.ragdolled)
        {
            // The get-up animation is playing: stand the character upright about its own heading.
            Quaternion upright = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, upright, Mathx.Clamp01(30f * World.Time.DeltaTime));
        }
    }

    public void LoseForce()
    {
        loseForce = true;
        controlable = false;
    }

    /// <summary>Every ragdoll body follows the bones (true) or is simulated (false).</summary>
    public void SetKinematic(bool newValue)
    {
        foreach (Rigidbody body in bodyParts)
            if (body.IsAlive()) body.IsKinematic = newValue;
    }

    /// <summary>
    /// The get-up. One is started every physics step while the body rests; the first to finish its wait stands the
    /// character up and the others find <see cref="standOnce"/> cleared and end.
    /// </summary>
    public IEnumerator StandUp()
    {
        yield return World.Random.NextInclusive(1, 2) == 1 ? OneSecond : TwoSeconds;

        jumpWeight = 0f;
        if (!isStanding || !standOnce || died) yield break;
        if (vocal != null && getUpSounds.Length > 0) vocal.PlayOneShot(getUpSounds[World.Random.Next(0, getUpSounds.Length)]);
        _animator?.CrossFadeInFixedTime(fallOnBack ? AnimatorNames.StandBack : AnimatorNames.StandFront, 0.1f);
        if (ragdollHelper != null) ragdollHelper.ragdolled = false;
        standOnce = false;
        loseOnce = true;
        if (_characterController != null) _characterController.Enabled = true;
        yield return GetUpSeconds;

        // Death during the get-up keeps the body down for good.
        if (died) yield break;
        if (_characterController != null) _characterController.Enabled = true;
        isStanding = false;
        controlable = true;
        loseControl = false;
        loseOnce = true;
        yield return RearmSeconds;

        standOnce = true;
    }
}
