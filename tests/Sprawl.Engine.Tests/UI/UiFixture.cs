/*
 * Gives UI tests a world with a canvas and a mouse that they move by hand, along with a component
 * that records pointer events. Tests add images under Root, then call the input helpers, which
 * change the scripted mouse and step the world so that the UI reacts. Mouse state lasts until it
 * is changed again, so a press goes on through later frames until Release.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Tests.Input;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

/// <summary>A world with a 1280×720 screen canvas and a scripted mouse.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World = TestControls.Bind(new World());
        // Property initialisers run before the constructor body, so Mouse already exists here.
        World.Input.Device = Mouse;
        Root = World.CreateObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public World World { get; }
    public ScriptedInput Mouse { get; } = new();
    public GameObject Root { get; }
    public Canvas Canvas { get; }

    /// <summary>An image placed by its top-left corner in reference pixels.</summary>
    public UiImage Image(string name, GameObject parent, float x, float y, float width, float height)
    {
        GameObject obj = World.CreateObject(name, parent.Transform);
        UiImage image = obj.AddComponent<UiImage>();
        // With both anchors and the pivot at zero, the position is the distance from the parent's
        // top-left corner to the image's own.
        image.Rect.AnchorMin = image.Rect.AnchorMax = image.Rect.Pivot = Vector2.Zero;
        image.Rect.AnchoredPosition = new Vector2(x, y);
        image.Rect.Size = new Vector2(width, height);
        return image;
    }

    /// <summary>
    /// Input set on Mouse has no effect until the world is stepped, here by a fixed sixtieth of a
    /// second.
    /// </summary>
    public void Frame() => World.Step(1f / 60f);

    public void MoveTo(float x, float y)
    {
        Mouse.MousePosition = new Vector2(x, y);
        Frame();
    }

    /// <summary>
    /// Moves and presses within one frame, so the pointer does not hover over the target for a
    /// frame first. Call MoveTo beforehand where that matters.
    /// </summary>
    public void Press(float x, float y)
    {
        Mouse.MousePosition = new Vector2(x, y);
        Mouse.MouseButtons = 1;
        Frame();
    }

    /// <summary>
    /// Leaves the pointer where it was, so the release happens at the last position set.
    /// </summary>
    public void Release()
    {
        Mouse.MouseButtons = 0;
        Frame();
    }
}

/// <summary>Writes down every pointer event it receives, in order.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Holds the latest drag position, and zero until a drag has arrived.
    /// </summary>
    public Vector2 LastDragPosition;

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");

    public void OnDrag(PointerEventData e)
    {
        Events.Add("drag");
        LastDragPosition = e.Position;
    }
}
