using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Riding;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// An arcade-stable helicopter. While a pilot flies it (<see cref="Controllable"/>) the engine force spools up to
/// its maximum and the rotor holds the climb the collective asks, hovering when it is centred; the stick tilts the
/// body and the tilted rotor pulls it along; the pedals turn it. Let go, the stick levels the body again, and the
/// drag brings it to a hover. Without a pilot the engine spools down and it settles under its own weight. While
/// its body is kinematic (the pilot climbing in or out) it does nothing at all.
/// </summary>
public sealed class HelicopterControl : Component, IRiddenVehicle, IEngineLevel
{
    public HelicopterSettings Settings { get; set; } = HelicopterSettings.Default;
    /// <summary>Reads the pilot's input and runs the engine up while set.</summary>
    public bool Controllable;
    /// <summary>The rotor's present engine force, spooling toward the maximum or toward 0.</summary>
    public float EngineForce;
    [Required] public Rigidbody? Body;

    private Vector3 _lastPosition;
    private bool _measured;

    public float MaximumEngineForce => Settings.MaximumEngineForce;

    /// <summary>Scales the forward fling of a thrown pilot.</summary>
    public float Acceleration => Settings.Acceleration;

    /// <summary>How far the helicopter moved during the last physics step, metres.</summary>
    public float StepDistance { get; private set; }

    /// <summary>The engine force as a share of the maximum, 0 to 1 (0 for an engine with no force at all).</summary>
    public float EngineLevel => MaximumEngineForce > 0f ? Mathx.Clamp01(EngineForce / MaximumEngineForce) : 0f;

    bool IRiddenVehicle.TakesRiderInput
    {
        get => Controllable;
        set => Controllable = value;
    }

    float IRiddenVehicle.RiderSpeed => StepDistance;

    protected override void FixedUpdate()
    {
        Vector3 position = Transform.Position;
        StepDistance = _measured ? Vector3.Distance(position, _lastPosition) : 0f;
        _lastPosition = position;
        _measured = true;
        if (Body == null || Body.IsKinematic) return;

        float dt = World.Time.FixedDeltaTime;
        EngineForce = Mathx.MoveTowards(EngineForce, Controllable ? MaximumEngineForce : 0f, Settings.SpoolRate * dt);
        float spool = EngineLevel;
        if (spool <= 0f) return;
        FlightStick stick = Controllable ? FlightStick.Read(World.Input.TouchKit) : default;

        Vector3 velocity = Body.Velocity;
        float gravity = -World.Physics.Gravity.Y;
        // The rotor carries the weight and holds the wanted climb; at a part-spooled engine it carries that share.
        float lift = MathF.Max(0f, gravity + (stick.Lift * Settings.ClimbSpeed - velocity.Y) * Settings.ClimbResponse) * spool;
        Vector3 up = Transform.Up;
        var horizontal = new Vector3(up.X, 0f, up.Z) * Settings.Acceleration - new Vector3(velocity.X, 0f, velocity.Z) * Settings.HorizontalDrag;
        Body.AddForce(new Vector3(0f, lift, 0f) + horizontal * spool, ForceMode.Acceleration);

        // The attitude the stick asks, about the present heading; the body turns toward it, and the pedals turn the heading.
        float yaw = Transform.EulerAngles.Y;
        Quaternion wanted = Rotation.Euler(stick.Pitch * Settings.MaximumTilt, yaw, stick.Roll * -Settings.MaximumTilt);
        Vector3 turn = RotationBetween(Transform.Rotation, wanted) * Settings.AttitudeResponse +
                       Vector3.UnitY * (stick.Yaw * Settings.YawSpeed * MathF.PI / 180f);
        Body.AngularVelocity = Vector3.Lerp(Body.AngularVelocity, turn, spool);
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> as an axis scaled by its angle, radians.</summary>
    private static Vector3 RotationBetween(Quaternion from, Quaternion to)
    {
        Quaternion delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sine = axis.Length();
        if (sine < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sine, delta.W);
        return axis / sine * angle;
    }
}
