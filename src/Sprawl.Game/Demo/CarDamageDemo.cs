using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Demo;

/// <summary>
/// The crash course's scripted hand: full throttle at the current wall, steering for it; once the
/// car has hit it (its speed falls away), reverse on full lock for a moment and run at the other wall. A car pinned
/// against something backs off the same way and tries again. Counted in physics steps so window and headless runs agree.
/// </summary>
public sealed class CarDamageDemo : Component
{
    /// <summary>Steps of reversing, wheel on full lock, after each hit.</summary>
    private const int BackOffSteps = 150;
    /// <summary>A fall in speed this large (m/s) in one step is a hit.</summary>
    private const float HitDrop = 4f;
    /// <summary>Slower than this (m/s) for <see cref="PinnedSteps"/> under throttle, the car is pinned.</summary>
    private const float PinnedSpeed = 1.5f;
    private const int PinnedSteps = 60;

    public CarControl? Car;
    /// <summary>The walls the car runs at in turn.</summary>
    public Vector3[] Walls = [];

    private int _wall, _backingOff, _slowSteps, _steps;
    private float _lastSpeed;

    private static readonly string _throttle = InputNames.Letter('W'), _reverse = InputNames.Letter('S');
    private static readonly string _left = InputNames.Letter('A'), _right = InputNames.Letter('D');

    protected override void FixedUpdate()
    {
        if (!Car.IsAlive() || Car!.RigidBody is not { } body) return;
        TouchKit kit = World.Input.TouchKit;
        float speed = body.Velocity.Length();
        bool hit = _lastSpeed - speed > HitDrop;
        _lastSpeed = speed;
        _steps++;
        if (_backingOff > 0)
        {
            _backingOff--;
            Hold(kit, throttle: false, reverse: true, steer: 1f);
            return;
        }
        _slowSteps = speed < PinnedSpeed && _steps > PinnedSteps ? _slowSteps + 1 : 0;
        if (hit || _slowSteps > PinnedSteps)
        {
            if (hit) _wall = 1 - _wall;
            _backingOff = BackOffSteps;
            _slowSteps = 0;
            _steps = 0;
            return;
        }
        Vector3 to = Walls[_wall] - Car.Transform.Position;
        Vector3 forward = Car.Transform.Forward;
        // Positive when the wall lies to the right of the nose (yaw turns +Z toward +X).
        float side = forward.Z * to.X - forward.X * to.Z;
        // A wall behind the car: full lock round to it.
        float steer = Vector3.Dot(forward, to) < 0f ? 1f : MathF.Abs(side) < 0.05f * to.Length() ? 0f : MathF.Sign(side);
        Hold(kit, throttle: true, reverse: false, steer);
    }

    private static void Hold(TouchKit kit, bool throttle, bool reverse, float steer)
    {
        kit.SetVirtualButton(_throttle, throttle);
        kit.SetVirtualButton(_reverse, reverse);
        kit.SetVirtualButton(_right, steer > 0f);
        kit.SetVirtualButton(_left, steer < 0f);
    }
}
