/*
 * Checks the vertex shading that darkens geometry near the ground and on downward faces, and the
 * ground skirts that carry the shade outwards. Bake recolours vertices already in a MeshBuilder
 * from a given index on, while AddContactRing and AddContactDisc add new triangles. The expected
 * colours are the base colour times one minus the strength in use.
 */
using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class AmbientOcclusionBakerTests
{
    /// <summary>
    /// The three channels differ, so a change of tint would alter their ratios and be noticed.
    /// </summary>
    private static readonly Color _wall = new(0.8f, 0.6f, 0.4f);

    /// <summary>A 2 m cube on the ground at y = 1 after an untouched box high above it.</summary>
    private static (MeshBuilder Mesh, int First) Scene()
    {
        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(0f, 50f, 0f), Vector3.One, _wall);
        // Baking starts at this index, so the first box must keep its colour. The cube spans y = 1
        // to 3 and the shade ends at 1 + 1.5 = 2.5, which leaves its top clear.
        int first = mesh.VertexCount;
        mesh.AddBox(new Vector3(0f, 2f, 0f), new Vector3(2f), _wall);
        AmbientOcclusionBaker.Bake(mesh, first, groundY: 1f, reach: 1.5f, strength: 0.5f, underside: 0.2f);
        return (mesh, first);
    }

    [Fact]
    public void Shade_is_deepest_at_the_foot_gone_above_the_reach_and_leaves_earlier_vertices_alone()
    {
        (MeshBuilder mesh, int first) = Scene();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.VertexAt(i);
            Color c = mesh.ColorAt(i);
            if (i < first) Assert.Equal(_wall, c);
            else if (p.Y > 2.6f && mesh.NormalAt(i).Y >= 0f) Assert.Equal(_wall, c); // the top, above the reach
            else if (p.Y < 1.1f)
            {
                Assert.True(c.R < _wall.R * 0.6f, $"foot vertex {i} at {p} is {c}");
                Assert.Equal(_wall.R / _wall.G, c.R / c.G, 3); // darker, not tinted
            }
        }
    }

    [Fact]
    public void Faces_turned_down_are_darker_than_the_sides_beside_them()
    {
        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(0f, 10f, 0f), new Vector3(2f), _wall);
        // The box's lowest point is at y = 9, far above the reach of 1, so only the underside term
        // acts: 0.8 × (1 − 0.3) = 0.56 below and 0.8 elsewhere.
        AmbientOcclusionBaker.Bake(mesh, 0, groundY: 0f, reach: 1f, strength: 0.5f, underside: 0.3f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float expected = mesh.NormalAt(i).Y < -0.5f ? _wall.R * 0.7f : _wall.R;
            Assert.Equal(expected, mesh.ColorAt(i).R, 4);
        }
    }

    public static TheoryData<string> Skirts => new() { "ring", "disc" };

    /// <summary>A skirt must face the sky, be dark where it meets the object and match the ground at its rim, or it shows as a patch.</summary>
    [Theory]
    [MemberData(nameof(Skirts))]
    public void Ground_skirts_face_up_and_fade_from_dark_at_the_object_to_the_ground_colour(string skirt)
    {
        var ground = new Color(0.6f, 0.6f, 0.5f);
        var mesh = new MeshBuilder();
        var centre = new Vector3(3f, 0.01f, -2f);
        // The ring starts at the object's edge, 2 m out, and ends at 2 + 1.5 = 3.5. The disc
        // starts at its centre and ends at 1.5.
        float inner = skirt == "ring" ? 2f : 0f, outer = skirt == "ring" ? 3.5f : 1.5f;
        if (skirt == "ring") AmbientOcclusionBaker.AddContactRing(mesh, centre, new Vector2(2f, 2f), 1.5f, ground, 0.4f);
        else AmbientOcclusionBaker.AddContactDisc(mesh, centre, 1.5f, 6, ground, 0.4f);
        Mesh built = mesh.Build("skirt");
        for (int t = 0; t < built.Indices.Length; t += 3)
        {
            Vector3 a = built.Vertices[built.Indices[t]], b = built.Vertices[built.Indices[t + 1]], c = built.Vertices[built.Indices[t + 2]];
            // The sign of the cross product follows from the order of the indices, so this checks
            // the winding of the triangles and not the stored normals.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{skirt} triangle {t / 3} faces down");
        }
        for (int i = 0; i < built.Vertices.Length; i++)
        {
            Vector3 p = built.Vertices[i] - centre;
            // The ring is square, so the larger axis offset measures it: a corner at (3.5, 3.5)
            // counts as 3.5, not 4.95. The disc needs the true radius.
            float distance = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
            if (skirt == "disc") distance = new Vector2(p.X, p.Z).Length();
            if (distance <= inner + 0.01f) Assert.Equal(ground.R * 0.6f, built.Colors[i].R, 4);
            else if (distance >= outer - 0.2f) Assert.Equal(ground, built.Colors[i]);
        }
    }
}
