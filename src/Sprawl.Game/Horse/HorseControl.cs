using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Horse;

/// <summary>
/// The rider's stick and buttons for the horse, relative to the camera's view: each frame it latches a jump press
/// and reads the crouch button, each physics step it hands the motor the move, the crouch and the latched jump
/// (so a press between two steps is delivered exactly once). It obeys only while the seat gives it the rider.
/// </summary>
public sealed class HorseControl : Component
{
    /// <summary>The crouch button: the attack key, unused while riding.</summary>
    public const string CrouchButton = InputNames.Attack;

    private IHorseMove? _character;
    private Transform? _camera;
    private bool _controllable;

    /// <summary>A jump press, kept until the next physics step hands it on.</summary>
    public bool JumpPressed { get; private set; }
    public bool Crouch { get; private set; }
    /// <summary>The last horizontal and vertical stick values (zero when not obeying).</summary>
    public float H { get; private set; }
    public float V { get; private set; }

    /// <summary>
    /// The horse obeys the rider. When that ends the stick is let go, so the dismount button shows again, and the
    /// motor is told to stand: a horse left at a gallop pulls up rather than galloping on riderless.
    /// </summary>
    public bool Controllable
    {
        get => _controllable;
        set
        {
            bool was = _controllable;
            _controllable = value;
            if (value) return;
            H = V = 0f;
            Crouch = JumpPressed = false;
            if (was) (_character ?? GetComponent<IHorseMove>())?.Move(Vector3.Zero, false, false, false);
        }
    }

    protected override void Start()
    {
        _character = GetComponent<IHorseMove>();
        _camera = MainCamera();
        if (_camera == null) World.Log.Error("Error: no main camera found.");
    }

    protected override void Update()
    {
        if (!_controllable) return;
        if (!JumpPressed) JumpPressed = World.Input.TouchKit.GetButtonDown(InputNames.Jump);
        Crouch = World.Input.TouchKit.GetButton(CrouchButton);
    }

    protected override void FixedUpdate()
    {
        if (!_controllable) return;
        H = World.Input.TouchKit.GetAxis(InputNames.Horizontal);
        V = World.Input.TouchKit.GetAxis(InputNames.Vertical);
        Transform? view = _camera is { GameObject.IsDestroyed: false } ? _camera : _camera = MainCamera();
        if (view == null || _character == null) return;
        Vector3 f = view.Forward with { Y = 0f };
        f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Transform.Forward;
        Vector3 move = V * f + H * view.Right;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        _character.Move(move, Crouch, JumpPressed, World.Input.TouchKit.GetButton(InputNames.Run));
        JumpPressed = false;
    }

    private Transform? MainCamera() => World.FindWithTag(Tags.MainCamera)?.Transform;
}
