using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>
/// A factory for an object tree (a prefab): instantiating it creates the root at the given pose and lets the
/// builder add children and components, so every instance is fresh.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root = world.CreateObject(Name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        build(root);
        return root;
    }

    public GameObject Instantiate(World world, Transform? parent = null) =>
        Instantiate(world, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    public override string ToString() => Name;
}
