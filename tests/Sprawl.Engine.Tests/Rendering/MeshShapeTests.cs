/*
 * Checks the shapes that are added to a MeshBuilder instance piece by piece, where the other mesh
 * tests take whole meshes from static calls. Build turns a shape name into a mesh, and the tests
 * compare each triangle's winding, stored normal and position, then count the faces of a box built
 * without its bottom.
 */
using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class MeshShapeTests
{
    public static TheoryData<string> Shapes => new() { "cylinder", "cone", "disc", "box without bottom" };

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "cylinder": b.AddCylinder(Vector3.Zero, 1f, 2f, 7, Color.White); break;
            case "cone": b.AddCone(Vector3.Zero, 1f, 2f, 7, Color.White); break;
            case "disc": b.AddDisc(Vector3.Zero, 1f, 7, Color.White); break;
            default: b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), Color.White, bottom: false); break;
        }
        return b.Build(shape);
    }

    /// <summary>Culling keeps clockwise faces, so every face's winding must agree with its outward normal.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_wind_clockwise_from_outside_with_outward_normals(string shape)
    {
        Mesh mesh = Build(shape);
        // A reference point inside the solid shapes, from which the way to each face counts as
        // outward.
        var centre = new Vector3(0f, 0.9f, 0f);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 winding = Vector3.Cross(b - a, c - a);
            Vector3 normal = mesh.Normals[mesh.Indices[t]];
            // The sign alone matters here, so the winding is not normalised; a triangle without
            // area gives 0 and fails.
            Assert.True(Vector3.Dot(winding, normal) > 0f, $"{shape}: triangle {t / 3} winds against its normal");
            // A disc is flat and has no inside, so it is measured from one unit below, which makes
            // an upward normal count as outward.
            Vector3 outward = (a + b + c) / 3f - (shape == "disc" ? new Vector3(0f, -1f, 0f) : centre);
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_box_without_bottom_has_five_faces()
    {
        // Six sides of two triangles make 12, and leaving out the bottom takes away 2.
        Assert.Equal(10, Build("box without bottom").TriangleCount);
        Assert.DoesNotContain(Build("box without bottom").Normals, n => n.Y < -0.5f);
    }
}
