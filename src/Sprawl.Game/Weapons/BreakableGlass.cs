using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>A pane that shatters: it shows its broken mesh and no longer stops anything.</summary>
public sealed class BreakableGlass : Component, IBreakable
{
    /// <summary>The name a pane's collider object carries, by which bullets know glass.</summary>
    public const string ColliderName = "GlassCollider";

    [Required] public MeshRenderer? MeshFilter;
    [Required] public Mesh? ReplacedGlass;

    public bool IsBroken { get; private set; }

    public void BreakGlass()
    {
        IsBroken = true;
        if (MeshFilter != null) MeshFilter.Mesh = ReplacedGlass;
        if (GetComponent<BoxCollider>() is { } pane) pane.Enabled = false;
    }
}
