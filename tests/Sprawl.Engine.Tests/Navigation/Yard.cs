using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Engine.Tests.Navigation;

/// <summary>
/// A 40 × 40 m yard of 1 m cells: pavement (area "NPC") round the edge and road (cost 4) across the middle, a
/// wall from the west edge to x = 30 at z = 20, and a walled pen (26..38 in x and z) nobody can enter.
/// </summary>
public sealed class Yard
{
    public Yard()
    {
        var builder = new NavGridBuilder(Vector2.Zero, new Vector2(40f, 40f), 1f) { AgentRadius = 0.3f };
        Npc = builder.DefineArea("NPC", 1f);
        Road = builder.DefineArea("Road", 4f);
        builder.AddWalkable(new Vector3(20f, -0.5f, 20f), new Vector3(40f, 1f, 40f), Npc);
        builder.AddWalkable(new Vector3(20f, -0.49f, 10f), new Vector3(40f, 1f, 8f), Road);
        builder.AddObstacle(new Vector3(15f, 1.5f, 20f), new Vector3(30f, 3f, 1f));
        // The pen: 26..38 in x and z, walls all round.
        builder.AddObstacle(new Vector3(32f, 1.5f, 26f), new Vector3(13f, 3f, 1f));
        builder.AddObstacle(new Vector3(32f, 1.5f, 38f), new Vector3(13f, 3f, 1f));
        builder.AddObstacle(new Vector3(26f, 1.5f, 32f), new Vector3(1f, 3f, 13f));
        builder.AddObstacle(new Vector3(38f, 1.5f, 32f), new Vector3(1f, 3f, 13f));
        // A knee-high kerb the agents step over, and a ledge they cannot.
        builder.AddObstacle(new Vector3(5f, 0.1f, 30f), new Vector3(4f, 0.2f, 1f));
        Grid = builder.Build();
        World = new World();
        World.Navigation.Grid = Grid;
    }

    public NavGrid Grid { get; }
    public World World { get; }
    public int Npc { get; }
    public int Road { get; }
    public NavPathfinder Pathfinder => World.Navigation.Pathfinder!;
}
