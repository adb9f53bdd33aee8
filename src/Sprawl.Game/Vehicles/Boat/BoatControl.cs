using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Water;

namespace Sprawl.Game.Vehicles.Boat;

/// <summary>
/// A motor boat: floats on the water surface it is in, lifted at the low corner of its tilted hull (where the
/// waves wander the lift, so it rocks), pushed by a propeller below the stern that only bites while the stern is
/// under water, slowed by its hull and turned by its rudder. Out of every water volume nothing of this applies.
/// It reads the throttle and rudder only while a driver has taken the helm (<see cref="TakesRiderInput"/>, set by
/// its seat): a boat nobody drives drifts.
/// </summary>
public sealed class BoatControl : Component, IRiddenVehicle, IFloatsItself
{
    public BoatSettings Settings { get; set; } = new();
    public AudioSource? Audio;
    /// <summary>The wake at the stern, shown while the propeller pushes in the water.</summary>
    public GameObject? EngineSpume;

    private Rigidbody? _body;
    /// <summary>The water the boat is in this step: set by its trigger after each step, cleared by the next.</summary>
    private WaterSurface? _water;
    private float _throttle;
    private float _rpmPitch;
    private bool _propellerInWater;

    /// <summary>Read the throttle and rudder: false until a driver takes the helm.</summary>
    public bool TakesRiderInput { get; set; }

    public float RiderSpeed => (_body?.Velocity.Length() ?? 0f) * 3.6f;

    /// <summary>Whether the propeller was under water in the last physics step.</summary>
    public bool PropellerInWater => _propellerInWater;

    /// <summary>How deep the hull sat in the last step, 0 (out) to 1 (sunk).</summary>
    public float Immersion { get; private set; }

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _body.Mass = Settings.Mass;
        _body.Drag = 0.1f;
        _body.AngularDrag = Settings.AngularDrag;
        _body.CenterOfMass = new Vector3(0f, Settings.CentreOfMassHeight, 0f);
        _body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GetComponent<WaterSurface>() is { } water) _water = water;
    }

    protected override void FixedUpdate()
    {
        _propellerInWater = false;
        if (_water == null || _body == null)
        {
            Immersion = 0f;
            return;
        }
        TouchKit kit = World.Input.TouchKit;
        float throttle = TakesRiderInput ? kit.GetAxis(InputNames.Vertical) : 0f;
        float rudder = TakesRiderInput ? kit.GetAxis(InputNames.Horizontal) : 0f;
        _throttle = throttle;
        BoatSettings s = Settings;
        Vector3 size = s.Size;
        Vector3 position = Transform.Position;
        Vector3 right = Transform.Right, forward = Transform.Forward, up = Transform.Up;
        float level = _water.Level;
        float k = Mathx.Clamp01((size.Y * 0.5f - (position.Y - level)) / size.Y);
        Immersion = k;

        // Lift at the low corner of the hull, wandered by the waves.
        Vector2 wave = _water.WaveShift(World.Time.Time);
        var lowCorner = new Vector3(-right.Y * size.X * 0.5f + wave.X, 0f, -forward.Y * size.Z * 0.5f + wave.Y);
        _body.AddForceAtPosition(-s.Volume * k * World.Physics.Gravity, Transform.TransformPoint(lowCorner));

        Vector3 stern = Transform.TransformPoint(new Vector3(0f, -size.Y * 0.5f, -size.Z * 0.5f));
        if (stern.Y < level)
        {
            _propellerInWater = true;
            float angle = rudder * s.RudderSensitivity / 100f * MathF.PI / 180f;
            _body.AddForceAtPosition((forward * MathF.Cos(angle) - right * MathF.Sin(angle)) * s.MotorForce * throttle, stern);
        }

        Vector3 velocity = _body.Velocity;
        Vector3 drag = Transform.TransformDirection(-(Transform.InverseTransformDirection(velocity) * s.HullDrag));
        float dragDepth = MathF.Abs(forward.Y) * size.Z * 0.5f + MathF.Abs(up.Y) * size.Y * 0.5f;
        var keel = new Vector3(position.X, level - dragDepth, position.Z);
        _body.AddForceAtPosition(drag * velocity.Length() * (k * (_water.Waves.DragFactor - 1) + 1), keel);
        _body.AddForce(drag * s.StillWaterDrag);

        float ahead = Vector3.Dot(velocity, forward);
        _body.AddTorque(up * (ahead * ahead * s.RudderSensitivity * rudder));
        _water = null;
    }

    protected override void Update()
    {
        if (EngineSpume != null)
        {
            bool wake = _propellerInWater && _throttle != 0f;
            if (EngineSpume.ActiveSelf != wake) EngineSpume.SetActive(wake);
        }
        if (Audio == null) return;
        if (TakesRiderInput != Audio.IsPlaying)
        {
            if (TakesRiderInput) Audio.Play();
            else Audio.Stop();
        }
        float effort = MathF.Abs(_throttle);
        Audio.Volume = effort + 0.3f;
        _rpmPitch = Mathx.Lerp(_rpmPitch, effort, 0.4f * World.Time.DeltaTime);
        Audio.Pitch = 0.7f * _rpmPitch + 0.3f;
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Vertical);
        report.Input(this, "input", InputNames.Horizontal);
    }
}
