using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>Something that belongs to a car without hanging under it (a fallen door): it goes when the car goes.</summary>
public sealed class DestroyCarObject : Component
{
    public GameObject? _car;

    protected override void FixedUpdate()
    {
        if (!_car.IsAlive()) World.Destroy(GameObject);
    }
}
