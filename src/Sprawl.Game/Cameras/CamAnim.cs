/*
 * Blends three animator layers each frame from the shared situation flag, the player's movement
 * and a shake request. Start looks up the animator, its layer indices and the player; Update then
 * moves the weights, clamps them and hands them to the animator. Setting hardShake begins a shake,
 * which a timed sequence ends by clearing the flag.
 */
using System.Collections;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>Weights of the camera animator's action, run and shake layers.</summary>
public sealed class CamAnim : Component
{
    /// <summary>The world's camera situation, shared by every camera; each scene starts it good.</summary>
    public bool badSituation
    {
        get => World.Services.Get<CameraSituation>().Bad;
        set => World.Services.Get<CameraSituation>().Bad = value;
    }

    public float viewRange = 15f;
    public bool once;
    public bool hardShake;
    public PlayerControl? player;
    public Animator? _animator;
    public float actionWeight, runWeight, shakeWeight, joy;

    private int _actionLayer = -1, _runLayer = -1, _shakeLayer = -1;

    public void GoodSituation() => badSituation = false;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _actionLayer = _animator?.GetLayerIndex(AnimatorLayerNames.CameraAction) ?? -1;
        _runLayer = _animator?.GetLayerIndex(AnimatorLayerNames.Run) ?? -1;
        _shakeLayer = _animator?.GetLayerIndex(AnimatorLayerNames.CameraShake) ?? -1;
        player = World.FindWithTag(Tags.Player)?.GetComponent<PlayerControl>();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        // Dividing by the square root of 2 makes input (1, 1) give 1, while (1, 0) gives about
        // 0.71.
        if (player != null)
            joy = MathF.Sqrt(player.inputX * player.inputX + player.inputY * player.inputY) / 1.4142135f;
        if (badSituation)
        {
            // Running sets the run weight directly and leaves the action weight where it was;
            // input (1, 0) gives about 1.06, clamped to 1 below.
            if (player != null && player.isRunning) runWeight = joy * 1.5f;
            else
            {
                actionWeight += dt;
                runWeight -= dt;
            }
        }
        else
        {
            actionWeight -= dt;
            runWeight -= dt;
        }

        if (hardShake)
        {
            shakeWeight += 5f * dt;
            // Starts the timer once per shake; without this guard each frame of the shake would
            // start another.
            if (!once)
            {
                once = true;
                StartSequence(nameof(Hard), Hard());
            }
        }
        else
        {
            once = false;
            shakeWeight -= 5f * dt;
        }

        // Clamping the stored weights stops them drifting past 0 or 1 while idle, so the next ramp
        // responds at once.
        actionWeight = Mathx.Clamp01(actionWeight);
        runWeight = Mathx.Clamp01(runWeight);
        shakeWeight = Mathx.Clamp01(shakeWeight);
        if (_animator == null) return;
        _animator.SetLayerWeight(_actionLayer, actionWeight);
        _animator.SetLayerWeight(_runLayer, runWeight);
        _animator.SetLayerWeight(_shakeLayer, shakeWeight);
    }

    private IEnumerator Hard()
    {
        yield return Wait.Seconds(0.3f);
        hardShake = false;
    }
}
