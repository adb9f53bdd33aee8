using System.Collections;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Phone;

/// <summary>
/// The phone in the player's hand: Backspace takes it out and puts it back; a busy player puts it away at once.
/// Its animator layer fades in as it comes out and out as it goes back; the model shows 0.2 s into the pull-out
/// (when the hand reaches the pocket) and hides 0.8 s into the put-back, or at once when put away fast.
/// </summary>
public sealed class PlayerCellphone : Component
{
    public const float ShowDelay = 0.2f, HideDelay = 0.8f;
    public const float WeightInRate = 5f, WeightPocketRate = 2f, WeightFastRate = 5f;
    public const string PullOut = "Dorian_Phone_Pullout", PutBack = "Dorian_Phone_Putback", BackToPocket = "BackToPocket",
        Talk = "Dorian_Phone_Talk";

    public bool IsShowCellphone;
    public bool HidePhoneFast;
    public bool IsThirdPerson = true;
    [Required] public Animator? Anim;
    public PlayerControl? Player;
    public PlayerGun? PlayerGun;
    public PhoneScreen? CellPhoneInt;
    /// <summary>The model in the hand, when the body has one; <see cref="IsPhoneInHand"/> says whether it shows.</summary>
    public GameObject? PhoneObject;
    public bool IsPhoneInHand;
    public float PhoneWeight;
    private int _phoneLayer = -1;
    private int _routine;

    protected override void Start()
    {
        Player ??= GetComponent<PlayerControl>();
        PlayerGun ??= GetComponent<PlayerGun>();
        _phoneLayer = Anim?.GetLayerIndex(AnimatorLayerNames.Phone) ?? -1;
    }

    /// <summary>Holds the phone in the idle pose.</summary>
    protected override void CheckWiring(WiringReport report) =>
        report.AnimatorState(this, nameof(Anim), Anim, AnimatorNames.PhoneIdle);

    public void IdleAnimation() => Anim?.CrossFade(AnimatorNames.PhoneIdle, 0.3f);

    /// <summary>The phone to the ear while a call runs.</summary>
    public void TalkAnimation() => Anim?.CrossFade(Talk, 0.2f);

    protected override void Update()
    {
        bool busy = Player is { IsDestroyed: false } p && (p.LoseControl || p.Swim || !p.Controllable || p.IsAiming || p.CombatMode)
            || PlayerGun is { IsDestroyed: false, IsWheelShown: true };
        if (IsShowCellphone && (busy || Player is { IsTakingOffHelmet: true }))
        {
            HidePhoneFast = true;
            CellPhoneInt?.ResetScreen();
            IsShowCellphone = false;
            StartPhoneRoutine();
        }
        if (World.Input.TouchKit.GetButtonDown(InputNames.Phone) && !busy)
        {
            if (IsAtRest) ShowCellPhone();
            CellPhoneInt?.ResetScreen();
        }
        if (World.Input.TouchKit.GetButtonDown(InputNames.Letter('G'))) ToggleTalkPose();
        UpdateLayerWeight();
    }

    /// <summary>
    /// The phone layer has finished its pull-out or put-back (held up, talking, or back in the pocket): only then
    /// does the phone button act, so a press mid-animation cannot start the other one halfway.
    /// </summary>
    public bool IsAtRest
    {
        get
        {
            if (_phoneLayer < 0) return true;
            if (Anim!.IsInTransition(_phoneLayer)) return false;
            AnimatorStateInfo state = Anim.GetCurrentAnimatorStateInfo(_phoneLayer);
            return state.IsName(AnimatorNames.PhoneIdle) || state.IsName(Talk) || state.IsName(BackToPocket);
        }
    }

    /// <summary>G lifts the held phone to the ear and lets it down again.</summary>
    private void ToggleTalkPose()
    {
        if (_phoneLayer < 0) return;
        bool idle = Anim!.GetCurrentAnimatorStateInfo(_phoneLayer).IsName(AnimatorNames.PhoneIdle);
        Anim.CrossFade(idle ? Talk : AnimatorNames.PhoneIdle, idle ? 0.1f : 0.4f, _phoneLayer);
    }

    private void UpdateLayerWeight()
    {
        float dt = World.Time.DeltaTime;
        if (IsShowCellphone) PhoneWeight = Mathx.MoveTowards(PhoneWeight, 1f, WeightInRate * dt);
        else
        {
            if (_phoneLayer >= 0 && Anim!.GetCurrentAnimatorStateInfo(_phoneLayer).IsName(BackToPocket))
                PhoneWeight = Mathx.MoveTowards(PhoneWeight, 0f, WeightPocketRate * dt);
            if (HidePhoneFast) PhoneWeight = Mathx.MoveTowards(PhoneWeight, 0f, WeightFastRate * dt);
        }
        if (_phoneLayer >= 0) Anim!.SetLayerWeight(_phoneLayer, PhoneWeight);
    }

    /// <summary>Only the newest routine shows or hides the model, so a quick out-and-away does not leave it wrong.</summary>
    private void StartPhoneRoutine() => StartSequence(PhoneRoutine(++_routine));

    private IEnumerator PhoneRoutine(int routine)
    {
        if (IsShowCellphone) yield return Wait.Seconds(ShowDelay);
        else if (!HidePhoneFast) yield return Wait.Seconds(HideDelay);
        if (routine != _routine) yield break;
        SetPhoneInHand(IsShowCellphone);
        // Put away fast, the flag stays until the next routine runs to its end.
        if (IsShowCellphone) HidePhoneFast = false;
    }

    private void SetPhoneInHand(bool shown)
    {
        IsPhoneInHand = shown;
        PhoneObject?.SetActive(shown);
    }

    /// <summary>Out or away; taking it out empties the player's hands.</summary>
    public void ShowCellPhone()
    {
        IsShowCellphone = !IsShowCellphone;
        HidePhoneFast = false;
        if (IsShowCellphone) PlayerGun?.SwitchWeapon(4);
        if (_phoneLayer >= 0) Anim!.CrossFade(IsShowCellphone ? PullOut : PutBack, 0.1f, _phoneLayer);
        StartPhoneRoutine();
    }
}
