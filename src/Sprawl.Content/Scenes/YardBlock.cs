using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>The test yards' building brick: a solid, drawn box (ground, wall, ramp, platform).</summary>
public static class YardBlock
{
    public static GameObject Add(World world, string name, Vector3 centre, Vector3 size, Color color, string? tag = null)
    {
        GameObject block = world.CreateObject(name, centre);
        if (tag != null) block.Tag = tag;
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
        return block;
    }
}
