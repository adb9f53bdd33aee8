using System.Numerics;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Designer;

/// <summary>The values a designer tunes on rockets, grenades, burning vehicles, tanks and their effects.</summary>
public static class ExplosionDesign
{
    /// <summary>Rockets and grenades fly on their own layer, which never meets the shooter's body.</summary>
    public const int ProjectileLayer = Layers.Projectile;

    // The launch push is a force over one 0.02 s step: 5000 N on 2 kg leaves the launcher at 50 m/s.
    public const float RocketMass = 2f;
    /// <summary>Seconds a spent rocket lingers while its trail fades.</summary>
    public const float RocketDestroyDelay = 2f;
    // 1500..2500 N over one step on 2.5 kg: thrown at 12..20 m/s.
    public const float GrenadeMass = 2.5f;

    /// <summary>Seconds an explosion effect stays before it is cleared away.</summary>
    public const float EffectSeconds = 6f;
    /// <summary>Seconds a wreck stands burning out before it is cleared away.</summary>
    public const float WreckSeconds = 60f;

    /// <summary>Where a car's smoke and fire rise from: the engine under the bonnet.</summary>
    public static Vector3 EngineBay(float halfLength) => new(0f, 1.1f, halfLength * 0.6f);

    // A gas cylinder: a short fuse once holed, a blast for a small yard.
    public const float GasTankDelay = 1.5f, GasTankRadius = 9f, GasTankForce = 60000f;
    public const int GasTankPlayerMin = 30, GasTankPlayerMax = 49;
    // A fuel tank: a longer fuse (it vents first), a blast for a street, a burnt shell left standing.
    public const float FuelTankDelay = 3f, FuelTankRadius = 16f, FuelTankForce = 400000f;
    public const int FuelTankPlayerMin = 50, FuelTankPlayerMax = 79;
    public const int TankCharacterMin = 150, TankCharacterMax = 199;
    public const float GasTankMass = 40f;
}
