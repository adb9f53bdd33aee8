/*
 * Builds one scene twice from scratch, a ragdoll and twelve loose boxes above a ground mesh, runs
 * each for three seconds and requires the final positions to match exactly, in order.
 */
using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class DeterminismTests
{
    private static List<Vector3> Simulate()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var bodies = TestRagdoll.Build(scene, new Vector3(0, 2f, 0));
        for (int i = 0; i < 12; i++) bodies.Add(scene.DynamicBox(new Vector3(i % 3 * 0.7f, 3f + i * 0.6f, 0.3f * (i % 2))));
        scene.Seconds(3f);
        return bodies.ConvertAll(b => b.Transform.Position);
    }

    [Fact]
    public void TheSameSceneStepsToTheSameState()
    {
        Assert.Equal(Simulate(), Simulate());
    }
}
