using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Game.Npc;

namespace Sprawl.Content.Scenes;

/// <summary>Puts gang members on the pavements of a scene's walking grid, in turns of their three looks.</summary>
public static class GangPlacement
{
    /// <summary>How many random points are tried for each gang member before it is left out.</summary>
    private const int Tries = 20;

    /// <summary>Places up to <paramref name="count"/> gang members on pavement within <paramref name="spread"/> metres of a point.</summary>
    public static List<DideviNPC> Scatter(World world, Vector3 around, int count, float spread)
    {
        var placed = new List<DideviNPC>(count);
        int pavement = world.Navigation.GetAreaMask(GangMemberTemplate.PavementArea);
        for (int i = 0; i < count; i++)
        {
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                Vector3 point = around + new Vector3(world.Random.Range(-spread, spread), 0f, world.Random.Range(-spread, spread));
                if (!world.Navigation.SamplePosition(point, out NavHit hit, 6f, pavement)) continue;
                placed.Add(Place(world, i, hit.Position, world.Random.Range(0f, 360f)));
                break;
            }
        }
        return placed;
    }

    /// <summary>One gang member of look <paramref name="index"/> (counted round the looks) at a point, facing the yaw.</summary>
    public static DideviNPC Place(World world, int index, Vector3 position, float yaw)
    {
        IReadOnlyList<Sprawl.Engine.Scenes.Template> looks = GangMemberTemplate.Looks;
        GameObject member = world.Instantiate(looks[index % looks.Count], position, Rotation.Euler(0f, yaw, 0f));
        return member.GetComponent<DideviNPC>()!;
    }
}
