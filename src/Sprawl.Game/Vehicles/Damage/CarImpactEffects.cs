using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>
/// The scene's one pool of what cars leave where they strike and scrape (dust, glass, sparks): a car grinding along a
/// wall throws sparks every step, and each burst is a spent one taken back rather than a new object.
/// </summary>
public sealed class CarImpactEffects
{
    private readonly World _world;
    private readonly ImpactEffects _effects;
    private long _tickedFrame = -1;

    private CarImpactEffects(World world)
    {
        _world = world;
        _effects = new ImpactEffects(world);
    }

    /// <summary>The scene's pool, made on first use.</summary>
    public static CarImpactEffects Of(World world)
    {
        if (world.Services.Find<CarImpactEffects>() is { } found) return found;
        var made = new CarImpactEffects(world);
        world.Services.Add(made);
        return made;
    }

    /// <summary>Effects showing now.</summary>
    public int LiveCount => _effects.LiveCount;

    /// <summary>Shows the effect at the contact, facing out of it, for the given seconds.</summary>
    public void Place(Template? effect, in ContactPoint contact, float seconds)
    {
        Tick();
        _effects.Place(effect, contact.Point, Rotation.LookRotation(contact.Normal), seconds);
    }

    /// <summary>Puts away the effects whose time is up; any number of cars may call it, the first each frame does it.</summary>
    public void Tick()
    {
        long frame = _world.Time.FrameCount;
        if (frame == _tickedFrame) return;
        _tickedFrame = frame;
        _effects.Tick(_world.Time.Time);
    }
}
