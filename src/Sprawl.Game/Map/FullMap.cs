using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Npc.Traffic;

namespace Sprawl.Game.Map;

/// <summary>
/// The full-screen map that M opens and closes. It stops the game while it is up (time scale 0) and gives back
/// the time scale it found (slow motion stays slow). Drag or the arrow keys pan, the wheel (about the pointer)
/// and +/− zoom; a click marks a waypoint, a click on the waypoint takes it away. N switches the minimap between
/// north up and turning with the player. On the pad the left stick pans, the triggers zoom (right in, left out), the
/// bottom face button marks or takes away the waypoint under the centre's cross, the top one turns the minimap and
/// the right one or Start closes.
/// </summary>
public sealed class FullMap : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public MapSettings Settings = new();
    [Required] public MapPanel? Panel;
    /// <summary>Shows, hides and blocks input for everything on the full map.</summary>
    [Required] public UiGroup? Group;
    /// <summary>The player; while he rides, his vehicle's root is what the map marks.</summary>
    [Required] public Transform? Player;
    /// <summary>Names the minimap's turning setting, in the player's language.</summary>
    public UiText? MinimapModeLabel;
    public string NorthUpText = "North up";
    public string RotatingText = "Rotating";
    /// <summary>The cross at the centre the pad marks waypoints under; shown while a pad is connected.</summary>
    public GameObject? PadCursor;
    /// <summary>The scale it opens at the first time, canvas units per metre.</summary>
    public float PixelsPerMetre = 0.4f;

    private readonly MapContacts _contacts = new();
    private Vector2 _centre;
    private Vector2 _lastDrag;
    /// <summary>The frame it opened: the press that opened it (a pause screen's button) is not also a waypoint.</summary>
    private long _openedOnFrame = -1;

    public bool IsOpen { get; private set; }

    /// <summary>What the full map shows now: north up, over the whole panel.</summary>
    public MapView View => new(_centre, PixelsPerMetre, 0f, PanelSize);

    private Vector2 PanelSize
    {
        get
        {
            Vector2 size = Panel?.Roads?.Rect.Rect.Size ?? Vector2.Zero;
            return size.X > 0f && size.Y > 0f ? size : new Vector2(1280f, 720f);
        }
    }

    private Transform? Focus => Player.IsAlive() ? Player!.Root : null;

    // The scene's one full map, found through the world's services (a pause screen or a demo opens it).
    protected override void Awake() => World.Services.Add(this);

    protected override void Start()
    {
        if (!IsOpen) Show(false);
    }

    protected override void OnDestroy()
    {
        Close();
        World.Services.Remove(this);
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        // The clock and the game's controls are held, not the time scale: slow motion or a stop goes on after.
        World.Time.Hold.Hold(this);
        World.Input.HoldGameInput(this);
        if (Focus is Transform focus) _centre = MapView.Ground(focus.Position);
        _contacts.Refresh(World, Focus, 0f);
        _openedOnFrame = World.Time.FrameCount;
        Show(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        World.Time.Hold.Release(this);
        World.Input.ReturnGameInputOnPadRelease(this);
        Show(false);
    }

    private void Show(bool open)
    {
        if (Group != null)
        {
            Group.Alpha = open ? 1f : 0f;
            Group.Interactable = Group.BlocksRaycasts = open;
        }
        World.Ui.PointerWanted = open;
    }

    protected override void Update()
    {
        InputSystem input = World.Input;
        if (!IsOpen)
        {
            if (input.GetKeyDown(Key.M)) Open();
            return;
        }
        // Open, the map holds the game's input and reads the keys as they are.
        RawInput keys = input.Raw;
        if (keys.GetKeyDown(Key.M))
        {
            Close();
            return;
        }
        // A screen over the map (a pause) has the pad to itself, so one back press does not close both.
        bool padFree = keys.PadConnected && World.Time.FrameCount != _openedOnFrame && input.HoldsOnTop(this);
        if (padFree && UsePad(keys)) return;
        if (keys.GetKeyDown(Key.N)) SwitchMinimapTurning();
        PanWithKeys(keys);
        if (keys.GetKeyDown(Key.Equal)) ZoomAbout(PanelSize * 0.5f, Settings.ZoomStep);
        if (keys.GetKeyDown(Key.Minus)) ZoomAbout(PanelSize * 0.5f, 1f / Settings.ZoomStep);
        float wheel = input.Current.MouseWheel;
        if (wheel != 0f && Panel?.Roads != null && World.Ui.ToCanvas(Panel.Roads.Rect.Canvas!, input.MousePosition, out Vector2 pointer))
            ZoomAbout(pointer - Panel.Roads.Rect.Rect.Position, MathF.Pow(Settings.ZoomStep, wheel));
    }

    protected override void LateUpdate()
    {
        if (!IsOpen || Panel == null || Focus is not Transform focus) return;
        PadCursor?.SetActive(World.Input.Raw.PadConnected);
        if (MinimapModeLabel != null)
            MinimapModeLabel.Text = World.Preferences.GetInt(Minimap.RotatesKey, 0) == 1 ? RotatingText : NorthUpText;
        Panel.Draw(View, focus, _contacts, World.Services.Get<MapWaypoint>(), World.Services.Find<WantedLevel>() is { StarCount: > 0 });
    }

    private void SwitchMinimapTurning() =>
        World.Preferences.SetInt(Minimap.RotatesKey, World.Preferences.GetInt(Minimap.RotatesKey, 0) == 1 ? 0 : 1);

    /// <summary>The pad's share of the map; true when it closed the map.</summary>
    private bool UsePad(RawInput pad)
    {
        if (pad.GetPadButtonDown(PadButton.FaceRight) || pad.GetPadButtonDown(PadButton.Start))
        {
            Close();
            return true;
        }
        if (pad.GetPadButtonDown(PadButton.FaceDown)) ClickAt(PanelSize * 0.5f);
        if (pad.GetPadButtonDown(PadButton.FaceUp)) SwitchMinimapTurning();
        float dt = World.Time.UnscaledDeltaTime;
        Vector2 stick = new(Lean(pad.GetPadAxis(PadAxis.LeftX)), -Lean(pad.GetPadAxis(PadAxis.LeftY)));
        _centre += stick * (Settings.KeyPanSpeed * dt / PixelsPerMetre);
        // Triggers rest at -1 on some drivers and 0 on others: only a pull zooms.
        float zoom = MathF.Max(0f, pad.GetPadAxis(PadAxis.RightTrigger)) - MathF.Max(0f, pad.GetPadAxis(PadAxis.LeftTrigger));
        if (zoom != 0f) ZoomAbout(PanelSize * 0.5f, MathF.Pow(Settings.ZoomStep, zoom * Settings.PadZoomNotchesPerSecond * dt));
        return false;
    }

    /// <summary>A stick axis with a worn stick's rest taken out.</summary>
    private float Lean(float v) => MathF.Abs(v) < Settings.PadStickRest ? 0f : v;

    private void PanWithKeys(RawInput input)
    {
        Vector2 step = Vector2.Zero;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) step.X += 1f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) step.X -= 1f;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) step.Y += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) step.Y -= 1f;
        _centre += step * (Settings.KeyPanSpeed * World.Time.UnscaledDeltaTime / PixelsPerMetre);
    }

    /// <summary>Scales the map by a factor within its limits, keeping the ground under a panel point where it was.</summary>
    public void ZoomAbout(Vector2 panelPoint, float factor)
    {
        Vector2 ground = View.ToGround(panelPoint);
        PixelsPerMetre = System.Math.Clamp(PixelsPerMetre * factor, Settings.FullMapFarthest, Settings.FullMapNearest);
        _centre += ground - View.ToGround(panelPoint);
    }

    /// <summary>A click on the panel: marks the ground under it, or takes the waypoint away when it is on it.</summary>
    public void ClickAt(Vector2 panelPoint)
    {
        MapWaypoint waypoint = World.Services.Get<MapWaypoint>();
        MapView view = View;
        if (waypoint.IsSet && Vector2.Distance(view.ToPanel(waypoint.Position), panelPoint) <= Settings.WaypointPickRadius)
            waypoint.Clear();
        else
            waypoint.Set(view.ToGround(panelPoint));
    }

    public void OnPointerDown(PointerEventData e) => _lastDrag = e.CanvasPosition;

    public void OnDrag(PointerEventData e)
    {
        Vector2 moved = e.CanvasPosition - _lastDrag;
        _lastDrag = e.CanvasPosition;
        _centre += new Vector2(-moved.X, moved.Y) / PixelsPerMetre;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (Panel?.Roads == null) return;
        float scale = Panel.Roads.Rect.Canvas?.ScaleFactor ?? 1f;
        if (Vector2.Distance(e.PressPosition, e.Position) > Settings.ClickSlop * scale) return;
        ClickAt(e.CanvasPosition - Panel.Roads.Rect.Rect.Position);
    }
}
