using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>Tyre smoke: a wheel that slips, forward or sideways, smokes; the harder it spins, the faster the smoke leaves it.</summary>
public sealed class WheelControl : Component
{
    /// <summary>Slip above which the tyre smokes.</summary>
    public const float SmokeSlip = 0.2f;

    public WheelHit wheelHit;
    [Required] public ParticleSystem? wheelSmoke;
    public WheelCollider? wheelCollider;

    protected override void Start() => wheelCollider = GetComponent<WheelCollider>();

    protected override void Update()
    {
        if (wheelCollider == null || wheelSmoke == null) return;
        // A wheel in the air has no slip.
        if (!wheelCollider.GetGroundHit(out wheelHit)) wheelHit = default;
        float forward = wheelHit.ForwardSlip, sideways = wheelHit.SidewaysSlip;
        if (MathF.Abs(forward) > SmokeSlip || MathF.Abs(sideways) > SmokeSlip)
        {
            if (!wheelSmoke.IsPlaying) wheelSmoke.Play();
        }
        else if (wheelSmoke.IsPlaying) wheelSmoke.Stop();
        wheelSmoke.StartSpeed = -forward;
    }
}
