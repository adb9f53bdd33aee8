using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>Something that belongs to a car without hanging under it (a fallen door): it goes when the car goes.</summary>
public sealed class CarLooseFitting : Component
{
    public GameObject? Car;

    protected override void FixedUpdate()
    {
        if (!Car.IsAlive()) World.Destroy(GameObject);
    }
}
