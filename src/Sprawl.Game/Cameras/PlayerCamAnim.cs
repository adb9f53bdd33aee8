using System.Collections;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Cameras;

/// <summary>Shakes the camera when a shot is fired, through layer 3 of the camera's animator.</summary>
public sealed class PlayerCamAnim : Component
{
    private const int ShakeLayer = 3;

    public Animator? _camAnim;
    public bool shakeCam;

    protected override void Start()
    {
        if (GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = BloomPreference.IsOn(World);
    }

    protected override void Update()
    {
        if (_camAnim == null) return;
        float weight = Mathx.MoveTowards(_camAnim.GetLayerWeight(ShakeLayer), shakeCam ? 1f : 0f, 8f * World.Time.DeltaTime);
        _camAnim.SetLayerWeight(ShakeLayer, weight);
    }

    public void HardShake(float duration) => StartSequence(nameof(HardShakes), HardShakes(duration));

    private IEnumerator HardShakes(float duration)
    {
        shakeCam = true;
        yield return Wait.Seconds(duration);
        shakeCam = false;
    }
}
