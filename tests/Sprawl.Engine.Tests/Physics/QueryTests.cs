/*
 * Exercises raycasts, linecasts, shape casts and overlaps against small scenes whose distances can
 * be worked out by hand. Many tests query right after building, without a step, so new colliders
 * must be visible to queries at once. Where a collider is moved through its transform, the test
 * steps the scene before it queries again. Expected distances run from the query's origin to the
 * near face, which is the box centre less half its size.
 */
using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RaysHitBoxesAndTheFrontOfMeshTriangles()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox(new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit));
        // The box is centred at z = 5 and 2 m deep, so its near face is at 4.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // At x = 3 this ray clears the box, which ends at x = 1, and falls 5 m to the ground.
        Assert.True(scene.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // From below, the ground's back faces are not there.
        Assert.False(scene.Physics.Raycast(new Vector3(3, -5, 0), Vector3.UnitY, out _));
    }

    [Fact]
    public void RayStartingInsideAColliderSkipsItAndFindsTheNext()
    {
        var scene = new PhysicsScene();
        BoxCollider inside = scene.StaticBox(Vector3.Zero, new Vector3(2, 2, 2), name: "inside");
        scene.StaticBox(new Vector3(0, 0, 5), new Vector3(2, 2, 2), name: "next");
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("next", hit.GameObject!.Name);
        Assert.Equal(4f, hit.Distance, 3);
        var all = new List<RaycastHit>();
        scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all);
        Assert.DoesNotContain(all, h => h.Collider == inside);
    }

    /// <summary>
    /// The mask has one bit per layer: 5 is bits 0 and 2, 256 is bit 8, and ~256 is every layer but
    /// 8. The boxes stand at z = 2, 4 and 10, so the expected names are also in order of distance.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "layer0", "layer2" })]
    [InlineData(256, new[] { "layer8" })]
    [InlineData(~256, new[] { "layer0", "layer2" })]
    [InlineData(0, new string[0])]
    public void MasksSelectLayers(int mask, string[] expected)
    {
        var scene = new PhysicsScene();
        foreach (int layer in new[] { 0, 2, 8 })
            scene.StaticBox(new Vector3(0, 0, 2 + layer), Vector3.One, layer, "layer" + layer);
        var hits = new List<RaycastHit>();
        scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, mask);
        Assert.Equal(expected, hits.ConvertAll(h => h.GameObject!.Name));
    }

    [Fact]
    public void TriggersAreSeenUnlessExcluded()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, 0, 3), Vector3.One, name: "zone").IsTrigger = true;
        scene.StaticBox(new Vector3(0, 0, 6), Vector3.One, name: "wall");
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("zone", hit.GameObject!.Name);
        // With triggers left out, the ray passes through the zone at z = 3 and reaches the wall
        // behind it.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: false));
        Assert.Equal("wall", hit.GameObject!.Name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ZeroOrNegativeLengthFindsNothing(float length)
    {
        var scene = new PhysicsScene();
        // The box lies right in the path, its near face at 0.5 m, so only the length or the
        // missing direction can make these queries fail.
        scene.StaticBox(new Vector3(0, 0, 1), Vector3.One);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, length));
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out _, length));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(scene.Physics.Linecast(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void RaycastAllIsNearestFirstAndLinecastStopsAtItsEnd()
    {
        var scene = new PhysicsScene();
        // Created out of order on purpose: a result in creation order would read c, a, b.
        scene.StaticBox(new Vector3(0, 0, 9), Vector3.One, name: "c");
        scene.StaticBox(new Vector3(0, 0, 3), Vector3.One, name: "a");
        scene.StaticBox(new Vector3(0, 0, 6), Vector3.One, name: "b");
        var hits = new List<RaycastHit>();
        scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);
        Assert.Equal(new[] { "a", "b", "c" }, hits.ConvertAll(h => h.GameObject!.Name));
        Assert.True(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out RaycastHit line));
        Assert.Equal("a", line.GameObject!.Name);
        // This segment fits in the gap between a, which ends at z = 3.5, and b, which starts at
        // 5.5.
        Assert.False(scene.Physics.Linecast(new Vector3(0, 0, 4), new Vector3(0, 0, 5)));
    }

    [Fact]
    public void OverlapResultsComeInCreationOrderWhereverTheyAre()
    {
        var scene = new PhysicsScene();
        var names = new[] { "first", "second", "third", "fourth" };
        // The distances from the origin are 2, 1, 2.5 and 1, so sorting by distance would not give
        // the expected order.
        var spots = new[] { new Vector3(2, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 2.5f), new Vector3(0, 1, 0) };
        for (int i = 0; i < names.Length; i++) scene.StaticBox(spots[i], new Vector3(0.5f), name: names[i]);
        var results = new List<Collider>();
        scene.Physics.OverlapSphere(Vector3.Zero, 3f, results);
        Assert.Equal(names, results.ConvertAll(c => c.GameObject.Name));
        // The size is a half extent: the box reaches 1.2 m each way, which takes in the near faces
        // at 0.75 m but not those at 1.75 and 2.25. The list still holds the previous results, so
        // the query has to replace them rather than append.
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1.2f), results);
        Assert.Equal(new[] { "second", "fourth" }, results.ConvertAll(c => c.GameObject.Name));
        scene.Physics.OverlapSphere(new Vector3(0, 0, 2.5f), 0.1f, results);
        Assert.Equal(new[] { "third" }, results.ConvertAll(c => c.GameObject.Name));
    }

    [Fact]
    public void ShapeCastsReportPointNormalDistanceAndBody()
    {
        var scene = new PhysicsScene();
        Rigidbody target = scene.DynamicBox(new Vector3(0, 0, 5), new Vector3(2, 2, 2), name: "target");
        target.UseGravity = false;
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RaycastHit sphere));
        // Distance is how far the sphere's centre travels: the face at z = 4 less the radius of
        // 0.5. The contact point lies on the face itself.
        Assert.Equal(3.5f, sphere.Distance, 2);
        Assert.Equal(4f, sphere.Point.Z, 2);
        Assert.Equal(-Vector3.UnitZ, sphere.Normal);
        Assert.Same(target, sphere.Rigidbody);
        Assert.Same(target.Transform, sphere.Root);
        Assert.True(scene.Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out RaycastHit box));
        Assert.Equal(3.5f, box.Distance, 2);
        // Turned 45 degrees, the box reaches 0.71 m ahead of its centre.
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(scene.Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out box, turned));
        // Half the diagonal of a 1 m square is √0.5, so the corner touches after about 3.29 m.
        Assert.Equal(4f - MathF.Sqrt(0.5f), box.Distance, 2);
        // Contact needs 3.5 m of travel, so a cast of 3 m falls short.
        Assert.False(scene.Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out _, 3f));
    }

    [Fact]
    public void StaticCollidersRemovedInAnyOrderLeaveTheRestInPlace()
    {
        var scene = new PhysicsScene();
        var walls = new List<BoxCollider>();
        for (int i = 0; i < 6; i++) walls.Add(scene.StaticBox(new Vector3(i * 3, 0, 5), Vector3.One, name: "wall" + i));
        scene.Steps(1);
        // Takes walls from the middle, near the end and the start, so that removing one can't
        // disturb the others unnoticed.
        walls[1].Enabled = false;
        walls[4].Enabled = false;
        walls[0].Enabled = false;
        walls[5].Transform.Position = new Vector3(15, 0, 8);
        scene.Steps(1);
        for (int i = 0; i < 6; i++)
        {
            bool hit = scene.Physics.Raycast(new Vector3(i * 3, 0, 0), Vector3.UnitZ, out RaycastHit h);
            // Walls are 3 m apart and 1 m wide, so each ray can meet only its own. Wall 5 was
            // moved to z = 8, which puts its face at 7.5, while 2 and 3 still answer at 4.5.
            Assert.Equal(i is 2 or 3 or 5, hit);
            if (hit) Assert.Equal(i == 5 ? 7.5f : 4.5f, h.Distance, 3);
        }
    }

    [Fact]
    public void ColliderBoundsAndLiveChanges()
    {
        var scene = new PhysicsScene();
        BoxCollider box = scene.StaticBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Center);
        // Extents are half the size: (2, 4, 6) gives (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Extents);
        box.Size = new Vector3(1, 1, 1);
        // The new size must show in the bounds without a step in between.
        Assert.Equal(new Vector3(0.5f), box.Bounds.Extents);
        box.Transform.Position = new Vector3(0, 0, 10);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        box.Enabled = false;
        // No step runs after the collider is switched off, so it has to leave the queries
        // immediately.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
