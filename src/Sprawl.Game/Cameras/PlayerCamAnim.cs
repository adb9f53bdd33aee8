/*
 * HardShake raises shakeCam for a given time, and Update turns that flag into the weight of the
 * animator's shake layer, so the shake fades in and out instead of snapping.
 */
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using System.Collections;

namespace Sprawl.Game.Cameras;

/// <summary>Shakes the camera when a shot is fired, through the shake layer of the camera's animator.</summary>
public sealed class PlayerCamAnim : Component
{
    public Animator? _camAnim;
    public bool shakeCam;

    private Animator? _shakeLayerOf;
    private int _shakeLayer = -1;

    protected override void Start()
    {
        if (GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = BloomPreference.IsOn(World);
    }

    protected override void Update()
    {
        if (_camAnim == null) return;
        // The layer index belongs to one animator, so it is looked up again only when _camAnim
        // changes.
        if (_shakeLayerOf != _camAnim)
        {
            _shakeLayerOf = _camAnim;
            _shakeLayer = _camAnim.GetLayerIndex(AnimatorLayerNames.CameraShake);
        }
        int shake = _shakeLayer;
        // At 8 per second a full fade takes 0.125 seconds; a shake of 0.05 seconds peaks at a
        // weight of about 0.4.
        float weight = Mathx.MoveTowards(_camAnim.GetLayerWeight(shake), shakeCam ? 1f : 0f, 8f * World.Time.DeltaTime);
        _camAnim.SetLayerWeight(shake, weight);
    }

    public void HardShake(float duration) => StartSequence(nameof(HardShakes), HardShakes(duration));

    private IEnumerator HardShakes(float duration)
    {
        shakeCam = true;
        yield return Wait.Seconds(duration);
        shakeCam = false;
    }
}
