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

    private static readonly Wait _gettingPunchSeconds = Wait.Seconds(0.3f), _punchForceDelay = Wait.Seconds(0.02f),
        _rearmSeconds = Wait.Seconds(0.1f);
    private static readonly string[] _airSwings = { "PunchHead", "PunchHeadRight", "KickingLow" };
    private static readonly string[] _knockOutBlows = { "CrossPunch", "Kicking", "Uppercut" };

    private readonly PlayerControl _player;
    private readonly List<Collider> _candidates = new();

    public PlayerMelee(PlayerControl player) => _player = player;

    /// <summary>Each frame: the stance, the punch button, closing in on the opponent and landing blows.</summary>
    public void Combat(TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        if (p.BoxingAdrenalin <= 0f) p.CombatMode = false;
        else
        {
            p.CombatMode = BareHanded;
            p.BoxingAdrenalin = Mathx.MoveTowards(p.BoxingAdrenalin, 0f, dt);
        }

        Animator? animator = p.Animator;
        if (animator != null)
        {
            bool inCombatState = animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.Combat);
            bool inTransition = animator.IsInTransition(0);
            if (p.CombatMode)
            {
                if (!inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Combat, 0.1f, 0);
                // The stance's footwork moves the player, except while a swing is held at the stand-off.
                animator.ApplyRootMotion = !p.IsPunching;
            }
            else
            {
                if (p.Controllable) animator.ApplyRootMotion = false;
                if (inCombatState && !inTransition) animator.CrossFade(AnimatorNames.Walking, 0.1f, 0);
            }
        }

        if (BareHanded && p.Controllable && kit.GetButtonDown(InputNames.Attack)) PunchButton();

        IMeleeOpponent? opponent = p.TargetToFight;
        if (opponent == null || p.Hips == null) return;
        CloseIn(opponent, dt);
        CheckPunch();
    }

    private bool BareHanded => _player.PlayerGun != null && _player.PlayerGun.Weapon == BareHands;

    private void PunchButton()
    {
        PlayerControl p = _player;
        GetNearByNPCs();
        IMeleeOpponent? opponent = p.TargetToFight;
        opponent?.ComeToFight(p.Transform.Position);
        bool ready = FightLayerIn(AnimatorNames.NoAction) && !p.Animator!.IsInTransition(p.FightLayer);
        if (opponent == null)
        {
            if (ready) p.StartSequence(nameof(PlayerControl.PunchAir), PunchAir());
            return;
        }
        CharacterCapsule? capsule = p.CharacterController;
        if (p.Hips == null || Vector3.Distance(p.Hips.Position, opponent.Transform.Position) >= PlayerControl.FightReach) return;
        if (capsule == null || !capsule.Enabled) return;
        if (!ready || p.IsKnockingTargetOut || !capsule.IsGrounded) return;
        // Four swings in five are ordinary blows; the fifth is one that knocks the opponent down.
        if (p.World.Random.NextInclusive(0, 4) != 0) p.StartSequence(nameof(PlayerControl.PunchAir), PunchAir());
        else p.StartSequence(nameof(PlayerControl.KnocksTargetOut), KnocksTargetOut());
    }

    /// <summary>Keeps the stand-off from the opponent while swinging, and both turn to face each other.</summary>
    private void CloseIn(IMeleeOpponent opponent, float dt)
    {
        PlayerControl p = _player;
        Vector3 hips = p.Hips!.Position;
        Vector3 them = opponent.Transform.Position;
        if (Vector3.Distance(hips, them) >= PlayerControl.FightReach || p.ActionWeight <= 0f) return;
        float t = Mathx.Clamp01(3f * dt);
        Transform self = p.Transform;
        if (p.IsPunching || p.IsKnockingTargetOut)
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
        if (p.IsPunching || p.Hips == null) return;
        p.TargetToFight = null;
        _candidates.Clear();
        p.World.Physics.OverlapSphere(p.Hips.Position, PlayerControl.FightReach, _candidates, p.CombatMask);
        Transform? nearest = null;
        double nearestDistance = double.MaxValue;
        foreach (Collider collider in _candidates)
        {
            Transform root = collider.Transform.Root;
            if (!root.GameObject.CompareTag(Tags.Npc)) continue;
            // The fallen are no opponents: a dead gang member's bones are still within reach for a while.
            if (root.GameObject.GetComponent<IMeleeOpponent>() is { Died: true }) continue;
            double distance = System.Math.Round(Vector3.Distance(root.Position, p.Transform.Position));
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = root;
        }
        p.TargetToFight = nearest?.GameObject.GetComponent<IMeleeOpponent>();
    }

    /// <summary>While a swing is thrown, the striking hand or foot that meets the opponent lands the blow.</summary>
    public void CheckPunch()
    {
        PlayerControl p = _player;
        IMeleeOpponent? opponent = p.TargetToFight;
        if (!p.CombatMode || !p.IsPunching || opponent == null || opponent.Died || opponent.DeathAnim || p.Animator == null) return;
        AnimatorStateInfo state = p.Animator.GetCurrentAnimatorStateInfo(p.FightLayer);
        (HumanBone limb, HumanBone aim) = state.IsName("CrossPunch") || state.IsName("PunchHead") || state.IsName("Uppercut")
            ? (HumanBone.LeftHand, HumanBone.Head)
            : state.IsName("PunchHeadRight") ? (HumanBone.RightHand, HumanBone.Head)
            : state.IsName("KickingLow") ? (HumanBone.LeftFoot, HumanBone.Chest)
            : (HumanBone.RightFoot, HumanBone.Chest);
        Transform? from = p.Animator.GetBoneTransform(limb);
        Transform? to = opponent.Bone(aim);
        if (from == null || to == null) return;
        Vector3 direction = (to.Position - from.Position).SafeNormalize();
        if (!p.World.Physics.Raycast(from.Position, direction, out RaycastHit hit, float.PositiveInfinity, p.CombatMask)) return;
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
        if (npc == null || npc.Died || !p.IsPunching || p.Animator == null) return;
        p.IsPunching = false;
        HumanBone limb = attackId switch
        {
            LeftJab or UppercutBlow => HumanBone.LeftHand,
            FrontKick => HumanBone.RightFoot,
            LowKick => HumanBone.LeftFoot,
            _ => HumanBone.RightHand,
        };
        Vector3 origin = p.Animator.GetBoneTransform(limb)?.Position ?? p.Transform.Position;
        Vector3 head = npc.Bone(HumanBone.Head)?.Position ?? npc.Transform.Position;
        npc.TakeBlow(p, head - origin, attackId);

        if (p.MeleeSounds != null)
        {
            World world = p.World;
            GameObject sound = world.Instantiate(p.MeleeSounds, origin, Quaternion.Identity);
            if (sound.GetComponent<MeleeSound>() is { } melee)
                melee.Play(attackId == Cross ? melee.PunchFaceClip
                    : attackId is FrontKick or LowKick ? melee.KickClip : melee.PunchClip,
                    world.Random.Range(0.9f, 1.1f) * (world.Time.TimeScale + 0.2f));
            world.Destroy(sound, 2f);
        }
        p.TargetToFight = null;
    }

    /// <summary>An ordinary swing: a jab, a straight or a low kick.</summary>
    public IEnumerator PunchAir()
    {
        PlayerControl p = _player;
        p.BoxingAdrenalin = Adrenalin;
        p.IsPunching = true;
        p.Animator?.CrossFade(_airSwings[p.World.Random.NextInclusive(0, 2)], 0.2f, p.FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        p.IsPunching = false;
    }

    /// <summary>A knock-down swing: the cross, the front kick or the uppercut.</summary>
    public IEnumerator KnocksTargetOut()
    {
        PlayerControl p = _player;
        p.BoxingAdrenalin = Adrenalin;
        p.IsKnockingTargetOut = true;
        p.IsPunching = true;
        p.Animator?.CrossFade(_knockOutBlows[p.World.Random.NextInclusive(0, 2)], 0.1f, p.FightLayer);
        yield return Wait.Seconds(FightLayerLength());
        p.IsPunching = false;
        yield return _rearmSeconds;
        p.IsKnockingTargetOut = false;
    }

    /// <summary>How long the swing is held: the length the fighting layer reports as the swing is asked for.</summary>
    private float FightLayerLength() => _player.Animator?.GetCurrentAnimatorStateInfo(_player.FightLayer).Length ?? 0f;

    private bool FightLayerIn(string state) =>
        _player.Animator != null && _player.Animator.GetCurrentAnimatorStateInfo(_player.FightLayer).IsName(state);

    /// <summary>A gang member's punch landed: pain, the stance comes up, health falls and the head snaps round.</summary>
    public void RecivePunchMessage(bool left, Vector3 from)
    {
        PlayerControl p = _player;
        World world = p.World;
        if (p.Vocal != null && !p.Vocal.IsPlaying && p.PunchPainSound.Length > 0)
        {
            p.Vocal.Volume = 0.4f;
            p.Vocal.Pitch = world.Time.TimeScale;
            p.Vocal.PlayOneShot(p.PunchPainSound[world.Random.Next(0, p.PunchPainSound.Length)]);
        }
        p.BoxingAdrenalin = Adrenalin;
        int damage = world.Random.NextInclusive(10, 24);
        if (p.PlayerHealth - damage <= 0) p.StartSequence(nameof(PlayerControl.PunchForce), PunchForce(from));
        p.PlayerHealth -= damage;
        if (p.IsGettingPunched) return;
        p.IsGettingPunched = true;
        p.StartSequence(nameof(PlayerControl.GettingPunch), GettingPunch(left));
    }

    public IEnumerator GettingPunch(bool left)
    {
        _player.Animator?.CrossFade(left ? "HeadHitLeft" : "HeadHitRight", 0.1f, 0);
        yield return _gettingPunchSeconds;
        _player.IsGettingPunched = false;
    }

    /// <summary>The blow that killed the player throws the body away from whoever struck it.</summary>
    public IEnumerator PunchForce(Vector3 from)
    {
        yield return null;
        yield return _punchForceDelay;
        Animator? animator = _player.Animator;
        if (from == Vector3.Zero || animator == null) yield break;
        Vector3 away = (_player.Transform.Position - from).SafeNormalize();
        animator.GetBoneTransform(HumanBone.Head)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 50f, ForceMode.Impulse);
        animator.GetBoneTransform(HumanBone.Spine)?.GameObject.GetComponent<Rigidbody>()?.AddForce(away * 300f, ForceMode.Impulse);
    }
}
