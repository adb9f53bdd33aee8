using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Tests.City;

public class BuildingMesherTests
{
    private static readonly Vector3 _base = new(40f, 0.2f, -15f);

    private static (Mesh[] Meshes, Vector3 Size) Building(int seed, float height, bool shops)
    {
        var meshes = new BuildingMeshes(new MeshBuilder(), new MeshBuilder(), new MeshBuilder(), new MeshBuilder());
        var size = new Vector3(18f, height, 12f);
        BuildingMesher.Add(meshes, new GameRandom(seed), new GameRandom(seed + 1), _base, size, new Color(0.8f, 0.7f, 0.6f),
            new Color(0.3f, 0.4f, 0.5f), shops, ground: new Color(0.7f, 0.65f, 0.55f));
        return (new[] { meshes.Body.Build("body"), meshes.Middle.Build("middle"), meshes.Near.Build("near"), meshes.Close.Build("close") }, size);
    }

    public static TheoryData<int, float, bool> Buildings => new()
    {
        { 1, 10.5f, true }, { 2, 24.5f, true }, { 3, 17.5f, false }, { 4, 66.5f, false }, { 5, 31.5f, true },
    };

    /// <summary>
    /// Every face of the walls, glass and frames must look out of the building (or up), or back-face culling hides
    /// it from the street and shows it from inside. (Boxes on the roof and by the walls face out of themselves.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Buildings))]
    public void Faces_look_out_of_the_building_or_up(int seed, float height, bool shops)
    {
        (Mesh[] meshes, Vector3 size) = Building(seed, height, shops);
        foreach (Mesh mesh in meshes[..3])
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
                Vector3 winding = Vector3.Cross(b - a, c - a);
                if (winding.Length() < 1e-8f) continue;
                winding = Vector3.Normalize(winding);
                Vector3 centre = (a + b + c) / 3f - _base;
                if (centre.Y > size.Y || winding.Y < -0.5f) continue; // the roof's boxes; the parapet's overhang seen from below
                var outward = new Vector3(centre.X, 0f, centre.Z);
                Assert.True(winding.Y > 0.5f || Vector3.Dot(winding, outward) > 0f,
                    $"{mesh.Name} triangle {t / 3} at {centre} faces {winding}, into the building");
            }
    }

    /// <summary>The shade must sit at the foot: darker low down than at the top, on the same wall.</summary>
    [Theory]
    [MemberData(nameof(Buildings))]
    public void Walls_are_darker_at_the_foot_than_at_the_top_and_dressing_stays_within_reach(int seed, float height, bool shops)
    {
        (Mesh[] meshes, Vector3 size) = Building(seed, height, shops);
        Mesh body = meshes[0];
        float foot = float.MaxValue, top = 0f;
        for (int i = 0; i < body.Vertices.Length; i++)
        {
            Vector3 p = body.Vertices[i] - _base;
            if (MathF.Abs(body.Normals[i].Y) > 0.1f || MathF.Abs(MathF.Abs(p.X) - size.X * 0.5f) > 0.01f) continue; // the side walls only
            if (p.Y < 0.01f) foot = MathF.Min(foot, body.Colors[i].R);
            if (p.Y > size.Y - 0.01f) top = MathF.Max(top, body.Colors[i].R);
        }
        Assert.True(foot < top * 0.85f, $"foot {foot}, top {top}");
        // Nothing drawn strays far from the lot: signs and awnings stay over the sidewalk, masts above the roof.
        foreach (Mesh mesh in meshes)
            foreach (Vector3 v in mesh.Vertices)
            {
                Vector3 p = v - _base;
                Assert.InRange(MathF.Abs(p.X), 0f, size.X * 0.5f + 2f);
                Assert.InRange(MathF.Abs(p.Z), 0f, size.Z * 0.5f + 2f);
            }
    }
}
