using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.UI;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's on-screen controls: the on-foot overlay fading in (out on death), hidden or shown whole on a long
/// press of the view button, and the riding panel of the vehicle held (bike, plane, train, horse) in place of the
/// on-foot buttons.
/// </summary>
internal sealed class PlayerPanels
{
    private readonly PlayerControl _player;

    public PlayerPanels(PlayerControl player) => _player = player;

    /// <summary>Hides or shows the whole on-screen interface.</summary>
    public void ToggleOverlay()
    {
        if (_player.PlayerCanvasGroup == null) return;
        GameObject overlayRoot = _player.PlayerCanvasGroup.Transform.Root.GameObject;
        overlayRoot.SetActive(!overlayRoot.ActiveSelf);
    }

    /// <summary>The on-foot overlay fades in slowly while alive and out quickly once dead.</summary>
    public void FadeOverlay(bool died, float dt)
    {
        UiGroup? group = _player.PlayerCanvasGroup;
        if (group == null) return;
        group.Alpha = Mathx.Clamp01(group.Alpha + (died ? -6f : 0.3f) * dt);
    }

    /// <summary>Shows the held vehicle's panel while riding (the on-foot buttons hidden), the on-foot buttons otherwise.</summary>
    public void Update(bool riding, float dt)
    {
        PlayerControl p = _player;
        PlayerGun? gun = p.PlayerGun;
        if (riding)
        {
            UiGroup? panel = p.Rider.Panel switch
            {
                0 => p.BikeCanvas,
                1 => p.AirPlaneCanvas,
                2 => p.TrainCanvas,
                3 => p.HorseCanvas,
                _ => null,
            };
            ShowPanel(panel, true, dt);
            if (gun != null)
                for (int i = 0; i < 3 && i < gun.ControlButtons.Length; i++) gun.ControlButtons[i]?.SetActive(false);
            p.Buttons[0]?.SetActive(false);
            p.Buttons[1]?.SetActive(false);
            return;
        }
        ShowPanel(p.BikeCanvas, false, dt);
        ShowPanel(p.AirPlaneCanvas, false, dt);
        ShowPanel(p.TrainCanvas, false, dt);
        ShowPanel(p.HorseCanvas, false, dt);
        p.Buttons[0]?.SetActive(true);
        p.Buttons[1]?.SetActive(true);
        if (gun != null && gun.ControlButtons.Length > 2)
        {
            float phoneWeight = p.Animator?.GetLayerWeight(p.PhoneLayer) ?? 0f;
            gun.ControlButtons[2]?.SetActive(gun.Weapon == WeaponSlot.BareHands && phoneWeight < 1f && !p.Swim);
        }
    }

    private static void ShowPanel(UiGroup? panel, bool shown, float dt)
    {
        if (panel == null) return;
        panel.Alpha = Mathx.MoveTowards(panel.Alpha, shown ? 1f : 0f, 3f * dt);
        panel.Interactable = shown;
        panel.BlocksRaycasts = shown;
    }
}
