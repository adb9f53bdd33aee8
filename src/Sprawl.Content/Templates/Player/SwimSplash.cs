using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;

namespace Sprawl.Content.Templates.Player;

/// <summary>The ring of broken water round a swimmer's shoulders: hidden until the player swims.</summary>
public static class SwimSplash
{
    private static readonly Color Foam = new(0.92f, 0.96f, 1f, 0.7f);

    public static void Fit(World world, PlayerControl player)
    {
        GameObject ring = world.CreateObject("WaterSplash", player.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        var drawn = ring.AddComponent<MeshRenderer>();
        drawn.Mesh = MeshBuilder.Cylinder(0.45f, 0.04f, Foam, segments: 10);
        drawn.CastShadows = false;
        ring.SetActive(false);
        player.WaterSplash = ring;
    }
}
