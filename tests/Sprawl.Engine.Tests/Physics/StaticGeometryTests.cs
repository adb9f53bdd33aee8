using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>Static colliders cost nothing from the moment they exist, yet still stop what falls on them.</summary>
public class StaticGeometryTests
{
    /// <summary>A floor of touching static tiles, like the city's kerbs and pavements.</summary>
    private static List<BoxCollider> Tiles(PhysicsScene scene, int across)
    {
        var tiles = new List<BoxCollider>();
        for (int x = 0; x < across; x++)
            for (int z = 0; z < across; z++)
                tiles.Add(scene.StaticBox(new Vector3(x - across / 2f, -0.5f, z - across / 2f), new Vector3(1.05f, 1f, 1.05f)));
        return tiles;
    }

    [Fact]
    public void TouchingStaticCollidersStartAsleepAndNeverPairUp()
    {
        var scene = new PhysicsScene();
        List<BoxCollider> tiles = Tiles(scene, 12);
        scene.Steps(1);

        foreach (BoxCollider tile in tiles) Assert.False(tile.Host!.IsActive);
        Assert.Equal(0, scene.Physics.Jitter.DynamicTree.HashSetInfo.Count);

        // Control: one dynamic body among them is a pair with each tile it overlaps.
        scene.DynamicBox(new Vector3(0.2f, 0.4f, 0.2f));
        scene.Steps(1);
        Assert.InRange(scene.Physics.Jitter.DynamicTree.HashSetInfo.Count, 1, 9);
    }

    [Fact]
    public void SleepingStaticsStopFallingBodiesWhereverTheyWereMoved()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "floor");
        BoxCollider shelf = scene.StaticBox(new Vector3(20f, 0f, 0f), new Vector3(2f, 0.2f, 2f), name: "shelf");
        // A ledge carried by its parent: moving the parent moves the static collider below it.
        GameObject rack = scene.World.CreateObject("rack", new Vector3(-20f, 0f, 0f));
        var ledge = scene.World.CreateObject("ledge", rack.Transform).AddComponent<BoxCollider>();
        ledge.Size = new Vector3(2f, 0.2f, 2f);
        scene.Steps(1);
        shelf.Transform.Position = new Vector3(20f, 1f, 0f);
        shelf.Transform.Position = new Vector3(20f, 3f, 0f); // twice before the next step: the last place counts
        rack.Transform.Position = new Vector3(-20f, 2f, 0f);

        Rigidbody onFloor = scene.DynamicBox(new Vector3(0f, 2f, 0f));
        Rigidbody onShelf = scene.DynamicBox(new Vector3(20f, 5f, 0f));
        Rigidbody onLedge = scene.DynamicBox(new Vector3(-20f, 4f, 0f));
        scene.Seconds(2f);

        Assert.Equal(0.5f, onFloor.Transform.Position.Y, 1);
        Assert.Equal(3.6f, onShelf.Transform.Position.Y, 1);
        Assert.Equal(2.6f, onLedge.Transform.Position.Y, 1);
    }
}
