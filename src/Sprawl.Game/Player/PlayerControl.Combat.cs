using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Gang members within this distance of the hips can be picked as the opponent.</summary>
    public const float FightReach = 4f;
    /// <summary>While a swing is thrown the player keeps this far from the opponent.</summary>
    public const float StandOff = 2.1f;
    /// <summary>A hand or foot nearer than this to what its ray meets first has landed the blow.</summary>
    public const float LimbReach = 0.4f;
    /// <summary>Seconds of fighting stance that a swing or a received blow brings up.</summary>
    private const float Adrenalin = 5f;

    private static readonly Wait GettingPunchSeconds = Wait.Seconds(0.3f), PunchForceDelay = Wait.Seconds(0.02f);
    private static readonly string[] AirSwings = { "PunchHead", "PunchHeadRight", "KickingLow" };
    private static readonly string[] KnockOutBlows = { "CrossPunch", "Kicking", "Uppercut" };

    private readonly List<Collider> _fightCandidates = new();

    /// <summary>Fist fighting: the stance, the punch button, closing in on the opponent and landing blows.</summary>
    public void Combat()
    {
        float dt = Dt;
        if (boxingAdrenalin <= 0f) combatMode = false;
        else
        {
            combatMode = playerGun != null && playerGun.weapon == BareHands;
            boxingAdrenalin = Mathx.MoveTowards(boxingAdrenalin, 0f, dt);
        }

        Animator? animator = _animator;
        if (animator != null)
        {
            bool inCombatState = animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.Combat);
            bool inTransition = animator.IsInTransition(0);
            if (combatMode)
            {
                if (!inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Combat, 0.1f, 0);
                // The stance's footwork moves the player, except while a swing is held at the stand-off.
                animator.ApplyRootMotion = !isPunching;
            }
            else
            {
                if (controlable) animator.ApplyRootMotion = false;
                if (inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Walking, 0.1f, 0);
            }
        }

        if (playerGun != null && playerGun.weapon == BareHands && controlable && Kit.GetButtonDown(InputNames.Attack)) PunchButton();

        DideviNPC? opponent = targetToFight;
        if (opponent == null || hips == null) return;
        CloseIn(opponent, dt);
        CheckPunch();
    }

    private void PunchButton()
    {
        GetNearByNPCs();
        DideviNPC? opponent = targetToFight;
        if (opponent != null && opponent.navAgent != null && opponent.navAgent.IsActiveAndEnabled)
            opponent.navAgent.SetDestination(Transform.Position); // it comes to fight
        bool ready = FightLayerIn(AnimatorNames.NoAction) && !_animator!.IsInTransition(FightLayer);
        if (opponent == null)
        {
            if (ready) StartSequence(nameof(PunchAir), PunchAir());
            return;
        }
        CharacterCapsule? capsule = _characterController;
        if (hips == null || Vector3.Distance(hips.Position, opponent.Transform.Position) >= FightReach) return;
        if (capsule == null || !capsule.Enabled) return;
        if (!ready || knocksTargetOut || !capsule.IsGrounded) return;
        // Four swings in five are ordinary blows; the fifth is one that knocks the opponent down.
        if (World.Random.NextInclusive(0, 4) != 0) StartSequence(nameof(PunchAir), PunchAir());
        else StartSequence(nameof(KnocksTargetOut), KnocksTargetOut());
    }

    /// <summary>Keeps the stand-off from the opponent while swinging, and both turn to face each other.</summary>
    private void CloseIn(DideviNPC opponent, float dt)
    {
        Vector3 hipsPosition = hips!.Position;
        Vector3 them = opponent.Transform.Position;
        if (Vector3.Distance(hipsPosition, them) >= FightReach || actionWeight <= 0f) return;
        float t = Mathx.Clamp01(3f * dt);
        if (isPunching || knocksTargetOut)
        {
            Vector3 spot = them + (hipsPosition - them).SafeNormalize() * StandOff;
            Vector3 position = Transform.Position;
            Transform.Position = Vector3.Lerp(position, new Vector3(spot.X, position.Y, spot.Z), t);
            Vector3 toPlayer = Transform.Position - them;
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 1e-6f)
                opponent.Transform.Rotation = Quaternion.Slerp(opponent.Transform.Rotation, Rotation.LookRotation(toPlayer), t);
        }
        Vector3 toThem = them - Transform.Position;
        toThem.Y = 0f;
        if (toThem.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(toThem), t);
    }

    /// <summary>Picks the nearest living gang member within reach (by whole metres; the first listed wins a tie).</summary>
    public void GetNearByNPCs()
    {
        if (isPunching || hips == null) return;
        targetToFight = null;
        _fightCandidates.Clear();
        World.Physics.OverlapSphere(hips.Position, FightReach, _fightCandidates, combatMask);
        Transform? nearest = null;
        double nearestDistance = double.MaxValue;
        foreach (Collider collider in _fightCandidates)
        {
            Transform root = collider.Transform.Root;
            if (!root.GameObject.CompareTag(Tags.Npc)) continue;
            // The fallen are no opponents: a dead gang member's bones are still within reach for a while.
            if (root.GameObject.GetComponent<DideviNPC>() is { died: true }) continue;
            double distance = System.Math.Round(Vector3.Distance(root.Position, Transform.Position));
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = root;
        }
        targetToFight = nearest?.GameObject.GetComponent<DideviNPC>();
    }

    /// <summary>While a swing is thrown, the striking hand or foot that meets the opponent lands the blow.</summary>
    public void CheckPunch()
    {
        DideviNPC? opponent = targetToFight;
        if (!combatMode || !isPunching || opponent == null || opponent.died || opponent.deathAnim || _animator == null) return;
        AnimatorStateInfo state = _animator.GetCurrentAnimatorStateInfo(FightLayer);
        (HumanBone limb, HumanBone aim) = state.IsName("CrossPunch") || state.IsName("PunchHead") || state.IsName("Uppercut")
            ? (HumanBone.LeftHand, HumanBone.Head)
            : state.IsName("PunchHeadRight") ? (HumanBone.RightHand, HumanBone.Head)
            : state.IsName("KickingLow") ? (HumanBone.LeftFoot, HumanBone.Chest)
            : (HumanBone.RightFoot, HumanBone.Chest);
        Transform? from = _animator.GetBoneTransform(limb);
        Transform? to = opponent._anim?.GetBoneTransform(aim);
        if (from == null || to == null) return;
        Vector3 direction = (to.Position - from.Position).SafeNormalize();
        if (!World.Physics.Raycast(from.Position, direction, out RaycastHit hit, float.PositiveInfinity, combatMask)) return;
        if (hit.Distance >= LimbReach || hit.Root is not { } root || !root.GameObject.CompareTag(Tags.Npc)) return;
        PunchMessage(opponent, AttackId(state));
    }

    private static int AttackId(AnimatorStateInfo state) =>
        state.IsName("PunchHead") ? DideviNPC.LeftJab
        : state.IsName("PunchHeadRight") ? DideviNPC.RightJab
        : state.IsName("KickingLow") ? DideviNPC.LowKick
        : state.IsName("CrossPunch") ? DideviNPC.Cross
        : state.IsName("Uppercut") ? DideviNPC.UppercutBlow
        : DideviNPC.FrontKick;

    /// <summary>Lands a blow on the opponent: one per swing, with the sound of what struck.</summary>
    public void PunchMessage(DideviNPC? _theNpc, int _attackID)
    {
        if (_theNpc == null || _theNpc.died || !isPunching || _animator == null) return;
        isPunching = false;
        HumanBone limb = _attackID switch
        {
            DideviNPC.LeftJab or DideviNPC.UppercutBlow => HumanBone.LeftHand,
            DideviNPC.FrontKick => HumanBone.RightFoot,
            DideviNPC.LowKick => HumanBone.LeftFoot,
            _ => HumanBone.RightHand,
        };
        Vector3 origin = _animator.GetBoneTransform(limb)?.Position ?? Transform.Position;
        Vector3 head = _theNpc._anim?.GetBoneTransform(HumanBone.Head)?.Position ?? _theNpc.Transform.Position;
        _theNpc.targetToFight = this;
        _theNpc.GetPunchMessage(head - origin, _attackID);

        if (meleeSounds != null)
        {
            GameObject sound = World.Instantiate(meleeSounds, origin, Quaternion.Identity);
            if (sound.GetComponent<MeleeSound>() is { } melee)
                melee.Play(_attackID == DideviNPC.Cross ? melee.punchFaceClip
                    : _attackID is DideviNPC.FrontKick or DideviNPC.LowKick ? melee.kickClip : melee.punchClip,
                    World.Random.Range(0.9f, 1.1f) * (World.Time.TimeScale + 0.2f));
            World.Destroy(sound, 2f);
        }
        targetToFight = null;
    }

    /// <summary>An ordinary swing: a jab, a straight or a low kick.</summary>
    public IEnumerator PunchAir()
    {
        boxingAdrenalin = Adrenalin;
        isPunching = true;
        _animator?.CrossFade(AirSwings[World.Random.NextInclusive(0, 2)], 0.2f, FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        isPunching = false;
    }

    /// <summary>A knock-down swing: the cross, the front kick or the uppercut.</summary>
    public IEnumerator KnocksTargetOut()
    {
        boxingAdrenalin = Adrenalin;
        knocksTargetOut = true;
        isPunching = true;
        _animator?.CrossFade(KnockOutBlows[World.Random.NextInclusive(0, 2)], 0.1f, FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        isPunching = false;
        yield return RearmSeconds;
        knocksTargetOut = false;
    }

    /// <summary>How long the swing is held: the length the fighting layer reports as the swing is asked for.</summary>
    private float FightLayerLength() => _animator?.GetCurrentAnimatorStateInfo(FightLayer).Length ?? 0f;

    private bool FightLayerIn(string state) =>
        _animator != null && _animator.GetCurrentAnimatorStateInfo(FightLayer).IsName(state);

    /// <summary>A gang member's punch landed: pain, the stance comes up, health falls and the head snaps round.</summary>
    public void RecivePunchMessage(bool _left, Vector3 _pos)
    {
        if (vocal != null && !vocal.IsPlaying && punchPainSound.Length > 0)
        {
            vocal.Volume = 0.4f;
            vocal.Pitch = World.Time.TimeScale;
            vocal.PlayOneShot(punchPainSound[World.Random.Next(0, punchPainSound.Length)]);
        }
        boxingAdrenalin = Adrenalin;
        int damage = World.Random.NextInclusive(10, 24);
        if (playerHealth - damage <= 0) StartSequence(nameof(PunchForce), PunchForce(_pos));
        playerHealth -= damage;
        if (gettingPunch) return;
        gettingPunch = true;
        StartSequence(nameof(GettingPunch), GettingPunch(_left));
    }

    public IEnumerator GettingPunch(bool _left)
    {
        _animator?.CrossFade(_left ? "HeadHitLeft" : "HeadHitRight", 0.1f, 0);
        yield return GettingPunchSeconds;
        gettingPunch = false;
    }

    /// <summary>The blow that killed the player throws the body away from whoever struck it.</summary>
    public IEnumerator PunchForce(Vector3 _trPos)
    {
        yield return null;
        yield return PunchForceDelay;
        if (_trPos == Vector3.Zero || _animator == null) yield break;
        Vector3 away = (Transform.Position - _trPos).SafeNormalize();
        _animator.GetBoneTransform(HumanBone.Head)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 50f, ForceMode.Impulse);
        _animator.GetBoneTransform(HumanBone.Spine)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 300f, ForceMode.Impulse);
    }
}
