using System.Numerics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Templates.Player;

/// <summary>The ring of broken water round a swimmer's shoulders, made for the player the first time it swims.</summary>
public static class SwimSplash
{
    private static readonly Color _foam = new(0.92f, 0.96f, 1f, 0.7f);

    public static Template Template { get; } = new("WaterSplash", ring =>
    {
        var drawn = ring.AddComponent<MeshRenderer>();
        drawn.Mesh = MeshBuilder.Cylinder(0.45f, 0.04f, _foam, segments: 10);
        drawn.CastShadows = false;
    });
}
