/*
 * Wraps a fresh World and gives tests short ways to fill and run it. The builder methods create a
 * game object, set its layer where they take one, add a collider and, for dynamic objects, a
 * Rigidbody, then return the component a test is likely to change. Nothing moves until Steps or
 * Seconds is called, and both advance the world by its own fixed step.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>Builds small physics scenes for the tests and steps them at the fixed step.</summary>
internal sealed class PhysicsScene
{
    public readonly World World = new();

    public PhysicsWorld Physics => World.Physics;

    public BoxCollider StaticBox(Vector3 position, Vector3 size, int layer = 0, string name = "wall")
    {
        GameObject obj = World.CreateObject(name, position);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public MeshCollider Ground(float size = 40f, float height = 0f)
    {
        GameObject obj = World.CreateObject("ground", new Vector3(0f, height, 0f));
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.Mesh = MeshBuilder.Plane(size, size, Color.White);
        return mesh;
    }

    /// <summary>
    /// Without a size the box is a 1 m cube, since a Vector3 other than default can't be a default
    /// argument.
    /// </summary>
    public Rigidbody DynamicBox(Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0, string name = "box")
    {
        GameObject obj = World.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody DynamicSphere(Vector3 position, float radius = 0.5f, int layer = 0, string name = "ball")
    {
        GameObject obj = World.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>Runs whole fixed steps of game time.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Step(World.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Rounds a partial step up: with a step of 0.02 s, 0.05 s would run 3 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / World.Time.FixedDeltaTime));
}
