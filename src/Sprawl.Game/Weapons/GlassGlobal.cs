using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>A pane that shatters: it shows its broken mesh and no longer stops anything.</summary>
public sealed class GlassGlobal : Component, IBreakable
{
    /// <summary>The name a pane's collider object carries, by which bullets know glass.</summary>
    public const string ColliderName = "GlassCollider";

    [Required] public MeshRenderer? meshFilter;
    [Required] public Mesh? replacedGlass;

    public bool IsBroken { get; private set; }

    public void BreakGlass()
    {
        IsBroken = true;
        if (meshFilter != null) meshFilter.Mesh = replacedGlass;
        if (GetComponent<BoxCollider>() is { } pane) pane.Enabled = false;
    }
}
