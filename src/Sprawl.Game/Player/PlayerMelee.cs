using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's fist fight with the gang members: the stance while adrenalin lasts, the punch button picking the
/// nearest living gang member and throwing a swing, keeping the stand-off while swinging, landing one blow per
/// swing, and taking the gang members' punches.
/// </summary>
internal sealed class PlayerMelee
{
    /// <summary>Weapon slot of empty hands.</summary>
    private const int BareHands = 4;
    /// <summary>The blows, as the opponent numbers them.</summary>
    private const int LeftJab = 1, RightJab = 2, FrontKick = 3, LowKick = 4, Cross = 5, UppercutBlow = 6;
    /// <summary>Seconds of fighting stance that a swing or a received blow brings up.</summary>
    private const float Adrenalin = 5f;

    private static readonly Wait GettingPunchSeconds = Wait.Seconds(0.3f), PunchForceDelay = Wait.Seconds(0.02f),
        RearmSeconds = Wait.Seconds(0.1f);
    private static readonly string[] AirSwings = { "PunchHead", "PunchHeadRight", "KickingLow" };
    private static readonly string[] KnockOutBlows = { "CrossPunch", "Kicking", "Uppercut" };

    private readonly PlayerControl _player;
    private readonly List<Collider> _candidates = new();

    public PlayerMelee(PlayerControl player) => _player = player;

    /// <summary>Each frame: the stance, the punch button, closing in on the opponent and landing blows.</summary>
    public void Combat(TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        if (p.boxingAdrenalin <= 0f) p.combatMode = false;
        else
        {
            p.combatMode = BareHanded;
            p.boxingAdrenalin = Mathx.MoveTowards(p.boxingAdrenalin, 0f, dt);
        }

        Animator? animator = p._animator;
        if (animator != null)
        {
            bool inCombatState = animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.Combat);
            bool inTransition = animator.IsInTransition(0);
            if (p.combatMode)
            {
                if (!inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Combat, 0.1f, 0);
                // The stance's footwork moves the player, except while a swing is held at the stand-off.
                animator.ApplyRootMotion = !p.isPunching;
            }
            else
            {
                if (p.controlable) animator.ApplyRootMotion = false;
                if (inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Walking, 0.1f, 0);
            }
        }

        if (BareHanded && p.controlable && kit.GetButtonDown(InputNames.Attack)) PunchButton();

        IMeleeOpponent? opponent = p.targetToFight;
        if (opponent == null || p.hips == null) return;
        CloseIn(opponent, dt);
        CheckPunch();
    }

    private bool BareHanded => _player.playerGun != null && _player.playerGun.weapon == BareHands;

    private void PunchButton()
    {
        PlayerControl p = _player;
        GetNearByNPCs();
        IMeleeOpponent? opponent = p.targetToFight;
        opponent?.ComeToFight(p.Transform.Position);
        bool ready = FightLayerIn(AnimatorNames.NoAction) && !p._animator!.IsInTransition(p.FightLayer);
        if (opponent == null)
        {
            if (ready) p.StartSequence(nameof(PlayerControl.PunchAir), PunchAir());
            return;
        }
        CharacterCapsule? capsule = p._characterController;
        if (p.hips == null || Vector3.Distance(p.hips.Position, opponent.Transform.Position) >= PlayerControl.FightReach) return;
        if (capsule == null || !capsule.Enabled) return;
        if (!ready || p.knocksTargetOut || !capsule.IsGrounded) return;
        // Four swings in five are ordinary blows; the fifth is one that knocks the opponent down.
        if (p.World.Random.NextInclusive(0, 4) != 0) p.StartSequence(nameof(PlayerControl.PunchAir), PunchAir());
        else p.StartSequence(nameof(PlayerControl.KnocksTargetOut), KnocksTargetOut());
    }

    /// <summary>Keeps the stand-off from the opponent while swinging, and both turn to face each other.</summary>
    private void CloseIn(IMeleeOpponent opponent, float dt)
    {
        PlayerControl p = _player;
        Vector3 hips = p.hips!.Position;
        Vector3 them = opponent.Transform.Position;
        if (Vector3.Distance(hips, them) >= PlayerControl.FightReach || p.actionWeight <= 0f) return;
        float t = Mathx.Clamp01(3f * dt);
        Transform self = p.Transform;
        if (p.isPunching || p.knocksTargetOut)
        {
            Vector3 spot = them + (hips - them).SafeNormalize() * PlayerControl.StandOff;
            Vector3 position = self.Position;
            self.Position = Vector3.Lerp(position, new Vector3(spot.X, position.Y, spot.Z), t);
            Vector3 toPlayer = self.Position - them;
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 1e-6f)
                opponent.Transform.Rotation = Quaternion.Slerp(opponent.Transform.Rotation, Rotation.LookRotation(toPlayer), t);
        }
        Vector3 toThem = them - self.Position;
        toThem.Y = 0f;
        if (toThem.LengthSquared() > 1e-6f) self.Rotation = Quaternion.Slerp(self.Rotation, Rotation.LookRotation(toThem), t);
    }

    /// <summary>Picks the nearest living gang member within reach (by whole metres; the first listed wins a tie).</summary>
    public void GetNearByNPCs()
    {
        PlayerControl p = _player;
        if (p.isPunching || p.hips == null) return;
        p.targetToFight = null;
        _candidates.Clear();
        p.World.Physics.OverlapSphere(p.hips.Position, PlayerControl.FightReach, _candidates, p.combatMask);
        Transform? nearest = null;
        double nearestDistance = double.MaxValue;
        foreach (Collider collider in _candidates)
        {
            Transform root = collider.Transform.Root;
            if (!root.GameObject.CompareTag(Tags.Npc)) continue;
            // The fallen are no opponents: a dead gang member's bones are still within reach for a while.
            if (root.GameObject.GetComponent<IMeleeOpponent>() is { died: true }) continue;
            double distance = System.Math.Round(Vector3.Distance(root.Position, p.Transform.Position));
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = root;
        }
        p.targetToFight = nearest?.GameObject.GetComponent<IMeleeOpponent>();
    }

    /// <summary>While a swing is thrown, the striking hand or foot that meets the opponent lands the blow.</summary>
    public void CheckPunch()
    {
        PlayerControl p = _player;
        IMeleeOpponent? opponent = p.targetToFight;
        if (!p.combatMode || !p.isPunching || opponent == null || opponent.died || opponent.deathAnim || p._animator == null) return;
        AnimatorStateInfo state = p._animator.GetCurrentAnimatorStateInfo(p.FightLayer);
        (HumanBone limb, HumanBone aim) = state.IsName("CrossPunch") || state.IsName("PunchHead") || state.IsName("Uppercut")
            ? (HumanBone.LeftHand, HumanBone.Head)
            : state.IsName("PunchHeadRight") ? (HumanBone.RightHand, HumanBone.Head)
            : state.IsName("KickingLow") ? (HumanBone.LeftFoot, HumanBone.Chest)
            : (HumanBone.RightFoot, HumanBone.Chest);
        Transform? from = p._animator.GetBoneTransform(limb);
        Transform? to = opponent.Bone(aim);
        if (from == null || to == null) return;
        Vector3 direction = (to.Position - from.Position).SafeNormalize();
        if (!p.World.Physics.Raycast(from.Position, direction, out RaycastHit hit, float.PositiveInfinity, p.combatMask)) return;
        if (hit.Distance >= PlayerControl.LimbReach || hit.Root is not { } root || !root.GameObject.CompareTag(Tags.Npc)) return;
        PunchMessage(opponent, AttackId(state));
    }

    private static int AttackId(AnimatorStateInfo state) =>
        state.IsName("PunchHead") ? LeftJab
        : state.IsName("PunchHeadRight") ? RightJab
        : state.IsName("KickingLow") ? LowKick
        : state.IsName("CrossPunch") ? Cross
        : state.IsName("Uppercut") ? UppercutBlow
        : FrontKick;

    /// <summary>Lands a blow on the opponent: one per swing, with the sound of what struck.</summary>
    public void PunchMessage(IMeleeOpponent? npc, int attackId)
    {
        PlayerControl p = _player;
        if (npc == null || npc.died || !p.isPunching || p._animator == null) return;
        p.isPunching = false;
        HumanBone limb = attackId switch
        {
            LeftJab or UppercutBlow => HumanBone.LeftHand,
            FrontKick => HumanBone.RightFoot,
            LowKick => HumanBone.LeftFoot,
            _ => HumanBone.RightHand,
        };
        Vector3 origin = p._animator.GetBoneTransform(limb)?.Position ?? p.Transform.Position;
        Vector3 head = npc.Bone(HumanBone.Head)?.Position ?? npc.Transform.Position;
        npc.TakeBlow(p, head - origin, attackId);

        if (p.meleeSounds != null)
        {
            World world = p.World;
            GameObject sound = world.Instantiate(p.meleeSounds, origin, Quaternion.Identity);
            if (sound.GetComponent<MeleeSound>() is { } melee)
                melee.Play(attackId == Cross ? melee.punchFaceClip
                    : attackId is FrontKick or LowKick ? melee.kickClip : melee.punchClip,
                    world.Random.Range(0.9f, 1.1f) * (world.Time.TimeScale + 0.2f));
            world.Destroy(sound, 2f);
        }
        p.targetToFight = null;
    }

    /// <summary>An ordinary swing: a jab, a straight or a low kick.</summary>
    public IEnumerator PunchAir()
    {
        PlayerControl p = _player;
        p.boxingAdrenalin = Adrenalin;
        p.isPunching = true;
        p._animator?.CrossFade(AirSwings[p.World.Random.NextInclusive(0, 2)], 0.2f, p.FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        p.isPunching = false;
    }

    /// <summary>A knock-down swing: the cross, the front kick or the uppercut.</summary>
    public IEnumerator KnocksTargetOut()
    {
        PlayerControl p = _player;
        p.boxingAdrenalin = Adrenalin;
        p.knocksTargetOut = true;
        p.isPunching = true;
        p._animator?.CrossFade(KnockOutBlows[p.World.Random.NextInclusive(0, 2)], 0.1f, p.FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        p.isPunching = false;
        yield return RearmSeconds;
        p.knocksTargetOut = false;
    }

    /// <summary>How long the swing is held: the length the fighting layer reports as the swing is asked for.</summary>
    private float FightLayerLength() => _player._animator?.GetCurrentAnimatorStateInfo(_player.FightLayer).Length ?? 0f;

    private bool FightLayerIn(string state) =>
        _player._animator != null && _player._animator.GetCurrentAnimatorStateInfo(_player.FightLayer).IsName(state);

    /// <summary>A gang member's punch landed: pain, the stance comes up, health falls and the head snaps round.</summary>
    public void RecivePunchMessage(bool left, Vector3 from)
    {
        PlayerControl p = _player;
        World world = p.World;
        if (p.vocal != null && !p.vocal.IsPlaying && p.punchPainSound.Length > 0)
        {
            p.vocal.Volume = 0.4f;
            p.vocal.Pitch = world.Time.TimeScale;
            p.vocal.PlayOneShot(p.punchPainSound[world.Random.Next(0, p.punchPainSound.Length)]);
        }
        p.boxingAdrenalin = Adrenalin;
        int damage = world.Random.NextInclusive(10, 24);
        if (p.playerHealth - damage <= 0) p.StartSequence(nameof(PlayerControl.PunchForce), PunchForce(from));
        p.playerHealth -= damage;
        if (p.gettingPunch) return;
        p.gettingPunch = true;
        p.StartSequence(nameof(PlayerControl.GettingPunch), GettingPunch(left));
    }

    public IEnumerator GettingPunch(bool left)
    {
        _player._animator?.CrossFade(left ? "HeadHitLeft" : "HeadHitRight", 0.1f, 0);
        yield return GettingPunchSeconds;
        _player.gettingPunch = false;
    }

    /// <summary>The blow that killed the player throws the body away from whoever struck it.</summary>
    public IEnumerator PunchForce(Vector3 from)
    {
        yield return null;
        yield return PunchForceDelay;
        Animator? animator = _player._animator;
        if (from == Vector3.Zero || animator == null) yield break;
        Vector3 away = (_player.Transform.Position - from).SafeNormalize();
        animator.GetBoneTransform(HumanBone.Head)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 50f, ForceMode.Impulse);
        animator.GetBoneTransform(HumanBone.Spine)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 300f, ForceMode.Impulse);
    }
}
