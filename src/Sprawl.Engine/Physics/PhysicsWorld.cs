using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>The physics of one world, stepped at the fixed step by the frame loop.</summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(World world) => World = world;

    public World World { get; }
    public Vector3 Gravity { get; set; } = DefaultGravity;

    internal void Step(float dt) { }
    internal void DispatchEvents() { }
    internal void OnSceneUnloaded() => Gravity = DefaultGravity;
    internal void OnLayerChanged(GameObject obj) { }
    internal void OnHierarchyChanged(GameObject obj) { }
}
