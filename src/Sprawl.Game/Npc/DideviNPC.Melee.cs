using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

public sealed partial class DideviNPC
{
    /// <summary>The player's blows by what they are: 3 (front kick), 5 (cross) and 6 (uppercut) knock the gang member down.</summary>
    public const int LeftJab = 1, RightJab = 2, FrontKick = 3, LowKick = 4, Cross = 5, UppercutBlow = 6;
    /// <summary>A fist nearer than this to what its ray meets first has landed.</summary>
    public const float FistReach = 0.3f;

    private static readonly Wait TwoSeconds = Wait.Seconds(2f), KickedGroinSeconds = Wait.Seconds(2.5f),
        KnockedOutSeconds = Wait.Seconds(1.2f), SpinSeconds = Wait.Seconds(1.5f);

    private Transform? _leftHand, _rightHand;

    /// <summary>One punch cycle of 4 s: a second to square up, the punch (live for 2 s), a second to recover.</summary>
    private IEnumerator ThrowPunch()
    {
        attackingTarget = true;
        yield return OneSecond;
        throwsPunch = true;
        _anim?.CrossFade(World.Random.NextInclusive(0, 1) == 0 ? GangStates.PunchHead : GangStates.PunchHeadRight, 0.1f, 0);
        yield return TwoSeconds;
        throwsPunch = false;
        yield return OneSecond;
        attackingTarget = false;
    }

    /// <summary>While a punch is live and thrown, a fist that meets the player's head lands it.</summary>
    public void CheckPunch()
    {
        if (!throwsPunch || _anim == null || targetToFight == null) return;
        AnimatorStateInfo state = _anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(AnimatorNames.Combat) || state.IsName(AnimatorNames.Walking)) return;
        bool right = state.IsName(GangStates.PunchHeadRight);
        Transform? fist = right ? _rightHand : _leftHand;
        Transform? head = targetToFight._animator?.GetBoneTransform(HumanBone.Head);
        if (fist == null || head == null) return;
        Vector3 toHead = head.Position - fist.Position;
        if (!World.Physics.Raycast(fist.Position, toHead.SafeNormalize(), out RaycastHit hit, float.PositiveInfinity, combatMask)) return;
        if (hit.Distance < FistReach && hit.Root is { } root && root.GameObject.CompareTag(Tags.Player)) SendPunchToPlayer(!right);
    }

    public void SendPunchToPlayer(bool left)
    {
        throwsPunch = false;
        targetToFight?.RecivePunchMessage(left, Transform.Position);
        if (meleeSounds == null || _leftHand == null) return;
        GameObject sound = World.Instantiate(meleeSounds, _leftHand.Position, Quaternion.Identity);
        if (sound.GetComponent<MeleeSound>() is { } melee)
            melee.Play(melee.punchClip, World.Random.Range(0.9f, 1.1f) * (World.Time.TimeScale + 0.2f));
        World.Destroy(sound, 2f);
    }

    bool IMeleeOpponent.died => died;

    bool IMeleeOpponent.deathAnim => deathAnim;

    public Transform? Bone(HumanBone bone) => _anim?.GetBoneTransform(bone);

    public void ComeToFight(Vector3 where)
    {
        if (navAgent != null && navAgent.IsActiveAndEnabled) navAgent.SetDestination(where);
    }

    /// <summary>The player's blow: it now fights that player, and takes the blow.</summary>
    public void TakeBlow(Component player, Vector3 forceDir, int attackID)
    {
        targetToFight = player as PlayerControl;
        GetPunchMessage(forceDir, attackID);
    }

    /// <summary>A running jump kick: it fights back once up again.</summary>
    public void TakeJumpKick(Component player, int damage)
    {
        targetToFight = player as PlayerControl;
        combatMode = true;
        loseControl = true;
        health -= damage;
    }

    /// <summary>A blow from the player: <paramref name="forceDir"/> runs from its hand or foot to this head.</summary>
    public void GetPunchMessage(Vector3 forceDir, int attackID)
    {
        StartSequence(nameof(PunchRoutine), PunchRoutine(attackID));
        combatMode = true;
        if (attackID is FrontKick or Cross or UppercutBlow)
        {
            if (boxCollider != null) boxCollider.Enabled = false;
            DisableLayerCollisions();
            return;
        }
        int damage = World.Random.NextInclusive(10, 39);
        if (health - damage > 0)
        {
            health -= damage;
            return;
        }
        // The blow that would finish it throws it, spinning, instead.
        if (boxCollider != null) boxCollider.Enabled = false;
        StartSequence(nameof(PunchForce), PunchForce(forceDir, attackID is LeftJab or LowKick));
    }

    private IEnumerator PunchRoutine(int attackID)
    {
        if (vocal != null && !vocal.IsPlaying && punchPainSound.Length > 0)
        {
            vocal.Volume = 0.4f;
            vocal.Pitch = World.Time.TimeScale;
            vocal.PlayOneShot(punchPainSound[World.Random.Next(0, punchPainSound.Length)]);
        }
        switch (attackID)
        {
            case LeftJab:
                _anim?.CrossFade(GangStates.HeadHitLeft, 0.1f, 0);
                break;
            case RightJab:
                _anim?.CrossFade(GangStates.HeadHitRight, 0.1f, 0);
                break;
            case LowKick:
                _anim?.CrossFade(GangStates.KickingHit, 0.1f, 0);
                break;
            case FrontKick:
                KnockDown();
                _anim?.Play(GangStates.KickedGroin, 0, 0f);
                yield return KickedGroinSeconds;
                health -= 111;
                break;
            case Cross:
                KnockDown();
                _anim?.Play(GangStates.KnockedOut, 0, 0f);
                yield return KnockedOutSeconds;
                if (_anim != null) _anim.Enabled = false;
                health -= 100;
                break;
            case UppercutBlow:
                KnockDown();
                _anim?.CrossFade(GangStates.UppercutHit, 0.1f, 0);
                yield return OneSecond;
                if (_anim != null) _anim.Enabled = false;
                health -= 100;
                break;
        }
    }

    /// <summary>A scripted fall: the animation carries the body, and the health it costs at its end kills.</summary>
    private void KnockDown()
    {
        deathAnim = true;
        if (navAgent != null) navAgent.Enabled = false;
        if (_anim != null) _anim.ApplyRootMotion = true;
    }

    private IEnumerator PunchForce(Vector3 forceDir, bool left)
    {
        DisableLayerCollisions();
        spinLeft = left;
        health -= 100;
        // Until the next physics step has turned the body limp its bodies still follow the bones and would take no push.
        yield return Wait.NextFixedStep;
        Rigidbody? head = _head?.GameObject.GetComponent<Rigidbody>();
        head?.AddRelativeForce(-forceDir * 100f, ForceMode.Impulse);
        if (spine != null && targetToFight != null)
            spine.AddForce((Transform.Position - targetToFight.Transform.Position) * 80f, ForceMode.Impulse);
        spineSpin = true;
        yield return SpinSeconds;
        spineSpin = false;
    }
}
