using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

/// <summary>One pointer (the mouse, or a finger) as the UI handlers see it. Reused frame after frame.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse, the touch id for fingers.</summary>
    public int PointerId { get; }
    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The camera that drew the world when the press started (for world canvases and screen rays).</summary>
    public Camera? PressEventCamera { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The object that took the press; it keeps receiving the drag and the release (capture).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer that got the enter event.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The topmost raycast target under the pointer this frame, interactable or not.</summary>
    public UiGraphic? Hit { get; internal set; }
    /// <summary>Where the pointer is in the hit canvas, in canvas units.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    internal Canvas? PressCanvas;
    internal GameObject? PressClick;
    internal long SeenFrame;
}
