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
    [Required] public Transform? Player;
    /// <summary>Designer-set: a group on each row of the panel.</summary>
    public readonly List<UiGroup> Groups = new();
    /// <summary>Below this speed (m/s) the vehicle counts as stopped.</summary>
    public float StoppedSpeed = 0.5f;

    private Transform? _root;
    private Rigidbody? _vehicle;

    public bool Shown { get; private set; } = true;

    protected override void LateUpdate()
    {
        if (Player == null) return;
        Transform root = Player.Root;
        if (root != _root)
        {
            _root = root;
            _vehicle = root == Player ? null : root.GameObject.GetComponent<Rigidbody>();
        }
        bool shown = _vehicle == null || _vehicle.Velocity.LengthSquared() < StoppedSpeed * StoppedSpeed;
        if (shown == Shown) return;
        Shown = shown;
        foreach (UiGroup group in Groups)
        {
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }
}
