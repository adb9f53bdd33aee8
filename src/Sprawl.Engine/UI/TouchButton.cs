using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

/// <summary>
/// An on-screen button of the touch kit: holds the named button while pressed, or, as a tap button, presses it
/// for exactly one frame. Hiding it lets go.
/// </summary>
public sealed class TouchButton : UiSelectable, ITouchControl
{
    [Required] public string ButtonName { get; set; } = "";
    public bool TapOnly { get; set; }
    public string ControlName => ButtonName;

    protected internal override void Awake()
    {
        base.Awake();
        World.Ui.Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected internal override void OnDestroy() => World.Ui.Unregister(this);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable) return;
        if (TapOnly) World.Input.TouchKit.Tap(ButtonName);
        else World.Input.TouchKit.SetVirtualButton(ButtonName, true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    public void Release()
    {
        if (!TapOnly) World.Input.TouchKit.SetVirtualButton(ButtonName, false);
    }
}
