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
/// Off, the game eases back to <see cref="defaultTimeScale"/> and the meter refills.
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
    public float abilityAmount;
    /// <summary>The game's pace while the ability is off; the phone's cheats change it.</summary>
    public float defaultTimeScale = 1f;
    /// <summary>Only this character's ability has a meter, a sound and a tint; the others are placeholders.</summary>
    public bool slowMotion = true;
    public bool active;
    public UiSlider? abilityBar;
    public UiImage? blue, vignette;
    [Required] public AudioSource? abilitySound;
    [Required] public AudioClip? abilityClip;
    public PlayerControl? player;
    public PlayerGun? weaponWheel;

    public bool IsActive => active;

    /// <summary>The meter when full (the length of the ability sound).</summary>
    public float Capacity => abilityClip?.Length ?? 0f;

    protected override void Start()
    {
        player ??= GetComponent<PlayerControl>();
        weaponWheel ??= GetComponent<PlayerGun>();
        if (!slowMotion) return;
        if (abilitySound != null) abilitySound.Clip = abilityClip;
        abilityAmount = Capacity;
        if (abilityBar != null) abilityBar.MaxValue = Capacity;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (abilityBar != null) abilityBar.Value = abilityAmount;
        bool lostControl = player is { IsDestroyed: false, loseControl: true };
        if (lostControl) SpecialAbility(false);

        if (Triggered(World.Input.TouchKit) && player is { IsDestroyed: false, died: false, loseControl: false, controlable: true }
            && abilityAmount > MinimumToStart)
            SpecialAbility(!active);

        bool wheelShown = weaponWheel is { IsDestroyed: false, showWheel: true };
        // The wheel, dying, the C key and a ridden vehicle (the car's own slow motion) hold a pace of their own.
        bool paceHeld = wheelShown || player is { IsDestroyed: false } p && (p.died || p.Rider.Seated || p.Rider.HandsOnHandle)
            || weaponWheel is { IsDestroyed: false, slowKeyHeld: true };
        WorldTime time = World.Time;
        if (active)
        {
            if (!paceHeld) time.TimeScale = Mathx.MoveTowards(time.TimeScale, SlowTimeScale, TimeScaleRate * dt);
            if (abilityAmount < EndsBelow) SpecialAbility(false);
            if (!slowMotion) return;
            abilityAmount = Mathx.MoveTowards(abilityAmount, 0f, DrainRate * dt);
            if (abilitySound != null)
                abilitySound.Volume = wheelShown
                    ? Mathx.MoveTowards(abilitySound.Volume, 0f, 2f * dt)
                    : Mathx.MoveTowards(abilitySound.Volume, SoundVolume, 5f * dt);
            Fade(blue, TintAlpha, 0.3f * dt);
            Fade(vignette, VignetteAlpha, 3f * dt);
        }
        else
        {
            if (!paceHeld) time.TimeScale = Mathx.MoveTowards(time.TimeScale, defaultTimeScale, TimeScaleRate * dt);
            if (!slowMotion) return;
            abilityAmount = Mathx.MoveTowards(abilityAmount, Capacity, RechargeRate * dt);
            if (abilitySound != null) abilitySound.Volume = Mathx.MoveTowards(abilitySound.Volume, 0f, 2f * dt);
            Fade(blue, 0f, 0.5f * dt);
            Fade(vignette, 0f, 1f * dt);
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
        active = enable;
        if (!enable || abilitySound == null) return;
        abilitySound.Time = Capacity - abilityAmount + 0.01f;
        abilitySound.Play();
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
