/*
 * Drops a box onto the ground and casts rays at a box and at the ground, a quick check that
 * contact, rest and ray queries work together.
 */
using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class SmokeTests
{
    [Fact]
    public void BoxFallsOntoMeshGroundAndRests()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.DynamicBox(new Vector3(0, 3, 0));
        scene.Seconds(3f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    [Fact]
    public void RayHitsBoxAndMesh()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox(new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit));
        // The box is centred at z = 5 and 2 deep, so its near face lies at z = 4.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // At x = 3 the ray passes the box, which ends at x = 1.
        Assert.True(scene.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }
}
