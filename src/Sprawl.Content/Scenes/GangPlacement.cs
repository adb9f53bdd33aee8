using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc;

namespace Sprawl.Content.Scenes;

/// <summary>Puts a gang member of one of the three looks where a scene wants it.</summary>
public static class GangPlacement
{
    /// <summary>One gang member of look <paramref name="index"/> (counted round the looks) at a point, facing the yaw.</summary>
    public static GangMember Place(World world, int index, Vector3 position, float yaw)
    {
        IReadOnlyList<Sprawl.Engine.Scenes.Template> looks = GangMemberTemplate.Looks;
        GameObject member = world.Instantiate(looks[index % looks.Count], position, Rotation.Euler(0f, yaw, 0f));
        return member.GetComponent<GangMember>()!;
    }
}
