/*
 * Checks the geometry that MeshBuilder produces by reading the vertex, index and normal arrays of
 * finished meshes. One theory gets a mesh per shape name from Make and tests winding against
 * normals, another measures a capsule's bounds, and the last test sends a box through a mirroring
 * matrix. Indices are read in threes, so the loop variable t is an index offset and t / 3 is the
 * triangle number shown in messages.
 */
using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Capsule", "Cylinder", "Wheel" };

    /// <summary>
    /// A name that matches none of the first four arms falls through to the wheel, so a new entry
    /// in Shapes needs its own arm here or the wheel is tested again under that name.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshBuilder.Box(new Vector3(2f, 1f, 3f), Color.White),
        "Sphere" => MeshBuilder.Sphere(1f, Color.White),
        "Capsule" => MeshBuilder.Capsule(0.5f, 2f, Color.White),
        "Cylinder" => MeshBuilder.Cylinder(0.5f, 2f, Color.White),
        _ => MeshBuilder.Wheel(0.4f, 0.3f, Color.Black, Color.White),
    };

    /// <summary>
    /// Front faces are clockwise from outside: each triangle's winding normal must agree with its stored normal
    /// and point away from the centre (all these shapes are convex about their origin, or nearly: the wheel's hub).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_wind_clockwise_from_outside_with_outward_normals(string shape)
    {
        Mesh mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 winding = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a near-zero one has no
            // usable direction to normalise.
            if (winding.Length() < 1e-7f) continue; // a sliver at a pole
            winding = Vector3.Normalize(winding);
            // A dot of 0.99 allows about 8 degrees between the face and the normal of its first
            // corner.
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0.99f, $"{shape} triangle {t / 3} normal");
            // The shapes surround the origin, so the triangle's centroid itself serves as the
            // outward direction.
            Assert.True(Vector3.Dot(winding, (a + b + c) / 3f) > 0f, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 3f, 3f)]
    [InlineData(1f, 1f, 2f)] // shorter than its diameter: a sphere
    public void Capsule_spans_its_height(float radius, float height, float expected)
    {
        Mesh capsule = MeshBuilder.Capsule(radius, height, Color.White);
        Assert.Equal(expected, capsule.Bounds.Size.Y, 3);
        // Width is compared to one decimal, so a ring whose corners fall slightly short of the
        // radius still passes.
        Assert.Equal(2f * radius, capsule.Bounds.Size.X, 1);
    }

    [Fact]
    public void Adding_a_mirrored_mesh_keeps_faces_front_facing()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis reverses the turn of each triangle while its normal is merely
        // reflected, so the index order has to be swapped for the check below to hold.
        b.AddMesh(MeshBuilder.Box(Vector3.One, Color.White), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);
        Mesh mesh = b.Build("Mirrored");
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], v1 = mesh.Vertices[mesh.Indices[t + 1]], v2 = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 winding = Vector3.Normalize(Vector3.Cross(v1 - a, v2 - a));
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0.99f);
        }
    }
}
