using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Pedestrians;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// A small dog standing square, facing +Z, its feet at the root: a low-poly body on a loose upright body, so it
/// sits on the ground it is put on and a car pushes it aside. It carries the <see cref="Dog"/> marker.
/// </summary>
public static class DogTemplate
{
    public const float ShoulderHeight = 0.42f, BodyLength = 0.62f, Mass = 18f;

    private static readonly Color _coat = new(0.72f, 0.52f, 0.3f), _dark = new(0.32f, 0.22f, 0.14f);
    private static readonly Color _nose = new(0.05f, 0.05f, 0.05f);

    private static readonly Lazy<Mesh> _mesh = new(() =>
    {
        var b = new MeshBuilder();
        float back = ShoulderHeight, half = BodyLength * 0.5f;
        b.AddBox(new Vector3(0f, back - 0.1f, 0f), new Vector3(0.24f, 0.22f, BodyLength), _coat);
        // Head up and forward of the shoulders, with its snout, nose and ears.
        b.AddBox(new Vector3(0f, back + 0.06f, half + 0.08f), new Vector3(0.2f, 0.2f, 0.2f), _coat);
        b.AddBox(new Vector3(0f, back + 0.01f, half + 0.24f), new Vector3(0.11f, 0.1f, 0.14f), _coat);
        b.AddBox(new Vector3(0f, back + 0.04f, half + 0.315f), new Vector3(0.05f, 0.04f, 0.02f), _nose);
        b.AddBox(new Vector3(-0.07f, back + 0.17f, half + 0.06f), new Vector3(0.05f, 0.09f, 0.04f), _dark);
        b.AddBox(new Vector3(0.07f, back + 0.17f, half + 0.06f), new Vector3(0.05f, 0.09f, 0.04f), _dark);
        b.AddBox(new Vector3(-0.055f, back + 0.1f, half + 0.181f), new Vector3(0.03f, 0.03f, 0.02f), _nose);
        b.AddBox(new Vector3(0.055f, back + 0.1f, half + 0.181f), new Vector3(0.03f, 0.03f, 0.02f), _nose);
        b.AddCylinder(new Vector3(0f, back - 0.02f, -half), new Vector3(0f, back + 0.16f, -half - 0.16f), 0.035f, 0.02f, 5, _dark);
        foreach (float x in new[] { -0.08f, 0.08f })
            foreach (float z in new[] { -half + 0.07f, half - 0.07f })
            {
                b.AddCylinder(new Vector3(x, back - 0.18f, z), new Vector3(x, 0.03f, z), 0.04f, 0.03f, 5, _coat);
                b.AddBox(new Vector3(x, 0.02f, z + 0.015f), new Vector3(0.06f, 0.04f, 0.08f), _dark);
            }
        return b.Build("Dog");
    });

    public static Template Template { get; } = new("Dog", Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<Dog>();
        root.AddComponent<MeshRenderer>().Mesh = _mesh.Value;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (ShoulderHeight + 0.16f) * 0.5f, 0.08f);
        box.Size = new Vector3(0.26f, ShoulderHeight + 0.16f, BodyLength + 0.36f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
    }
}
