/*
 * Drives the weights of three animator layers from the world's situation flag, the player's input
 * and HardShake. Start must find the animator and player first; Update then ramps the weights over
 * time and applies them. The shake is a loop between Update, which starts the Hard sequence, and
 * that sequence, which clears HardShake so that Update fades the shake out.
 */
using System.Collections;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>Weights of the camera animator's action, run and shake layers.</summary>
public sealed class CameraLayerWeights : Component
{
    /// <summary>The world's camera situation, shared by every camera; each scene starts it good.</summary>
    public bool BadSituation
    {
        get => World.Services.Get<CameraSituation>().Bad;
        set => World.Services.Get<CameraSituation>().Bad = value;
    }

    public float ViewRange = 15f;
    public bool Once;
    public bool HardShake;
    public PlayerControl? Player;
    public Animator? Animator;
    public float ActionWeight, RunWeight, ShakeWeight, Joy;

    /// <summary>
    /// These stay -1 when Start finds no animator, and Update then returns before using them.
    /// </summary>
    private int _actionLayer = -1, _runLayer = -1, _shakeLayer = -1;

    public void GoodSituation() => BadSituation = false;

    protected override void Start()
    {
        Animator = GetComponent<Animator>();
        _actionLayer = Animator?.GetLayerIndex(AnimatorLayerNames.CameraAction) ?? -1;
        _runLayer = Animator?.GetLayerIndex(AnimatorLayerNames.Run) ?? -1;
        _shakeLayer = Animator?.GetLayerIndex(AnimatorLayerNames.CameraShake) ?? -1;
        Player = World.FindWithTag(Tags.Player)?.GetComponent<PlayerControl>();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (Player != null)
            Joy = MathF.Sqrt(Player.InputX * Player.InputX + Player.InputY * Player.InputY) / 1.4142135f;
        if (BadSituation)
        {
            if (Player != null && Player.IsRunning) RunWeight = Joy * 1.5f;
            else
            {
                // The weight changes by 1 per second, so a full fade in or out takes one second.
                ActionWeight += dt;
                RunWeight -= dt;
            }
        }
        else
        {
            ActionWeight -= dt;
            RunWeight -= dt;
        }

        if (HardShake)
        {
            // At 5 per second the shake reaches full weight in 0.2 seconds, before Hard ends it at
            // about 0.3.
            ShakeWeight += 5f * dt;
            if (!Once)
            {
                Once = true;
                StartSequence(nameof(Hard), Hard());
            }
        }
        else
        {
            // Rearms the guard, so the next HardShake request can start a new timer.
            Once = false;
            ShakeWeight -= 5f * dt;
        }

        ActionWeight = Mathx.Clamp01(ActionWeight);
        RunWeight = Mathx.Clamp01(RunWeight);
        ShakeWeight = Mathx.Clamp01(ShakeWeight);
        if (Animator == null) return;
        Animator.SetLayerWeight(_actionLayer, ActionWeight);
        Animator.SetLayerWeight(_runLayer, RunWeight);
        Animator.SetLayerWeight(_shakeLayer, ShakeWeight);
    }

    private IEnumerator Hard()
    {
        // Setting HardShake again during this wait does not extend it, because Once is still true.
        yield return Wait.Seconds(0.3f);
        HardShake = false;
    }
}
