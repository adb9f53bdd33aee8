using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// The weapon wheel of <see cref="PlayerGun"/>: "Tab" toggles it, the left bumper holds it open while the right
/// stick picks a slot. Open, it slows the game to a tenth (unless the slow-motion ability already owns the time
/// scale), blurs and tints the view and whooshes; closing fades it out in a third of a second.
/// </summary>
internal sealed class WeaponWheel
{
    private readonly PlayerGun _gun;
    private bool _slowedTime;
    private int _highlighted = -1;
    private Color _normalColor;

    public WeaponWheel(PlayerGun gun) => _gun = gun;

    private bool LostControl => _gun.PlayerControl is { IsDestroyed: false, LostControl: true };
    private bool AbilityActive => _gun.Ability is { IsActive: true };

    public void Update(TouchKit kit, float dt)
    {
        PlayerGun g = _gun;
        if (!LostControl)
        {
            if (kit.GetButtonDown(InputNames.Menu)) Show(!g.IsWheelShown);
            else if (kit.GetButtonDown(InputNames.LeftBumper)) Show(true);
            else if (kit.GetButtonUp(InputNames.LeftBumper)) Show(false);
        }
        if (g.IsWheelShown && LostControl) Show(false);

        UiGroup? group = g.CanvasGroup;
        AudioSourceFade(g, dt);
        if (g.IsWheelShown)
        {
            Fade(g.Vignette, 0.3f, 20f * dt);
            if (group != null)
            {
                group.BlocksRaycasts = true;
                group.Interactable = true;
            }
            g.WheelFade = Mathx.MoveTowards(g.WheelFade, 1f, 30f * dt);
        }
        else
        {
            Fade(g.Vignette, 0f, 10f * dt);
            if (group != null)
            {
                group.BlocksRaycasts = false;
                if (group.Alpha == 0f) group.Interactable = false;
            }
            g.WheelFade = Mathx.MoveTowards(g.WheelFade, 0f, 3f * dt);
        }
        if (group != null) group.Alpha = g.WheelFade;
    }

    /// <summary>The whoosh plays level while open, and rises in pitch and fades away once closed.</summary>
    private void AudioSourceFade(PlayerGun g, float dt)
    {
        if (g.WheelFx is not { } fx) return;
        if (g.IsWheelShown)
        {
            fx.Pitch = 1f;
            fx.Volume = 1f;
            return;
        }
        fx.Pitch = Mathx.Lerp(fx.Pitch, 3f, 2f * dt);
        fx.Volume = Mathx.Lerp(fx.Volume, 0f, 3f * dt);
        if (fx.Pitch > 2f && !AbilityActive && fx.IsPlaying) fx.Stop();
    }

    private static void Fade(UiImage? image, float target, float factor)
    {
        if (image != null) image.Color = image.Color.WithAlpha(Mathx.Lerp(image.Color.A, target, factor));
    }

    /// <summary>
    /// Opens or closes the wheel. Closing gives the time scale back only if opening took it, and never while the
    /// player is dying, whose own slow motion holds it.
    /// </summary>
    public void Show(bool open)
    {
        PlayerGun g = _gun;
        World world = g.World;
        // The wheel is pointed at: a mouse the view holds is freed while it shows.
        world.Ui.PointerWanted = open;
        if (open)
        {
            g.IsWheelShown = true;
            g.WheelFx?.Play();
            if (g.Blur != null)
            {
                g.Blur.Enabled = true;
                g.Blur.Iterations = 1;
            }
            SetEnabled(g.Green, true);
            SetEnabled(g.Vignette, true);
            if (!AbilityActive)
            {
                world.Time.TimeScale = PlayerGun.WheelTimeScale;
                _slowedTime = true;
            }
            return;
        }

        g.IsWheelShown = false;
        if (g.Blur != null)
        {
            g.Blur.Enabled = false;
            g.Blur.Iterations = 0;
        }
        SetEnabled(g.Green, false);
        SetEnabled(g.Vignette, false);
        if (_slowedTime && !AbilityActive && g.PlayerControl is not { IsDestroyed: false, Died: true }) world.Time.TimeScale = 1f;
        _slowedTime = false;
    }

    private static void SetEnabled(UiImage? image, bool enabled)
    {
        if (image != null) image.Enabled = enabled;
    }

    /// <summary>The right stick points at a slot while the left bumper is held; letting go takes it.</summary>
    public void StickSelect(InputSystem input)
    {
        PlayerGun g = _gun;
        if (WheelSelector.SlotOf(input.GetAxis(InputNames.PadLookX), -input.GetAxis(InputNames.PadLookY)) is int slot) g.JoyDir = slot;
        TouchKit kit = input.TouchKit;
        Highlight(kit.GetButton(InputNames.LeftBumper) ? (int)g.JoyDir : -1);
        if (kit.GetButtonUp(InputNames.LeftBumper)) g.SwitchWeapon((int)g.JoyDir);
    }

    /// <summary>Shows the stick's slot as selected (-1: none).</summary>
    private void Highlight(int slot)
    {
        if (slot == _highlighted) return;
        if (PlayerGun.Slot(_gun.WheelButtons, _highlighted) is { } previous) previous.NormalColor = _normalColor;
        _highlighted = slot;
        if (PlayerGun.Slot(_gun.WheelButtons, slot) is not { } button) return;
        _normalColor = button.NormalColor;
        button.NormalColor = button.HighlightedColor;
    }
}
