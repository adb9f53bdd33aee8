using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Shared;

/// <summary>
/// Keeps a panel (the paint panel) out of a moving driver's way: its groups show only while the player is on foot
/// or the vehicle he sits in has all but stopped. Whether the panel is up at all is its owner's business.
/// </summary>
public sealed class StillOnlyPanel : Component
{
    /// <summary>Designer-set: the player, who sits under his vehicle's root while he rides.</summary>
    [Required] public Transform? player;
    /// <summary>Designer-set: a group on each row of the panel.</summary>
    public readonly List<UiGroup> groups = new();
    /// <summary>Below this speed (m/s) the vehicle counts as stopped.</summary>
    public float stoppedSpeed = 0.5f;

    private Transform? _root;
    private Rigidbody? _vehicle;

    public bool Shown { get; private set; } = true;

    protected override void LateUpdate()
    {
        if (player == null) return;
        Transform root = player.Root;
        if (root != _root)
        {
            _root = root;
            _vehicle = root == player ? null : root.GameObject.GetComponent<Rigidbody>();
        }
        bool shown = _vehicle == null || _vehicle.Velocity.LengthSquared() < stoppedSpeed * stoppedSpeed;
        if (shown == Shown) return;
        Shown = shown;
        foreach (UiGroup group in groups)
        {
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }
}
