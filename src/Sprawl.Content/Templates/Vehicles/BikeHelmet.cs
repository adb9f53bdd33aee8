using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The helmet a rider puts on after standing still on a bike: a shell and a dark visor; its collider stays off
/// until the helmet is dropped.
/// </summary>
public static class BikeHelmet
{
    public const string Name = "BikeHelmet";

    private static readonly Lazy<Mesh> _shellMesh = new(() => MeshBuilder.Sphere(0.15f, new Color(0.85f, 0.15f, 0.12f)));
    private static readonly Lazy<Mesh> _visorMesh = new(() => MeshBuilder.Box(new Vector3(0.2f, 0.08f, 0.04f), new Color(0.08f, 0.08f, 0.1f)));

    public static Template Template { get; } = new(Name, root =>
    {
        root.AddComponent<MeshRenderer>().Mesh = _shellMesh.Value;
        GameObject visor = root.World.CreateObject("Visor", root.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, -0.01f, 0.13f);
        visor.AddComponent<MeshRenderer>().Mesh = _visorMesh.Value;
        SphereCollider shell = root.AddComponent<SphereCollider>();
        shell.Radius = 0.15f;
        shell.Enabled = false;
    });
}
