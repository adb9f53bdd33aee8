using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

public sealed partial class GangMember
{
    /// <summary>The player's blows by what they are: 3 (front kick), 5 (cross) and 6 (uppercut) knock the gang member down.</summary>
    public const int LeftJab = 1, RightJab = 2, FrontKick = 3, LowKick = 4, Cross = 5, UppercutBlow = 6;
    /// <summary>A fist nearer than this to what its ray meets first has landed.</summary>
    public const float FistReach = 0.3f;

    private static readonly Wait _twoSeconds = Wait.Seconds(2f), _kickedGroinSeconds = Wait.Seconds(2.5f),
        _knockedOutSeconds = Wait.Seconds(1.2f), _spinSeconds = Wait.Seconds(1.5f);

    private Transform? _leftHand, _rightHand;

    /// <summary>One punch cycle of 4 s: a second to square up, the punch (live for 2 s), a second to recover.</summary>
    private IEnumerator ThrowPunch()
    {
        AttackingTarget = true;
        yield return _oneSecond;
        ThrowsPunch = true;
        Anim?.CrossFade(World.Random.NextInclusive(0, 1) == 0 ? GangStates.PunchHead : GangStates.PunchHeadRight, 0.1f, 0);
        yield return _twoSeconds;
        ThrowsPunch = false;
        yield return _oneSecond;
        AttackingTarget = false;
    }

    /// <summary>While a punch is live and thrown, a fist that meets the player's head lands it.</summary>
    public void CheckPunch()
    {
        if (!ThrowsPunch || Anim == null || TargetToFight == null) return;
        AnimatorStateInfo state = Anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(AnimatorNames.Combat) || state.IsName(AnimatorNames.Walking)) return;
        bool right = state.IsName(GangStates.PunchHeadRight);
        Transform? fist = right ? _rightHand : _leftHand;
        Transform? head = TargetToFight.Animator?.GetBoneTransform(HumanBone.Head);
        if (fist == null || head == null) return;
        Vector3 toHead = head.Position - fist.Position;
        if (!World.Physics.Raycast(fist.Position, toHead.SafeNormalize(), out RaycastHit hit, float.PositiveInfinity, CombatMask)) return;
        if (hit.Distance < FistReach && hit.Root is { } root && root.GameObject.CompareTag(Tags.Player)) SendPunchToPlayer(!right);
    }

    public void SendPunchToPlayer(bool left)
    {
        ThrowsPunch = false;
        TargetToFight?.RecivePunchMessage(left, Transform.Position);
        if (MeleeSounds == null || _leftHand == null) return;
        GameObject sound = World.Instantiate(MeleeSounds, _leftHand.Position, Quaternion.Identity);
        if (sound.GetComponent<MeleeSound>() is { } melee)
            melee.Play(melee.PunchClip, World.Random.Range(0.9f, 1.1f) * (World.Time.TimeScale + 0.2f));
        World.Destroy(sound, 2f);
    }

    bool IMeleeOpponent.Died => Died;

    bool IMeleeOpponent.DeathAnim => DeathAnim;

    public Transform? Bone(HumanBone bone) => Anim?.GetBoneTransform(bone);

    public void ComeToFight(Vector3 where)
    {
        if (NavAgent != null && NavAgent.IsActiveAndEnabled) NavAgent.SetDestination(where);
    }

    /// <summary>The player's blow: it now fights that player, and takes the blow.</summary>
    public void TakeBlow(Component player, Vector3 forceDir, int attackID)
    {
        TargetToFight = player as PlayerControl;
        GetPunchMessage(forceDir, attackID);
    }

    /// <summary>A running jump kick: it fights back once up again.</summary>
    public void TakeJumpKick(Component player, int damage)
    {
        TargetToFight = player as PlayerControl;
        CombatMode = true;
        LoseControl = true;
        Health -= damage;
    }

    /// <summary>A blow from the player: <paramref name="forceDir"/> runs from its hand or foot to this head.</summary>
    public void GetPunchMessage(Vector3 forceDir, int attackID)
    {
        StartSequence(nameof(PunchRoutine), PunchRoutine(attackID));
        CombatMode = true;
        if (attackID is FrontKick or Cross or UppercutBlow)
        {
            if (BoxCollider != null) BoxCollider.Enabled = false;
            DisableLayerCollisions();
            return;
        }
        int damage = World.Random.NextInclusive(10, 39);
        if (Health - damage > 0)
        {
            Health -= damage;
            return;
        }
        // The blow that would finish it throws it, spinning, instead.
        if (BoxCollider != null) BoxCollider.Enabled = false;
        StartSequence(nameof(PunchForce), PunchForce(forceDir, attackID is LeftJab or LowKick));
    }

    private IEnumerator PunchRoutine(int attackID)
    {
        if (Vocal != null && !Vocal.IsPlaying && PunchPainSound.Length > 0)
        {
            Vocal.Volume = 0.4f;
            Vocal.Pitch = World.Time.TimeScale;
            Vocal.PlayOneShot(PunchPainSound[World.Random.Next(0, PunchPainSound.Length)]);
        }
        switch (attackID)
        {
            case LeftJab:
                Anim?.CrossFade(GangStates.HeadHitLeft, 0.1f, 0);
                break;
            case RightJab:
                Anim?.CrossFade(GangStates.HeadHitRight, 0.1f, 0);
                break;
            case LowKick:
                Anim?.CrossFade(GangStates.KickingHit, 0.1f, 0);
                break;
            case FrontKick:
                KnockDown();
                Anim?.Play(GangStates.KickedGroin, 0, 0f);
                yield return _kickedGroinSeconds;
                Health -= 111;
                break;
            case Cross:
                KnockDown();
                Anim?.Play(GangStates.KnockedOut, 0, 0f);
                yield return _knockedOutSeconds;
                if (Anim != null) Anim.Enabled = false;
                Health -= 100;
                break;
            case UppercutBlow:
                KnockDown();
                Anim?.CrossFade(GangStates.UppercutHit, 0.1f, 0);
                yield return _oneSecond;
                if (Anim != null) Anim.Enabled = false;
                Health -= 100;
                break;
        }
    }

    /// <summary>A scripted fall: the animation carries the body, and the health it costs at its end kills.</summary>
    private void KnockDown()
    {
        DeathAnim = true;
        if (NavAgent != null) NavAgent.Enabled = false;
        if (Anim != null) Anim.ApplyRootMotion = true;
    }

    private IEnumerator PunchForce(Vector3 forceDir, bool left)
    {
        DisableLayerCollisions();
        SpinLeft = left;
        Health -= 100;
        // Until the next physics step has turned the body limp its bodies still follow the bones and would take no push.
        yield return Wait.NextFixedStep;
        Rigidbody? head = _head?.GameObject.GetComponent<Rigidbody>();
        head?.AddRelativeForce(-forceDir * 100f, ForceMode.Impulse);
        if (Spine != null && TargetToFight != null)
            Spine.AddForce((Transform.Position - TargetToFight.Transform.Position) * 80f, ForceMode.Impulse);
        SpineSpin = true;
        yield return _spinSeconds;
        SpineSpin = false;
    }
}
