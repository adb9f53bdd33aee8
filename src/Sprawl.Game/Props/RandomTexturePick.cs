using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>
/// Gives its renderer one of its textures, at start or each time <see cref="Pick"/> is called (a "change" button).
/// The renderer gets its own copy of its material first, so other props sharing that material keep theirs.
/// </summary>
public sealed class RandomTexturePick : Component
{
    [Required] public MeshRenderer? Renderer;
    public Texture[] Textures = [];
    /// <summary>Off for a picker that changes only when its button is pressed.</summary>
    public bool PickAtStart = true;

    private Material? _own;

    protected override void Start()
    {
        if (PickAtStart) Pick();
    }

    public void Pick()
    {
        if (Renderer == null || Textures.Length == 0) return;
        if (_own == null || Renderer.Material != _own)
        {
            Material shared = Renderer.Material;
            _own = new Material(shared.Name, shared.Color) { Emissive = shared.Emissive, Unlit = shared.Unlit };
            Renderer.Material = _own;
        }
        _own.Texture = Textures[World.Random.Next(0, Textures.Length)];
    }
}
