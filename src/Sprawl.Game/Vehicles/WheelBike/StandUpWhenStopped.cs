using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.WheelBike;

/// <summary>With no rider to pick it up, the test bike gets up by itself a second after it stops sliding.</summary>
public sealed class StandUpWhenStopped : Component
{
    private BikeControl? _bike;
    private float _stoppedFor;

    protected override void Start() => _bike = GetComponent<BikeControl>();

    protected override void Update()
    {
        if (_bike == null || !_bike.LoseControl || _bike.GettingUp || _bike.CurrentSpeed > 3f)
        {
            _stoppedFor = 0f;
            return;
        }
        _stoppedFor += World.Time.DeltaTime;
        if (_stoppedFor < 1f) return;
        _stoppedFor = float.NegativeInfinity;
        _bike.StartSequence(BikeControl.GetUpSequence, _bike.GetUp());
    }
}
