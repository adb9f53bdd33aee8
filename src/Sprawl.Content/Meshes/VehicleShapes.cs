using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>
/// Shapes the vehicles' meshes share: a fender bent over a wheel, a slanted pane, a lamp lens. Each adds into the
/// caller's builder, so a vehicle's static parts of one material end up in one mesh (one draw call).
/// </summary>
public static class VehicleShapes
{
    /// <summary>
    /// A fender as a chain of flat plates on an arc about the hub (in the side plane, angles from straight ahead,
    /// up through the top to behind), clearing the tyre by <paramref name="radius"/>.
    /// </summary>
    public static void Fender(MeshBuilder b, Vector3 hub, float radius, float width, float fromDegrees, float toDegrees, Color color, int plates = 5)
    {
        float step = (toDegrees - fromDegrees) / plates;
        float length = radius * step * MathF.PI / 180f * 1.08f;
        for (int i = 0; i < plates; i++)
        {
            float angle = (fromDegrees + step * (i + 0.5f)) * MathF.PI / 180f;
            Vector3 at = hub + new Vector3(0f, MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            // The plate lies along the tangent of the arc.
            Matrix4x4 turn = Matrix4x4.CreateRotationX(MathF.PI * 0.5f - angle) * Matrix4x4.CreateTranslation(at);
            b.AddBox(Vector3.Zero, new Vector3(width, 0.025f, length), color, turn);
        }
    }

    /// <summary>A thin pane centred at <paramref name="at"/>, tipped back from upright by <paramref name="tiltDegrees"/>.</summary>
    public static void Pane(MeshBuilder b, Vector3 at, float width, float height, float tiltDegrees, Color color)
    {
        Matrix4x4 tip = Matrix4x4.CreateRotationX(tiltDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        b.AddBox(Vector3.Zero, new Vector3(width, height, 0.02f), color, tip);
    }

    /// <summary>One mesh of the given boxes (centre, size), all of one colour: a lens or a pane set for one material.</summary>
    public static Mesh Boxes(string name, Color color, params (Vector3 At, Vector3 Size)[] boxes)
    {
        var b = new MeshBuilder();
        foreach ((Vector3 at, Vector3 size) in boxes) b.AddBox(at, size, color);
        return b.Build(name);
    }
}
