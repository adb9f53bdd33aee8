using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// P stops the game and hands the view to a free orbit round the player, with the on-screen interface hidden, for
/// pictures (F12 saves one); P again lets the clock run on and puts back the interface and the view it found. While it
/// is on the keyboard and mouse are its own, so nothing in the paused game answers them.
/// </summary>
public sealed class PhotoMode : Component
{
    public const Key ToggleKey = Key.P;

    [Required] public FreeOrbitCamera? Orbit;
    [Required] public Camera? Cam;
    /// <summary>Height above the player's feet the orbit turns round.</summary>
    public float FocusHeight = 1.4f;

    public bool Active { get; private set; }

    private readonly List<Canvas> _hidden = new();
    private Transform? _focus;

    protected override void Update()
    {
        bool toggled = Active ? World.Input.Raw.GetKeyDown(ToggleKey) : World.Input.GetKeyDown(ToggleKey);
        if (toggled) SetActive(!Active);
    }

    public void SetActive(bool active)
    {
        if (active == Active) return;
        if (active) Enter();
        else Leave();
    }

    private void Enter()
    {
        GameObject? player = World.FindWithTag(Tags.Player);
        if (player == null || Orbit == null || Cam == null) return;
        Active = true;
        // The clock stops without touching the time scale, so slow motion or the wheel's pace goes on after.
        World.Time.Hold.Hold(this);
        World.Input.TakeKeysAndMouse(this);

        if (_focus == null || !_focus.GameObject.IsAlive() || _focus.Parent != player.Transform)
        {
            _focus = World.CreateObject("Photo Focus", player.Transform).Transform;
            _focus.LocalPosition = new Vector3(0f, FocusHeight, 0f);
        }
        Camera? view = World.Rendering.DrawingCamera;
        Orbit.Target = _focus;
        Orbit.PlayerControl = player.GetComponent<PlayerControl>();
        Orbit.RunsWhilePaused = true;
        if (view != null)
        {
            Orbit.StartFrom(view.Transform.Rotation);
            Cam.FieldOfView = view.FieldOfView;
        }
        Orbit.Enabled = true;
        Cam.Enabled = true;

        _hidden.Clear();
        foreach (Canvas canvas in World.Ui.Canvases)
            if (canvas.Mode == CanvasMode.ScreenSpace && canvas.Enabled && canvas.GameObject.ActiveInHierarchy) _hidden.Add(canvas);
        foreach (Canvas canvas in _hidden) canvas.Enabled = false;
    }

    private void Leave()
    {
        Active = false;
        World.Time.Hold.Release(this);
        World.Input.ReturnKeysAndMouse(this);
        if (Orbit != null) Orbit.Enabled = false;
        if (Cam != null) Cam.Enabled = false;
        foreach (Canvas canvas in _hidden)
            if (canvas.IsAlive()) canvas.Enabled = true;
        _hidden.Clear();
    }

    protected override void OnDisable()
    {
        if (Active) Leave();
    }
}
