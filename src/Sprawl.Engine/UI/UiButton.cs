namespace Sprawl.Engine.UI;

/// <summary>Runs its click handlers when pressed and released over it while interactable.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) Click();
    }

    public override void Submit()
    {
        if (IsInteractable) Click();
    }

    /// <summary>Runs the click handlers as if tapped (menus bound to keys, tests).</summary>
    public void Click() => Clicked?.Invoke();
}
