using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

/// <summary>
/// Fades and locks a whole panel: alpha multiplies, and the interactable and blocks-raycasts flags combine
/// (all must be on), over every group from the canvas down to each element.
/// </summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    /// <summary>Off lets pointers pass through the panel to what lies beneath (or into the game).</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Starts a fresh chain: groups above this one no longer count.</summary>
    public bool IgnoreParentGroups { get; set; }
}
