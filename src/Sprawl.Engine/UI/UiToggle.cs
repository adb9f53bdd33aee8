/*
 * Holds an on/off state that clicks and direct submits both flip through one setter, which updates
 * the checkmark and notifies listeners.
 */
namespace Sprawl.Engine.UI;

/// <summary>An on/off switch; each click flips it and shows or hides its checkmark.</summary>
public sealed class UiToggle : UiSelectable, IPointerClickHandler
{
    private bool _isOn;

    public UiGraphic? Checkmark { get; set; }
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Assigning the current value raises no event; on a change, listeners run after the
            // state and checkmark are updated.
            if (_isOn == value) return;
            _isOn = value;
            if (Checkmark != null) Checkmark.Enabled = value;
            ValueChanged?.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
