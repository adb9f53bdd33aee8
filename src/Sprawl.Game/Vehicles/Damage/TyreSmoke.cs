using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>Tyre smoke: a wheel that slips, forward or sideways, smokes; the harder it spins, the faster the smoke leaves it.</summary>
public sealed class TyreSmoke : Component
{
    /// <summary>Slip above which the tyre smokes.</summary>
    public const float SmokeSlip = 0.2f;

    public WheelHit WheelHit;
    [Required] public ParticleSystem? WheelSmoke;
    public WheelCollider? WheelCollider;

    protected override void Start() => WheelCollider = GetComponent<WheelCollider>();

    protected override void Update()
    {
        if (WheelCollider == null || WheelSmoke == null) return;
        // A wheel in the air has no slip.
        if (!WheelCollider.GetGroundHit(out WheelHit)) WheelHit = default;
        float forward = WheelHit.ForwardSlip, sideways = WheelHit.SidewaysSlip;
        if (MathF.Abs(forward) > SmokeSlip || MathF.Abs(sideways) > SmokeSlip)
        {
            if (!WheelSmoke.IsPlaying) WheelSmoke.Play();
        }
        else if (WheelSmoke.IsPlaying) WheelSmoke.Stop();
        WheelSmoke.StartSpeed = -forward;
    }
}
