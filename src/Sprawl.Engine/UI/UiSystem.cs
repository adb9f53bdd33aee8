using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

/// <summary>
/// Screen and world canvases: lays them out, routes pointers to them before the touch kit resolves, and lists
/// what to draw. A pointer goes to the topmost raycast target under it whose groups block raycasts; if that
/// element (with its groups) is not interactable the pointer is swallowed, otherwise its handlers get the
/// events. The element that takes a press keeps the drag and the release until the pointer lifts.
/// </summary>
public sealed class UiSystem
{
    private const int MousePointerId = -1;

    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// The reverse of _drawOrder, so the canvas drawn last is tested first and Raycast can stop at
    /// its first match.
    /// </summary>
    private readonly List<Canvas> _hitOrder = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<UiSelectable> _selectables = new();
    /// <summary>
    /// Filled in visiting order, canvas after canvas. Within one canvas a later entry is drawn over
    /// an earlier one.
    /// </summary>
    private readonly List<(Canvas Canvas, UiGraphic Graphic)> _raycastTargets = new();
    private readonly List<UiCanvasBatch> _batches = new();
    private readonly List<ITouchControl> _touchControls = new();
    /// <summary>
    /// Keyed by touch id. An entry stays after its finger lifts and is reused if the id returns, so
    /// IsPressed, not presence here, tells whether a finger is down.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _touchPointers = new();
    private readonly PointerEventData _mouse = new(MousePointerId);
    /// <summary>
    /// Doubles when full (64, then 128) and is kept between layouts. Entries from _commandCount
    /// onward are leftovers of earlier layouts.
    /// </summary>
    private UiDrawCommand[] _commands = new UiDrawCommand[64];
    private int _commandCount;
    private float _screenWidth, _screenHeight;
    private long _touchFrame;

    internal UiSystem(World world) => World = world;

    public World World { get; }
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public PointerEventData Mouse => _mouse;
    public int BatchCount => _batches.Count;
    public UiCanvasBatch GetBatch(int index) => _batches[index];
    /// <summary>
    /// Returns a reference into the command array, which the next layout overwrites and may replace
    /// with a larger one, so read it before then.
    /// </summary>
    public ref readonly UiDrawCommand GetCommand(int index) => ref _commands[index];

    /// <summary>Whether the mouse or any finger is over a blocking UI element or holds one: the game should not act on it.</summary>
    /// <summary>
    /// A screen that must be pointed at (the weapon wheel) is showing: a host that has taken the mouse for the view
    /// frees the pointer while this holds and takes it back after.
    /// </summary>
    public bool PointerWanted { get; set; }

    /// <summary>The mouse is over an element of the interface, or holds one it pressed.</summary>
    public bool IsMouseOverUi => _mouse.Hit != null || _mouse.PointerPress != null || _mouse.PointerDrag != null;

    public bool IsPointerOverUi
    {
        get
        {
            if (IsMouseOverUi) return true;
            // IsPressed is required because a lifted finger's record keeps its last Hit, which
            // would otherwise block the game after the touch ended.
            foreach (PointerEventData p in _touchPointers.Values)
                if (p.IsPressed && (p.Hit != null || p.PointerPress != null)) return true;
            return false;
        }
    }

    internal void Add(Canvas c) => _canvases.Add(c);
    internal void Remove(Canvas c) => _canvases.Remove(c);

    // ---- focus (pad and keys) ----

    /// <summary>
    /// The control the pad's or the keys' presses go to, framed on screen; null until something is focused, and
    /// dropped when it leaves the interface (hidden, destroyed).
    /// </summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The frame drawn round the focused control, in its canvas's units.</summary>
    public Color FocusFrameColor { get; set; } = new(1f, 0.78f, 0.3f);
    public float FocusFrameWidth { get; set; } = 3f;

    public void Focus(UiSelectable? selectable)
    {
        if (Focused != null) Focused.IsFocused = false;
        Focused = selectable;
        if (selectable != null) selectable.IsFocused = true;
    }

    /// <summary>
    /// Moves the focus to the nearest control in a direction (canvas axes: X right, Y down) among those that can be
    /// pressed, under <paramref name="within"/> when given. With nothing focused there, the first control (top,
    /// then left) takes it. False when nothing lies that way.
    /// </summary>
    public bool MoveFocus(Vector2 direction, GameObject? within = null)
    {
        UiSelectable? from = Focused != null && CanFocus(Focused, within) ? Focused : null;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (UiSelectable s in _selectables)
        {
            if (s == from || !CanFocus(s, within)) continue;
            float score = from == null ? ReadingOrder(s) : DirectionalScore(from, s, direction);
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        if (best == null) return false;
        Focus(best);
        return true;
    }

    /// <summary>A control that can be pressed has the focus, under <paramref name="within"/> when given.</summary>
    public bool HasFocusWithin(GameObject? within = null) => Focused != null && CanFocus(Focused, within);

    /// <summary>Presses the focused control; false when nothing pressable is focused.</summary>
    public bool SubmitFocused()
    {
        if (Focused == null || !Focused.IsInteractable) return false;
        Focused.Submit();
        return true;
    }

    /// <summary>Left or right on the focused control; true when it took the step (a slider).</summary>
    public bool StepFocused(int direction) => Focused != null && Focused.IsInteractable && Focused.Step(direction);

    private bool CanFocus(UiSelectable s, GameObject? within) =>
        _selectables.Contains(s) && s.IsInteractable && s.Rect.EffectiveAlpha > 0f && (within == null || IsSelfOrAncestor(within, s.GameObject));

    private static float ReadingOrder(UiSelectable s) => s.Rect.Rect.Y * 10000f + s.Rect.Rect.X;

    /// <summary>Distance along the direction plus twice the distance across it; infinite for what lies behind.</summary>
    private static float DirectionalScore(UiSelectable from, UiSelectable to, Vector2 direction)
    {
        Vector2 d = Centre(to) - Centre(from);
        Vector2 dir = Vector2.Normalize(direction);
        float along = Vector2.Dot(d, dir);
        if (along <= 1f) return float.MaxValue;
        float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
        return along + 2f * across;
    }

    private static Vector2 Centre(UiSelectable s) => s.Rect.Rect.Position + s.Rect.Rect.Size * 0.5f;

    /// <summary>Four bars round the focused control, drawn last on its canvas.</summary>
    private void AddFocusFrame(Canvas canvas)
    {
        if (Focused == null || Focused.Rect.Canvas != canvas || Focused.Rect.EffectiveAlpha <= 0f || !_selectables.Contains(Focused)) return;
        float k = canvas.ScaleFactor, w = FocusFrameWidth * k;
        UiRectangle r = Focused.Rect.Rect.Scaled(k);
        Color color = FocusFrameColor.WithAlpha(FocusFrameColor.A * Focused.Rect.EffectiveAlpha);
        AddBar(new UiRectangle(r.X - w, r.Y - w, r.Width + 2f * w, w), color);
        AddBar(new UiRectangle(r.X - w, r.Y + r.Height, r.Width + 2f * w, w), color);
        AddBar(new UiRectangle(r.X - w, r.Y, w, r.Height), color);
        AddBar(new UiRectangle(r.X + r.Width, r.Y, w, r.Height), color);
    }

    private void AddBar(UiRectangle rect, Color color)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref UiDrawCommand cmd = ref _commands[_commandCount++];
        cmd = default;
        cmd.Kind = UiDrawKind.Shape;
        cmd.Shape = UiShape.Rectangle;
        cmd.Rect = rect;
        cmd.Pivot = rect.Position;
        cmd.Color = color;
        cmd.FillAmount = 1f;
    }

    // ---- touch controls ----

    internal void Register(ITouchControl control) => _touchControls.Add(control);
    internal void Unregister(ITouchControl control) => _touchControls.Remove(control);

    /// <summary>The on-screen joystick or button of that name, shown or hidden.</summary>
    public ITouchControl? FindTouchControl(string name)
    {
        foreach (ITouchControl c in _touchControls)
            if (c.ControlName == name) return c;
        return null;
    }

    /// <summary>Shows or hides an on-screen control by name; hiding lets go of what it held.</summary>
    public bool SetTouchControlVisible(string name, bool visible)
    {
        // The control must also be a Component, since its GameObject is what gets switched. An
        // unknown name gives false, as does a control that is no longer alive.
        if (FindTouchControl(name) is not Component control || !control.IsAlive()) return false;
        control.GameObject.SetActive(visible);
        return true;
    }

    // ---- frame work ----

    /// <summary>Lays out every canvas for the screen and routes the mouse and touches (before the touch kit resolves).</summary>
    internal void ProcessInput()
    {
        Layout(World.Platform.Screen.Width, World.Platform.Screen.Height);
        InputSystem input = World.Input;
        if (!input.IsMobile)
        {
            // A screen that holds the game's input (pause, a full map) is itself interface: the mouse still presses
            // it. Only a tool that took the keys and mouse (the free camera) keeps them from the interface.
            RawInput mouse = input.Raw;
            bool free = input.GameInputHeld || !input.KeysAndMouseTaken;
            Route(_mouse, input.MousePosition, free && mouse.GetMouseButtonDown(0), free && mouse.GetMouseButton(0),
                free && mouse.GetMouseButtonUp(0));
        }
        RouteTouches(input.Touches);
        ApplyTints();
    }

    /// <summary>Lays out again after the frame's scripts ran and lists the draw commands, canvas by canvas.</summary>
    public void PrepareDraw(int screenWidth, int screenHeight)
    {
        Layout(screenWidth, screenHeight);
        ApplyTints();
    }

    /// <summary>The topmost blocking raycast target under a screen point, and the point in its canvas's units.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        foreach (Canvas canvas in _hitOrder)
        {
            if (!ToCanvas(canvas, screenPoint, out Vector2 point)) continue;
            // Runs backwards because children and later siblings are listed after what they cover:
            // with a panel at index 0 and its button at index 1, the button wins.
            for (int i = _raycastTargets.Count - 1; i >= 0; i--)
            {
                (Canvas owner, UiGraphic graphic) = _raycastTargets[i];
                if (owner != canvas || !graphic.Rect.Contains(point)) continue;
                canvasPoint = point;
                return graphic;
            }
        }
        return null;
    }

    /// <summary>A screen point in a canvas's units; false when a world canvas is not in front of the camera.</summary>
    public bool ToCanvas(Canvas canvas, Vector2 screenPoint, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (canvas.Mode == CanvasMode.ScreenSpace)
        {
            // Undoes the scale that Layout applied: at a scale of 2, screen point (400, 200) is
            // canvas point (200, 100).
            canvasPoint = screenPoint / canvas.ScaleFactor;
            return true;
        }
        Camera? camera = World.Rendering.DrawingCamera;
        if (camera == null) return false;
        Ray ray = camera.ScreenPointToRay(screenPoint);
        Vector3 normal = canvas.Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        // A ray nearly parallel to the canvas plane has no usable crossing, and the division below
        // would blow up. The absolute value lets a canvas be hit from either side.
        if (MathF.Abs(facing) < 1e-6f) return false;
        // Ray and plane intersection: the gap along the normal divided by how fast the ray closes
        // it. With the canvas 5 units straight ahead and facing 1, the distance is 5; a negative
        // result lies behind the ray's origin.
        float distance = Vector3.Dot(canvas.Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f || distance > camera.FarClip) return false;
        // A canvas flattened to zero scale has no inverse matrix, so no canvas point can be found
        // for it.
        if (!Matrix4x4.Invert(canvas.CanvasToWorld, out Matrix4x4 worldToCanvas)) return false;
        Vector3 local = Vector3.Transform(ray.GetPoint(distance), worldToCanvas);
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    // ---- layout ----

    private void Layout(float screenWidth, float screenHeight)
    {
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _selectables.Clear();
        _raycastTargets.Clear();
        _batches.Clear();
        _commandCount = 0;
        SortCanvases();
        foreach (Canvas canvas in _drawOrder)
        {
            UiRectangle root;
            if (canvas.Mode == CanvasMode.ScreenSpace)
            {
                canvas.ScaleFactor = canvas.ScaleFor(_screenWidth, _screenHeight);
                root = new UiRectangle(0f, 0f, _screenWidth / canvas.ScaleFactor, _screenHeight / canvas.ScaleFactor);
            }
            else
            {
                canvas.ScaleFactor = 1f;
                root = canvas.Rect.Resolve(default);
            }
            int start = _commandCount;
            Visit(canvas, canvas.GameObject, root, 1f, true, true, 0f, isCanvasRoot: true);
            AddFocusFrame(canvas);
            _batches.Add(new UiCanvasBatch(canvas, start, _commandCount - start));
        }
        if (Focused != null && !_selectables.Contains(Focused)) Focus(null);
    }

    private void SortCanvases()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_canvases);
        // Insertion sort: a handful of canvases, and no comparison delegate to allocate.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            Canvas c = _drawOrder[i];
            int j = i - 1;
            // DrawsAfter is strict, so canvases with equal order are not swapped: the one added
            // later draws on top and is hit first.
            while (j >= 0 && DrawsAfter(_drawOrder[j], c))
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = c;
        }
        _hitOrder.Clear();
        for (int i = _drawOrder.Count - 1; i >= 0; i--) _hitOrder.Add(_drawOrder[i]);
    }

    /// <summary>World canvases sit under every screen canvas; then the sort order decides.</summary>
    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        // Mode outranks the number: a screen canvas with order 0 still draws over a world canvas
        // with order 100.
        if (a.Mode != b.Mode) return a.Mode == CanvasMode.ScreenSpace;
        return a.SortOrder > b.SortOrder;
    }

    private void Visit(Canvas canvas, GameObject obj, UiRectangle parentRect, float alpha, bool interactable, bool blocks,
        float rotation, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            if (components[i] is not UiGroup group || !group.IsActiveAndEnabled) continue;
            if (group.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        UiRectangle rect = parentRect;
        UiRect? uiRect = obj.GetComponent<UiRect>();
        if (uiRect != null)
        {
            rect = isCanvasRoot ? parentRect : uiRect.Resolve(parentRect);
            rotation += uiRect.Rotation;
            uiRect.Rect = rect;
            uiRect.Canvas = canvas;
            uiRect.EffectiveAlpha = alpha;
            uiRect.EffectiveInteractable = interactable;
            uiRect.EffectiveBlocksRaycasts = blocks;
            uiRect.EffectiveRotation = rotation;
        }

        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c is UiSelectable selectable) _selectables.Add(selectable);
            if (c is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            if (graphic.RaycastTarget && blocks) _raycastTargets.Add((canvas, graphic));
            if (alpha <= 0f) continue;
            if (graphic is UiLines lines) AddLines(canvas, lines);
            else AddCommand(canvas, graphic);
        }

        int children = obj.Transform.ChildCount;
        for (int i = 0; i < children; i++)
            Visit(canvas, obj.Transform.GetChild(i).GameObject, rect, alpha, interactable, blocks, rotation, false);
    }

    private void AddCommand(Canvas canvas, UiGraphic graphic)
    {
        Color color = graphic.DrawColor;
        if (color.A <= 0f) return;
        // Growth must happen before the reference below is taken, or it would point into the old
        // array and the command would be lost.
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        // Lengths such as the corner radius and font size are multiplied by this factor (a radius
        // of 8 at scale 2 becomes 16); angles and fill amounts are not.
        float k = canvas.ScaleFactor;
        UiRect r = graphic.Rect;
        ref UiDrawCommand cmd = ref _commands[_commandCount++];
        // The slot may hold a command from an earlier layout. Without clearing, a text command
        // could keep the texture of the image that was there.
        cmd = default;
        cmd.Rect = r.Rect.Scaled(k);
        cmd.Pivot = r.PivotPoint * k;
        cmd.Rotation = r.EffectiveRotation;
        cmd.Color = color;
        switch (graphic)
        {
            case UiImage image:
                cmd.Kind = UiDrawKind.Shape;
                cmd.Shape = image.Shape;
                cmd.CornerRadius = image.CornerRadius * k;
                cmd.FillAmount = image.FillAmount;
                cmd.FillMethod = image.FillMethod;
                cmd.Texture = image.Texture;
                break;
            case UiText text:
                cmd.Kind = UiDrawKind.Text;
                cmd.Text = text.Text;
                cmd.FontSize = text.FontSize * k;
                cmd.Alignment = text.Alignment;
                cmd.Shadow = text.Shadow;
                break;
        }
    }

    /// <summary>Each stroke as a bar from its start, turned about it (degrees clockwise, as the screen's Y runs down).</summary>
    private void AddLines(Canvas canvas, UiLines graphic)
    {
        Color color = graphic.DrawColor;
        if (color.A <= 0f) return;
        float k = canvas.ScaleFactor;
        Vector2 origin = graphic.Rect.Rect.Position;
        IReadOnlyList<UiLine> lines = graphic.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            UiLine line = lines[i];
            Vector2 from = (origin + line.From) * k, along = (line.To - line.From) * k;
            float length = along.Length(), width = line.Width * k;
            if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
            ref UiDrawCommand cmd = ref _commands[_commandCount++];
            cmd = default;
            cmd.Kind = UiDrawKind.Shape;
            cmd.Shape = UiShape.Rectangle;
            cmd.Rect = new UiRectangle(from.X, from.Y - width * 0.5f, length, width);
            cmd.Pivot = from;
            cmd.Rotation = MathF.Atan2(along.Y, along.X) * Math.Mathx.Rad2Deg;
            cmd.Color = color;
            cmd.FillAmount = 1f;
        }
    }

    private void ApplyTints()
    {
        foreach (UiSelectable s in _selectables) s.ApplyTint();
    }

    // ---- pointers ----

    private void RouteTouches(IReadOnlyList<TouchPoint> touches)
    {
        // Stamps this pass, so that the loop at the end can tell which pressed fingers were
        // missing from the touch list.
        _touchFrame++;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            if (!_touchPointers.TryGetValue(t.Id, out PointerEventData? data))
                _touchPointers[t.Id] = data = new PointerEventData(t.Id);
            bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger first seen in a later phase still counts as a press, so a missed Began does
            // not lose it. One first seen as Ended does nothing: began, held and up all come out
            // false.
            bool began = t.Phase == TouchPhase.Began || (!data.IsPressed && !ended);
            Route(data, new Vector2(t.X, t.Y), began, !ended, ended && data.IsPressed);
            data.SeenFrame = _touchFrame;
        }
        // A finger that vanished without an end phase lets go.
        foreach (PointerEventData data in _touchPointers.Values)
            if (data.IsPressed && data.SeenFrame != _touchFrame) Route(data, data.Position, false, false, true);
    }

    /// <summary>
    /// Order matters: the hit and hover are brought up to date before press, drag and release use
    /// them. The press frame sends no drag, while down and up in the same frame give a press
    /// followed by a release, so a very quick tap still clicks.
    /// </summary>
    private void Route(PointerEventData data, Vector2 position, bool down, bool held, bool up)
    {
        // Must be taken before Position is overwritten, or it would always be zero.
        data.Delta = position - data.Position;
        data.Position = position;
        data.Hit = Raycast(position, out Vector2 canvasPoint);
        data.CanvasPosition = canvasPoint;

        GameObject? enter = data.Hit != null ? FindUp(data.Hit.GameObject, PointerEvent.Enter) : null;
        // Compares the handling object, not the graphic, so moving between two children of one
        // button raises neither Exit nor Enter.
        if (enter != data.PointerEnter)
        {
            if (data.PointerEnter.IsAlive()) Deliver(data.PointerEnter!, PointerEvent.Exit, data);
            // Recorded even when Enter is withheld from a non-interactable object, so an Exit may
            // arrive without an Enter before it.
            data.PointerEnter = enter;
            if (enter != null && Interactable(enter)) Deliver(enter, PointerEvent.Enter, data);
        }

        if (down && !data.IsPressed) Press(data);
        else if (held && data.IsPressed) Drag(data);
        if (up && data.IsPressed) Release(data);
    }

    private void Press(PointerEventData data)
    {
        // Set even when nothing was hit. A press that starts off the interface and slides onto a
        // button therefore doesn't press it.
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.PressEventCamera = World.Rendering.DrawingCamera;
        data.PressCanvas = data.Hit?.Rect.Canvas;
        data.PointerPress = data.PointerDrag = data.PressClick = null;
        // This is where a pointer is swallowed: Hit stays set, so IsPointerOverUi still reports
        // it, but no object captures the press.
        if (data.Hit == null || !Interactable(data.Hit.GameObject)) return;
        GameObject hit = data.Hit.GameObject;
        // Each event looks for its own handler, so a button inside a draggable panel can take the
        // press and click while the panel takes the drag.
        data.PointerPress = FindUp(hit, PointerEvent.Down);
        data.PressClick = FindUp(hit, PointerEvent.Click);
        data.PointerDrag = FindUp(hit, PointerEvent.Drag);
        if (data.PointerPress != null) Deliver(data.PointerPress, PointerEvent.Down, data);
        // Filled in after Down is delivered: an object that handles just clicks still counts as
        // holding the pointer and is offered Up.
        data.PointerPress ??= data.PressClick;
    }

    private void Drag(PointerEventData data)
    {
        // A held but motionless pointer sends no drag events.
        if (data.PointerDrag == null || !data.PointerDrag.IsAlive() || data.Delta == Vector2.Zero) return;
        // A captured drag reads its position in the canvas it started in, wherever the pointer now is.
        if (data.PressCanvas != null && data.PressCanvas.IsAlive() && ToCanvas(data.PressCanvas, data.Position, out Vector2 p))
            data.CanvasPosition = p;
        data.IsDragging = true;
        Deliver(data.PointerDrag, PointerEvent.Drag, data);
    }

    private void Release(PointerEventData data)
    {
        data.IsPressed = false;
        GameObject? press = data.PointerPress, click = data.PressClick;
        // Up goes to the object that took the press even if the pointer has since left it, so it
        // can end its pressed state.
        if (press.IsAlive()) Deliver(press!, PointerEvent.Up, data);
        // A click needs the pointer to still be over the click object or a descendant: pressing a
        // button's label and releasing on its icon counts. Interactable is asked again because the
        // state may have changed since the press.
        if (click.IsAlive() && data.Hit != null && IsSelfOrAncestor(click!, data.Hit.GameObject) && Interactable(click!))
            Deliver(click!, PointerEvent.Click, data);
        data.PointerPress = data.PointerDrag = data.PressClick = null;
        data.IsDragging = false;
    }

    private static bool IsSelfOrAncestor(GameObject ancestor, GameObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private enum PointerEvent { Down, Up, Click, Drag, Enter, Exit }

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    /// <summary>The nearest object from here up to the canvas with an enabled component handling the event.</summary>
    private static GameObject? FindUp(GameObject start, PointerEvent kind)
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (Handles(components[i], kind) && components[i].IsActiveAndEnabled) return t.GameObject;
            // Tested after the handlers, so a handler on the canvas object itself is found but
            // nothing above it is.
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static bool Interactable(GameObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            UiRect? rect = t.GameObject.GetComponent<UiRect>();
            // The nearest rect suffices, since Visit has already combined the groups above it into
            // this flag. Without a rect on the way up, the object counts as interactable.
            if (rect != null) return rect.EffectiveInteractable;
        }
        return true;
    }

    private void Deliver(GameObject target, PointerEvent kind, PointerEventData data)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler is reported and the remaining ones on
            // the object still get the event.
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case PointerEvent.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case PointerEvent.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case PointerEvent.Drag when c is IDragHandler h: h.OnDrag(data); break;
                    case PointerEvent.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(data); break;
                    case PointerEvent.Exit when c is IPointerExitHandler h: h.OnPointerExit(data); break;
                }
            }
            catch (Exception e) { World.ReportFailure(c, kind.ToString(), e); }
        }
    }
}
