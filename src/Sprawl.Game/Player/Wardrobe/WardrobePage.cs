using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player.Wardrobe;

/// <summary>
/// The wardrobe page: "O" (or its on-screen button) opens it beside the player, who stays in view, and frees the
/// mouse for its buttons; it opens only on foot and in control, and closes when the player loses control.
/// </summary>
public sealed class WardrobePage : Component
{
    [Required] public UiGroup? Page;
    [Required] public PlayerControl? Player;

    public bool IsOpen { get; private set; }

    protected override void Start() => ApplyToPage();

    protected override void Update()
    {
        if (Player is not { IsDestroyed: false } p) return;
        bool free = p.Controllable && !p.LoseControl && !p.Died;
        if (World.Input.TouchKit.GetButtonDown(InputNames.Wardrobe) && (free || IsOpen)) Show(!IsOpen);
        else if (IsOpen && !free) Show(false);
    }

    public void Show(bool open)
    {
        IsOpen = open;
        World.Ui.PointerWanted = open;
        ApplyToPage();
    }

    private void ApplyToPage()
    {
        if (Page == null) return;
        Page.Alpha = IsOpen ? 1f : 0f;
        Page.Interactable = IsOpen;
        Page.BlocksRaycasts = IsOpen;
    }

    protected override void CheckWiring(WiringReport report) => report.Input(this, "input", InputNames.Wardrobe);
}
