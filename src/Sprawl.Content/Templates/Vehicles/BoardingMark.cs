using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Riding;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>The glowing ring on the ground where a player stands to take a vehicle, shown by its <see cref="BoardingHint"/>.</summary>
public static class BoardingMark
{
    private static readonly Color _glow = new(1f, 0.75f, 0.15f);
    private static readonly Lazy<Mesh> _disc = new(() => MeshBuilder.Cylinder(0.4f, 0.04f, _glow, segments: 20));

    /// <summary>Marks <paramref name="standAt"/>, a point at the vehicle's ground level, for the vehicle at <paramref name="root"/>.</summary>
    public static BoardingHint Add(GameObject root, Transform standAt)
    {
        // On the standing point itself: an object of its own would shift the order the world keeps its objects in.
        MeshRenderer disc = standAt.GameObject.AddComponent<MeshRenderer>();
        disc.Mesh = _disc.Value;
        // Its own material: a vehicle's paint changes may walk every renderer of its tree.
        disc.Material = Material.Glowing("BoardingMark", _glow);
        disc.CastShadows = false;
        disc.Enabled = false;
        BoardingHint hint = root.AddComponent<BoardingHint>();
        hint.StandAt = standAt;
        hint.Mark = disc;
        return hint;
    }
}
