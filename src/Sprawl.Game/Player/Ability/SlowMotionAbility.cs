using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player.Ability;

/// <summary>
/// The player's slow-motion ability. "T" (or both stick presses on a pad) toggles it once the meter holds more than
/// <see cref="MinimumToStart"/> seconds; while on, the game eases toward <see cref="SlowTimeScale"/>, the meter
/// drains, the screen takes a blue tint and a vignette and the ability sound plays out what is left of the meter.
/// Off, the game eases back to <see cref="DefaultTimeScale"/> and the meter refills.
/// Every ease runs in scaled time and stands aside while the weapon wheel is open or the player is dead, so the
/// other writers of the time scale hold: an advert's 0 never moves (no scaled time passes), the wheel keeps its
/// tenth, and dying, the C key and a ridden car keep their own slow motion.
/// </summary>
public sealed class SlowMotionAbility : Component, ISlowMotionAbility
{
    public const float MinimumToStart = 3f;
    public const float EndsBelow = 1f;
    public const float SlowTimeScale = 0.2f;
    /// <summary>How fast the time scale eases, per second of game time, both ways.</summary>
    public const float TimeScaleRate = 4f;
    public const float DrainRate = 5f, RechargeRate = 0.4f;
    public const float TintAlpha = 0.04f, VignetteAlpha = 0.6f;
    public const float SoundVolume = 0.5f;

    /// <summary>Seconds of ability left; full is the length of the ability sound.</summary>
    public float AbilityAmount;
    /// <summary>The game's pace while the ability is off; the phone's cheats change it.</summary>
    public float DefaultTimeScale = 1f;
    /// <summary>Only this character's ability has a meter, a sound and a tint; the others are placeholders.</summary>
    public bool SlowMotion = true;
    public bool Active;
    public UiSlider? AbilityBar;
    public UiImage? Blue, Vignette;
    [Required] public AudioSource? AbilitySound;
    [Required] public AudioClip? AbilityClip;
    public PlayerControl? Player;
    public PlayerGun? WeaponWheel;

    public bool IsActive => Active;

    /// <summary>The meter when full (the length of the ability sound).</summary>
    public float Capacity => AbilityClip?.Length ?? 0f;

    protected override void Start()
    {
        Player ??= GetComponent<PlayerControl>();
        WeaponWheel ??= GetComponent<PlayerGun>();
        if (!SlowMotion) return;
        if (AbilitySound != null) AbilitySound.Clip = AbilityClip;
        AbilityAmount = Capacity;
        if (AbilityBar != null) AbilityBar.MaxValue = Capacity;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (AbilityBar != null) AbilityBar.Value = AbilityAmount;
        bool lostControl = Player is { IsDestroyed: false, LoseControl: true };
        if (lostControl) SpecialAbility(false);

        if (Triggered(World.Input.TouchKit) && Player is { IsDestroyed: false, Died: false, LoseControl: false, Controllable: true }
            && AbilityAmount > MinimumToStart)
            SpecialAbility(!Active);

        bool wheelShown = WeaponWheel is { IsDestroyed: false, IsWheelShown: true };
        // The wheel, dying, the C key and a ridden vehicle (the car's own slow motion) hold a pace of their own.
        bool paceHeld = wheelShown || Player is { IsDestroyed: false } p && (p.Died || p.Rider.Seated || p.Rider.HandsOnHandle)
            || WeaponWheel is { IsDestroyed: false, SlowKeyHeld: true };
        WorldTime time = World.Time;
        if (Active)
        {
            if (!paceHeld) time.TimeScale = Mathx.MoveTowards(time.TimeScale, SlowTimeScale, TimeScaleRate * dt);
            if (AbilityAmount < EndsBelow) SpecialAbility(false);
            if (!SlowMotion) return;
            AbilityAmount = Mathx.MoveTowards(AbilityAmount, 0f, DrainRate * dt);
            if (AbilitySound != null)
                AbilitySound.Volume = wheelShown
                    ? Mathx.MoveTowards(AbilitySound.Volume, 0f, 2f * dt)
                    : Mathx.MoveTowards(AbilitySound.Volume, SoundVolume, 5f * dt);
            Fade(Blue, TintAlpha, 0.3f * dt);
            Fade(Vignette, VignetteAlpha, 3f * dt);
        }
        else
        {
            if (!paceHeld) time.TimeScale = Mathx.MoveTowards(time.TimeScale, DefaultTimeScale, TimeScaleRate * dt);
            if (!SlowMotion) return;
            AbilityAmount = Mathx.MoveTowards(AbilityAmount, Capacity, RechargeRate * dt);
            if (AbilitySound != null) AbilitySound.Volume = Mathx.MoveTowards(AbilitySound.Volume, 0f, 2f * dt);
            Fade(Blue, 0f, 0.5f * dt);
            Fade(Vignette, 0f, 1f * dt);
        }
    }

    private static bool Triggered(TouchKit kit) =>
        kit.GetButtonDown(InputNames.Ability)
        || (kit.GetButton(InputNames.RightStickPress) && kit.GetButtonDown(InputNames.LeftStickPress))
        || (kit.GetButton(InputNames.LeftStickPress) && kit.GetButtonDown(InputNames.RightStickPress));

    /// <summary>
    /// On or off. Switched on, the sound starts as far into its clip as the meter has been spent, so it ends when
    /// the meter would run dry.
    /// </summary>
    public void SpecialAbility(bool enable)
    {
        Active = enable;
        if (!enable || AbilitySound == null) return;
        AbilitySound.Time = Capacity - AbilityAmount + 0.01f;
        AbilitySound.Play();
    }

    private static void Fade(UiImage? image, float alpha, float step)
    {
        if (image != null) image.Color = image.Color.WithAlpha(Mathx.MoveTowards(image.Color.A, alpha, step));
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Ability);
    }
}
