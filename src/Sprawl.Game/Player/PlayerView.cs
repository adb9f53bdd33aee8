using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// Where the player looks from and at: the view button (first-person on foot, the car's camera while driving,
/// handing the weapons and the listener to whichever view draws), the look input that turns the body and raises
/// the aim point, and the head's look-at.
/// </summary>
internal sealed class PlayerView
{
    private readonly PlayerControl _player;

    public PlayerView(PlayerControl player) => _player = player;

    /// <summary>A short press toggles the view; a held press reports once, about 1.5 s in, that the overlay should toggle.</summary>
    public bool ViewButton(TouchKit kit, float dt)
    {
        PlayerControl p = _player;
        bool toggleOverlay = false;
        if (kit.GetButton(InputNames.View))
        {
            p.CamTimer += dt;
            if (System.Math.Round(p.CamTimer) == 2.0)
            {
                p.CamTimer = 99f;
                toggleOverlay = true;
            }
        }
        else p.CamTimer = 0f;

        if (!kit.GetButtonDown(InputNames.View) || p.Died) return toggleOverlay;
        if (!p.Rider.Seated)
        {
            p.FpsCamera?.SetActive(!p.FpsCamera.ActiveSelf);
            return toggleOverlay;
        }
        p.FpsCamera?.SetActive(false);
        GameObject? carCam = p.Rider.InteriorView;
        if (carCam == null) return toggleOverlay;
        carCam.SetActive(!carCam.ActiveSelf);
        IFollowCamera? follow = p.ThirdPersonCamera;
        Transform? followView = follow is { IsDestroyed: false } && follow.Transform.ChildCount > 0 ? follow.Transform.GetChild(0) : null;
        Transform? carView = carCam.Transform.ChildCount > 0 ? carCam.Transform.GetChild(0) : null;
        if (carCam.ActiveSelf)
        {
            SetViewEnabled(followView, false);
            if (carView != null && p.PlayerGun != null)
            {
                p.PlayerGun.WeaponCam = carView.GameObject.GetComponent<Camera>();
                p.PlayerGun.Blur = carView.GameObject.GetComponent<BlurEffect>();
            }
            if (carView?.GameObject.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        }
        else
        {
            if (followView != null && p.PlayerGun != null)
            {
                p.PlayerGun.WeaponCam = followView.GameObject.GetComponent<Camera>();
                p.PlayerGun.Blur = followView.GameObject.GetComponent<BlurEffect>();
            }
            SetViewEnabled(followView, true);
        }
        return toggleOverlay;
    }

    private static void SetViewEnabled(Transform? view, bool enabled)
    {
        if (view == null) return;
        if (view.GameObject.GetComponent<Camera>() is { } camera) camera.Enabled = enabled;
        if (view.GameObject.GetComponent<AudioListener>() is { } listener) listener.Enabled = enabled;
    }

    /// <summary>The look input (pad, mouse on the desktop, touches) turns the body and raises or lowers the aim.</summary>
    public void Aim(InputSystem input, float dt)
    {
        PlayerControl p = _player;
        if (!p.World.Services.Get<AimState>().Aiming) DragView(input, 0.3f);

        p.SlideX += input.GetAxis(InputNames.PadLookX) * 6f;
        p.SlideY += input.GetAxis(InputNames.PadLookY) * -5f;
        if (p.Keyboard)
        {
            p.SlideX += input.GetAxis(InputNames.MouseX) * 3f;
            p.SlideY += input.GetAxis(InputNames.MouseY) * 5f;
        }
        p.SlideY = Mathx.Clamp(p.SlideY, -45f, 45f);
        if (p.IsRunning) p.SlideX += 2f * input.TouchKit.GetAxis(InputNames.Horizontal);

        p.Animator?.SetFloat(AnimatorNames.AimAngle, p.SlideY / -1.5f);
        if (p.AimPoint != null)
        {
            Vector3 local = p.AimPoint.LocalPosition;
            p.AimPoint.LocalPosition = new Vector3(local.X, p.SlideY / 20f, local.Z);
        }

        Transform t = p.Transform;
        if (p.IsPunching) p.SlideX = t.EulerAngles.Y;
        else if (!p.IsTalking)
            t.Rotation = Quaternion.Slerp(t.Rotation, Rotation.Euler(0f, p.SlideX, 0f), Mathx.Clamp01(7f * dt));
    }

    /// <summary>Touches on the right half of the screen drag the view by their movement times the factor.</summary>
    public void DragView(InputSystem input, float factor)
    {
        PlayerControl p = _player;
        int halfWidth = input.Current.ScreenWidth / 2;
        foreach (TouchPoint touch in input.Touches)
        {
            if (touch.X <= halfWidth) continue;
            p.SlideY += touch.DeltaY * factor;
            if (!p.IsRunning) p.SlideX += touch.DeltaX * factor;
        }
    }

    /// <summary>The head looks along the aim while the player has control and the phone is away.</summary>
    public void LookAtIK(float dt)
    {
        PlayerControl p = _player;
        float phoneWeight = p.Animator?.GetLayerWeight(p.PhoneLayer) ?? 0f;
        float target = p.Controllable && phoneWeight == 0f ? 0.3f : 0f;
        p.LookAtWeight = Mathx.Lerp(p.LookAtWeight, target, 2f * dt);
    }

    public void ApplyLookAt(Animator animator)
    {
        if (_player.AimPoint == null) return;
        animator.SetLookAtPosition(_player.AimPoint.Position);
        animator.SetLookAtWeight(_player.LookAtWeight);
    }
}
