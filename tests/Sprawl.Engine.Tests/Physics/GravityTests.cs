/*
 * Checks that gravity set on a live world acts on its bodies and that loading a scene restores the
 * default.
 */
using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class GravityTests
{
    [Fact]
    public void GravityChangesAtRunTimeAndIsResetWhenASceneLoads()
    {
        var scene = new PhysicsScene();
        scene.World.Scenes.Add(new Sprawl.Engine.Scenes.SceneDefinition("empty", _ => Array.Empty<float>()));
        Rigidbody body = scene.DynamicBox(new Vector3(0, 100, 0));
        scene.Physics.Gravity = new Vector3(0, -1.62f, 0);
        scene.Seconds(1f);
        // From rest, one second at 1.62 m/s² gives about -1.62 m/s.
        Assert.InRange(body.Velocity.Y, -1.7f, -1.5f);

        scene.World.Scenes.LoadImmediately("empty");
        Assert.Equal(PhysicsWorld.DefaultGravity, scene.Physics.Gravity);
    }
}
