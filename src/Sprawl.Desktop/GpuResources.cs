using System.Numerics;
using Raylib_cs;
using EngineColor = Sprawl.Engine.Rendering.Color;
using EngineMesh = Sprawl.Engine.Rendering.Mesh;
using EngineTexture = Sprawl.Engine.Rendering.Texture;
using GpuMesh = Raylib_cs.Mesh;

namespace Sprawl.Desktop;

/// <summary>
/// The GPU copies of the game's meshes and textures: uploaded on first use, again when their version changes,
/// and freed with the renderer.
/// </summary>
public sealed class GpuResources : IDisposable
{
    // Raylib indexes vertices with 16-bit numbers, so big meshes are uploaded in parts.
    private const int MaxVerticesPerPart = 65535;

    private readonly List<GpuMesh[]> _meshes = new();
    private readonly List<Texture2D> _textures = new();

    public GpuMesh[] Mesh(EngineMesh mesh)
    {
        if (mesh.BackendHandle is UploadedMesh uploaded && uploaded.Version == mesh.Version) return uploaded.Parts;
        if (mesh.BackendHandle is UploadedMesh stale)
        {
            Unload(stale.Parts);
            _meshes.Remove(stale.Parts);
        }
        GpuMesh[] parts = BuildParts(mesh);
        mesh.BackendHandle = new UploadedMesh(parts, mesh.Version);
        _meshes.Add(parts);
        return parts;
    }

    /// <summary>
    /// Uploads a few meshes that are in the world but not yet on the GPU, so turning round never stalls a
    /// frame on a first upload.
    /// </summary>
    public void UploadAhead(IReadOnlyList<Sprawl.Engine.Rendering.MeshRenderer> renderers, int budget)
    {
        for (int i = 0; i < renderers.Count && budget > 0; i++)
        {
            EngineMesh? mesh = renderers[i].Mesh;
            if (mesh == null || (mesh.BackendHandle is UploadedMesh u && u.Version == mesh.Version)) continue;
            Mesh(mesh);
            budget--;
        }
    }

    public Texture2D Texture(EngineTexture texture)
    {
        if (texture.BackendHandle is UploadedTexture uploaded)
        {
            if (uploaded.Version == texture.Version) return uploaded.Gpu;
            Raylib.UpdateTexture(uploaded.Gpu, Pixels(texture));
            texture.BackendHandle = uploaded with { Version = texture.Version };
            return uploaded.Gpu;
        }
        Image image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        Texture2D gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(gpu, Pixels(texture));
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        texture.BackendHandle = new UploadedTexture(gpu, texture.Version);
        _textures.Add(gpu);
        return gpu;
    }

    private static Raylib_cs.Color[] Pixels(EngineTexture texture)
    {
        var pixels = new Raylib_cs.Color[texture.Pixels.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = ToRaylib(texture.Pixels[i]);
        return pixels;
    }

    private static GpuMesh[] BuildParts(EngineMesh mesh)
    {
        var parts = new List<GpuMesh>();
        var remap = new Dictionary<int, ushort>();
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();
        int[] indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (partVertices.Count + 3 > MaxVerticesPerPart) Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (!remap.TryGetValue(source, out ushort local))
                {
                    local = (ushort)partVertices.Count;
                    remap[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        Flush();
        return parts.ToArray();

        void Flush()
        {
            if (partIndices.Count == 0) return;
            parts.Add(UploadPart(mesh, partVertices, partIndices));
            remap.Clear();
            partVertices.Clear();
            partIndices.Clear();
        }
    }

    private static GpuMesh UploadPart(EngineMesh mesh, List<int> vertices, List<ushort> indices)
    {
        var gpu = new GpuMesh(vertices.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Span<Vector3> positions = gpu.VerticesAs<Vector3>();
        Span<Vector3> normals = gpu.NormalsAs<Vector3>();
        Span<Vector2> uvs = gpu.TexCoordsAs<Vector2>();
        Span<Raylib_cs.Color> colors = gpu.ColorsAs<Raylib_cs.Color>();
        Span<ushort> targetIndices = gpu.IndicesAs<ushort>();
        Vector2[]? sourceUvs = mesh.UVs;
        for (int i = 0; i < vertices.Count; i++)
        {
            int source = vertices[i];
            positions[i] = mesh.Vertices[source];
            normals[i] = mesh.Normals[source];
            colors[i] = ToRaylib(mesh.Colors[source]);
            uvs[i] = sourceUvs != null ? sourceUvs[source] : Vector2.Zero;
        }
        for (int i = 0; i < indices.Count; i++) targetIndices[i] = indices[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(GpuMesh[] parts)
    {
        foreach (GpuMesh part in parts) Raylib.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (GpuMesh[] parts in _meshes) Unload(parts);
        _meshes.Clear();
        foreach (Texture2D t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)System.Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)System.Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private sealed record UploadedMesh(GpuMesh[] Parts, int Version);
    private sealed record UploadedTexture(Texture2D Gpu, int Version);
}
