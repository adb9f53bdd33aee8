using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// Shakes the camera when a shot is fired: through the shake layer of the camera's animator when it has one,
/// else by trembling the camera's own local rotation, eased in and out the same way.
/// </summary>
public sealed class ShotCameraShake : Component, ICameraShake
{
    public Animator? CamAnim;
    public bool ShakeCam;
    /// <summary>Largest tremble, in degrees, of a camera shaken without an animator.</summary>
    public float ShakeDegrees = 0.4f;

    private float _trembleWeight;
    private float _shakeEndsAt;

    private Animator? _shakeLayerOf;
    private int _shakeLayer = -1;

    protected override void Start()
    {
        if (GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = BloomPreference.IsOn(World);
    }

    protected override void Update()
    {
        if (ShakeCam && World.Time.Time >= _shakeEndsAt) ShakeCam = false;
        if (CamAnim == null)
        {
            Tremble();
            return;
        }
        if (_shakeLayerOf != CamAnim)
        {
            _shakeLayerOf = CamAnim;
            _shakeLayer = CamAnim.GetLayerIndex(AnimatorLayerNames.CameraShake);
        }
        int shake = _shakeLayer;
        float weight = Mathx.MoveTowards(CamAnim.GetLayerWeight(shake), ShakeCam ? 1f : 0f, 8f * World.Time.DeltaTime);
        CamAnim.SetLayerWeight(shake, weight);
    }

    private void Tremble()
    {
        float before = _trembleWeight;
        _trembleWeight = Mathx.MoveTowards(_trembleWeight, ShakeCam ? 1f : 0f, 8f * World.Time.DeltaTime);
        if (before == 0f && _trembleWeight == 0f) return;
        // Two unrelated sines of game time: a shake that replays exactly and draws no random numbers.
        float t = World.Time.Time, amount = ShakeDegrees * _trembleWeight;
        Transform.LocalRotation = Rotation.Euler(MathF.Sin(t * 53f) * amount, MathF.Sin(t * 41f + 1f) * amount, 0f);
    }

    /// <summary>Shakes for the given seconds of game time from now (a later shot extends it; the rifle fires faster than it ends).</summary>
    public void HardShake(float duration)
    {
        ShakeCam = true;
        _shakeEndsAt = World.Time.Time + duration;
    }
}
