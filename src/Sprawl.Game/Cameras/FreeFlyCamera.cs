using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Game.Cameras;

/// <summary>
/// A camera to fly around the map: F9 switches it on and off. It starts on while there is no player and hands
/// over by itself once a player turns up, unless F9 was used. W/A/S/D
/// or the arrows move, Q/E sink and rise, Shift flies fast, the mouse looks around while the window has it captured.
/// While it flies the keyboard and mouse are its alone, so the player does not walk, jump or aim meanwhile.
/// It moves in real time, so slow motion does not slow the look around.
/// </summary>
public sealed class FreeFlyCamera : Component
{
    public float Speed { get; set; } = 25f;
    public float FastMultiplier { get; set; } = 6f;
    public float LookSpeed { get; set; } = 3f;
    public bool Active { get; private set; }

    private Camera? _camera;
    private float _yaw;
    private float _pitch;
    private IReadOnlyList<Viewpoint>? _tour;
    private bool _waitingForPlayer;
    private int _playerCheck;
    private float _tourTime;
    private float _secondsPerLeg;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        Vector3 e = Transform.EulerAngles;
        _yaw = e.Y;
        _pitch = Mathx.SignedAngle(e.X);
        // A tour asked for before the first frame keeps the camera; otherwise it flies until a player exists.
        _waitingForPlayer = _tour == null && World.FindWithTag(Tags.Player) == null;
        SetActive(_tour != null || _waitingForPlayer);
    }

    public void SetActive(bool active)
    {
        Active = active;
        if (active) World.Input.TakeKeysAndMouse(this);
        else World.Input.ReturnKeysAndMouse(this);
        if (_camera == null) return;
        _camera.Enabled = active;
        _camera.Depth = 100f;
    }

    protected override void OnEnable()
    {
        if (Active) World.Input.TakeKeysAndMouse(this);
    }

    protected override void OnDisable() => World.Input.ReturnKeysAndMouse(this);

    protected override void Update()
    {
        RawInput input = World.Input.Raw;
        if (input.GetKeyDown(Key.F9))
        {
            _waitingForPlayer = false;
            SetActive(!Active);
        }
        if (_waitingForPlayer && ++_playerCheck % 30 == 0 && World.FindWithTag(Tags.Player) != null)
        {
            _waitingForPlayer = false;
            SetActive(false);
        }
        if (!Active) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (_tour != null)
        {
            FollowTour(dt);
            return;
        }
        // The window reports mouse motion only while it has captured the pointer.
        _yaw += input.GetAxis(InputNames.MouseX) * LookSpeed;
        _pitch = Mathx.Clamp(_pitch - input.GetAxis(InputNames.MouseY) * LookSpeed, -89f, 89f);
        Transform.Rotation = Rotation.Euler(_pitch, _yaw, 0f);
        var move = Vector3.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) move.Z += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) move.Z -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) move.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) move.X -= 1f;
        if (input.GetKey(Key.E)) move.Y += 1f;
        if (input.GetKey(Key.Q)) move.Y -= 1f;
        float speed = Speed * (input.GetKey(Key.LeftShift) ? FastMultiplier : 1f);
        Transform.Position += Transform.TransformDirection(move.SafeNormalize()) * (speed * dt);
    }

    /// <summary>
    /// Flies through the viewpoints in order, easing from each to the next over the given seconds and starting
    /// over after the last, until input takes over (any call of <see cref="StopTour"/>). Used by the benchmark.
    /// </summary>
    public void Tour(IReadOnlyList<Viewpoint> viewpoints, float secondsPerLeg)
    {
        _tour = viewpoints.Count > 0 ? viewpoints : null;
        _tourTime = 0f;
        _secondsPerLeg = MathF.Max(0.1f, secondsPerLeg);
        _waitingForPlayer = false;
        SetActive(true);
    }

    public void StopTour() => _tour = null;

    private void FollowTour(float dt)
    {
        IReadOnlyList<Viewpoint> tour = _tour!;
        _tourTime = (_tourTime + dt) % (tour.Count * _secondsPerLeg);
        int leg = (int)(_tourTime / _secondsPerLeg);
        float t = Mathx.SmoothStep(0f, 1f, _tourTime / _secondsPerLeg - leg);
        Viewpoint a = tour[leg], b = tour[(leg + 1) % tour.Count];
        Vector3 eye = Vector3.Lerp(a.Eye, b.Eye, t);
        Transform.Position = eye;
        Transform.Rotation = Rotation.LookRotation(Vector3.Lerp(a.Target, b.Target, t) - eye);
    }

    /// <summary>Places the camera and points it (used by scripted fly-throughs and screenshots).</summary>
    public void LookFrom(Vector3 position, Vector3 target)
    {
        Transform.Position = position;
        Transform.Rotation = Rotation.LookRotation(target - position);
        Vector3 e = Transform.EulerAngles;
        _yaw = e.Y;
        _pitch = Mathx.SignedAngle(e.X);
    }
}
